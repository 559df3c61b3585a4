namespace Hordebreak.Game.Combat;

/// <summary>Slots of the effect objects a zombie carries.</summary>
public enum MonsterBuffObjectType
{
    None = 0,
    PropSlow = 1,
    Surplus = 2,
}
