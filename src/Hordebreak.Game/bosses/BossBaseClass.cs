using Hordebreak.Engine;

namespace Hordebreak.Game.Bosses;

/// <summary>The base of every boss. The boss kinds are not built yet: no boss template exists, so no boss spawns.</summary>
public partial class BossBaseClass : Behaviour
{
    public long enemy_hp = 10;
    public long enemy_max_hp = 10;

    public virtual void SetBossData(int _id, int _boss_level) { }
    public virtual void SetBossDataByChallenge(float _hp_scale, float _attack_scale) { }
    public virtual void EnemyHit(long _number) { }
}
