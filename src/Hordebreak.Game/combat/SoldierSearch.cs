using Hordebreak.Engine;

namespace Hordebreak.Game.Combat;

/// <summary>The search every zombie and boss makes for whom to chase and strike.</summary>
public static class SoldierSearch
{
    /// <summary>
    /// The nearest living soldier or captain within <paramref name="radius"/> of <paramref name="from"/> whose squared
    /// distance is below <paramref name="bestStart"/>; <paramref name="bestD2"/> is its squared distance (the start
    /// value when none is found). The query walks a list of its own, so it may run while another walk is under way.
    /// </summary>
    public static PlayerControll? Nearest(Vector3 from, float radius, float bestStart, out float bestD2)
    {
        bestD2 = bestStart;
        PlayerControll? found = null;
        using CombatBuffers.Lease buffer = CombatBuffers.Rent();
        int n = Physics.OverlapSphere(from, radius, buffer.List, CombatLayers.SoldierMask);
        for (int i = 0; i < n; i++)
        {
            GameObject go = buffer[i].gameObject;
            if (!go.CompareTag("Player") && !go.CompareTag("Captain")) continue;
            var c = go.GetComponent<PlayerControll>();
            if (!c.IsAlive() || c.IsDead) continue;
            float d = (go.transform.position - from).sqrMagnitude;
            if (d < bestD2)
            {
                bestD2 = d;
                found = c;
            }
        }
        return found;
    }
}
