/*
 * Looks up sign-in rewards in a fixed table, reached through the instance that Awake puts in a
 * static slot. Gold entries alone are computed, from the player's level at the time of the call,
 * so the same key can yield another amount later. Nothing is paid or saved here.
 */
using Hordebreak.Engine;

namespace Hordebreak.Game.Data;

/// <summary>The fixed sign-in rewards by reward level (1-3) and type; some differ during the player's first cycle.</summary>
public class RewardLibrary : Behaviour
{
    private static readonly HostSlot<RewardLibrary?> _instenceSlot = new();
    public static RewardLibrary? _instence { get => _instenceSlot.Value; set => _instenceSlot.Value = value; }

    protected override void Awake() => _instence = this;

    protected override void OnDestroy()
    {
        // A newer instance may already hold the slot, and it must stay there.
        if (_instence == this) _instence = null;
    }

    public RewardDataStruct GetRewardData(int rewardLevel, int rewardNumber)
    {
        var profile = PlayerDataManage._instance;
        // The profile counts cycles begun, so 0, 2 or more, or no live profile all select the
        // ordinary rewards.
        bool first = profile.IsAlive() && profile.SevenDayTime == 1;
        // A pair without a row, such as (1, 6), yields (0, 0) instead of throwing.
        return (rewardLevel, rewardNumber) switch
        {
            (1, 1) => first ? new(10, 1025) : new(1, 8),
            (1, 2) => new(2, GoldForMula(1)),
            (1, 3) => first ? new(1, 12) : new(3, 1),
            (1, 4) => new(4, 1),
            (1, 5) => new(5, 1002),
            (2, 1) => first ? new(3, 2) : new(1, 15),
            (2, 2) => new(2, GoldForMula(2)),
            (2, 3) => new(3, 2),
            (2, 4) => new(4, 2),
            (2, 5) => first ? new(5, 1004) : new(5, 1003),
            (2, 6) => first ? new(1, 25) : new(6, 1),
            (3, 1) => first ? new(1, 40) : new(1, 30),
            (3, 2) => new(2, GoldForMula(3)),
            (3, 3) => new(3, 3),
            (3, 4) => new(4, 3),
            (3, 5) => new(5, 1004),
            (3, 6) => new(6, 2),
            _ => new(0, 0),
        };
    }

    /// <summary>c × 1.15^L × 1.1^L × 1.05^L in single precision, truncated (c = 5000, 7000, 10000); L is the player's level.</summary>
    public long GoldForMula(int rewardLevel)
    {
        var profile = PlayerDataManage._instance;
        // Without a live profile, gold is worked out for level 0.
        return ReadRouletteData.GoldForMula(rewardLevel, profile.IsAlive() ? profile.GetPlayerLevel() : 0);
    }
}
