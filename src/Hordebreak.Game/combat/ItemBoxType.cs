namespace Hordebreak.Game.Combat;

/// <summary>The airdrop buff kinds.</summary>
public enum ItemBoxType
{
    ADD_ATTACK = 1,
    ADD_DEFENSE = 2,
    ADD_SPEED = 3,
    ADD_ATTACK_RATE = 4,
    ADD_ATTACK_RANGE = 5,
}
