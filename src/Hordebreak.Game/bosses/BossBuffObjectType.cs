namespace Hordebreak.Game.Bosses;

/// <summary>Slots of the effect objects a boss carries.</summary>
public enum BossBuffObjectType
{
    None = 0,
    PropSlow = 1,
}
