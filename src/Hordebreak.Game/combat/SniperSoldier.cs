using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Combat;

/// <summary>The sniper: one piercing bullet per volley, the first one interval after firing starts.</summary>
public sealed class SniperSoldier : SingleShotSoldier
{
    protected override EffectSoundType ShotSound => EffectSoundType.RF_Shoot;
    protected override void ArmBullet(GameObject bullet, WeaponStruct data) => bullet.GetComponent<SniperWeapon>().Alive()?.SetWeaponData(data);
}
