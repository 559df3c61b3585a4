using Hordebreak.Engine;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Combat;

/// <summary>The sniper's bullet: passes through enemies, hitting at most its pierce count (at least one).</summary>
public sealed class SniperWeapon : StraightProjectile
{
    public int _pierceThrough = 5;

    public override void SetWeaponData(WeaponStruct data)
    {
        base.SetWeaponData(data);
        _pierceThrough = data.PierceThroughNumber;
    }

    protected override bool OnEnemy(GameObject enemy)
    {
        SoldierBase.DealHit(enemy, _weapon_attack, _weapon_critical);
        _pierceThrough -= 1;
        return _pierceThrough <= 0;
    }
}
