namespace Hordebreak.Game.Combat;

/// <summary>The commander's bullet: straight, spent on its first hit.</summary>
public sealed class CommanderWeapon : StraightProjectile
{
}
