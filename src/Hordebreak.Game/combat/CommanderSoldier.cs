using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Combat;

/// <summary>The commander: one bullet per volley, the first one interval after firing starts.</summary>
public sealed class CommanderSoldier : SingleShotSoldier
{
    protected override EffectSoundType ShotSound => EffectSoundType.HG_Shoot;
    protected override bool FlashFirst => true;
    protected override void ArmBullet(GameObject bullet, WeaponStruct data) => bullet.GetComponent<CommanderWeapon>().Alive()?.SetWeaponData(data);
}
