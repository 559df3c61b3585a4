namespace Hordebreak.Game.Combat;

/// <summary>Slots of the effect objects a soldier carries.</summary>
public enum PlayerBuffObjectType
{
    None = 0,
    strengthen = 1,
}
