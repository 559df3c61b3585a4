using Hordebreak.Engine;

namespace Hordebreak.Game.Combat;

/// <summary>A spawn point: sorts itself into the spawner's far band (50 or more from the captain) or landing band (10 to 15).</summary>
public sealed class SpawnDistanceDetection : Behaviour
{
    public GameObject? Captain;

    private EnemySpwanManager? _spawner;

    protected override void Start() => Captain = CurrentCaptain();

    public void DetectionDistanceWithPlayer()
    {
        // Measured from the captain of the moment: captains change when they fall or are switched.
        Captain = CurrentCaptain();
        if (!Captain.IsAlive()) return;
        _spawner ??= GetComponentInParent<EnemySpwanManager>() ?? EnemySpwanManager._instance;
        if (!_spawner.IsAlive()) return;
        Vector3 p = transform.position;
        float d = Vector3.Distance(Captain.transform.position, p);
        if (d >= 50f) _spawner.SpwanPosList.Add(p);
        else if (d >= 10f && d <= 15f) _spawner.RoleStarPosList.Add(p);
    }

    private static GameObject? CurrentCaptain()
    {
        var mgr = EnemyManager._Instance;
        return mgr.IsAlive() && mgr.PlayerCaptain.IsAlive() ? mgr.PlayerCaptain : null;
    }
}
