using Hordebreak.Engine;
using Hordebreak.Game.Combat;

namespace Hordebreak.Game.Bosses;

/// <summary>A burning patch: for its duration, every 0.2 s of physics time it hits and slows the living soldiers inside.</summary>
public sealed class TrailDamageCheckCatch : Behaviour
{
    public float m_DamageTime = 0.2f;
    public float m_DamageRadius = 1.5f;
    public long m_Damage;
    public float m_Duration;
    public float m_LastDamageTime;

    private readonly List<PlayerControll> _hits = new();

    /// <summary>The last argument is kept for the callers' sake: the slow of a tick is fixed.</summary>
    public void Init(float duration, long damage, float damageRadius, float decreaseSpeed)
    {
        m_Duration = duration;
        m_Damage = damage;
        m_DamageRadius = damageRadius;
        m_LastDamageTime = duration;
    }

    protected override void FixedUpdate()
    {
        m_Duration -= Time.fixedDeltaTime;
        if (m_Duration <= 0f)
        {
            Destroy(gameObject);
            return;
        }
        if (m_LastDamageTime - m_Duration <= m_DamageTime) return;
        m_LastDamageTime = m_Duration;
        _hits.Clear();
        using (CombatBuffers.Lease found = CombatBuffers.Rent())
        {
            int n = Physics.OverlapSphere(transform.position, m_DamageRadius, found.List);
            for (int i = 0; i < n; i++)
            {
                GameObject go = found[i].gameObject;
                if (!go.CompareTag("Player") && !go.CompareTag("Captain")) continue;
                var c = go.GetComponent<PlayerControll>();
                if (c.IsAlive() && !c.IsDead) _hits.Add(c);
            }
        }
        foreach (PlayerControll soldier in _hits)
        {
            soldier.PlayerHit(BossBaseClass.ToInt(m_Damage));
            soldier.DownRoleSpeed(0.6f, 1f);
        }
    }
}
