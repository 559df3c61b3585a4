namespace Hordebreak.Game.Combat;

/// <summary>The rifleman's bullet: straight, spent on its first hit.</summary>
public sealed class ARweapon : StraightProjectile
{
    public ARweapon()
    {
        _speed = 10f;
        _attack_range = 10f;
    }
}
