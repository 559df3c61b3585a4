/*
 * Builds the animator controllers for the HUD, the coin counter, toasts, the ordinary result
 * screen, condition rows, the score bar, chests and star segments. WithNone lays down the idle
 * layers, and each public method adds its states on the layers that the screens address by number.
 * Clips act in two ways: tracks move or switch nodes found by path, and events call methods by
 * name at set times, which is how a screen learns that a step has finished. State names, layer
 * numbers, node paths and event names therefore form a contract with the layout and the screen
 * classes.
 */
using Hordebreak.Engine;

namespace Hordebreak.Game.BattleScreens;

/// <summary>
/// The clips of the HUD and the result screens, built in code. Every layer starts in a "None" state without events,
/// so an animator that wakes fires nothing until a screen plays a clip.
/// </summary>
public static partial class HudClips
{
    /// <summary>
    /// Three steps of one second; the digit events at 0, 1 and 2 s are fixed numbers, so changing
    /// this length alone moves only the End321 event.
    /// </summary>
    public const float CountdownLength = 3f;
    public const float PauseOpenLength = 0.25f;
    public const float PauseCloseLength = 0.2f;
    /// <summary>
    /// Slightly longer than the 0.85 s at which the banner clips fire GameOver, so the event lies
    /// inside the clip.
    /// </summary>
    public const float OverWinLength = 0.9f;
    public const float ConditionLength = 0.3f;
    public const float ChestUpLength = 0.6f;

    /// <summary>
    /// Shorthand for a key: time in seconds, then the value.
    /// </summary>
    private static Keyframe K(float t, float v) => new(t, v);

    /// <summary>
    /// The layer count has to be the highest index used plus one: a clip on layer 8 needs 9 layers.
    /// The idle state is added to each layer first, before any real state.
    /// </summary>
    private static AnimatorController WithNone(string name, int layers)
    {
        var c = new AnimatorController(name).EnsureLayers(layers);
        for (int i = 0; i < layers; i++) c.Layer(i).AddState("None", 0.01f);
        return c;
    }

    /// <summary>The HUD's own animator (layers 0 boss banner, 3 pause panel, 8, 10 countdown, 12 challenge boss).</summary>
    public static AnimatorController Hud()
    {
        // 13 layers give the indexes 0 to 12; those without a state of their own just idle.
        AnimatorController c = WithNone("GamingUI", 13);
        c.Layer(0).AddState("Boss", new AnimationClip("Boss", 1f)
            .AddTrack("BossTip", TrackProperty.Active, K(0, 1))
            .AddTrack("BossTip", TrackProperty.LocalScale, K(0, 0.6f), K(0.25f, 1.1f), K(0.4f, 1f)));
        // Resting on layer 0 switches the boss banner off, so returning to "None" hides it without
        // further code.
        c.Layer(0).FindState("None")!.motion = new AnimationClip("None", 0.01f).AddTrack("BossTip", TrackProperty.Active, K(0, 0));

        // One clip scales both the ordinary and the challenge pause panel, so the same state opens
        // either. The event at 0.25 s reports that the panel is at full size.
        c.Layer(3).AddState("OpenStopWin", new AnimationClip("OpenStopWin", PauseOpenLength)
            .AddTrack("PausePlane", TrackProperty.LocalScale, K(0, 0.6f), K(PauseOpenLength, 1f))
            .AddTrack("PausePlane_ChallengeModel", TrackProperty.LocalScale, K(0, 0.6f), K(PauseOpenLength, 1f))
            .AddEvent(PauseOpenLength, "OpenStopWin"));
        // CloseStopWin fires at 0.2 s, after the shrink, so the handler can act once the movement
        // is over.
        c.Layer(3).AddState("CloseStopWin", new AnimationClip("CloseStopWin", PauseCloseLength)
            .AddTrack("PausePlane", TrackProperty.LocalScale, K(0, 1f), K(PauseCloseLength, 0.6f))
            .AddTrack("PausePlane_ChallengeModel", TrackProperty.LocalScale, K(0, 1f), K(PauseCloseLength, 0.6f))
            .AddEvent(PauseCloseLength, "CloseStopWin"));

        // The digit jumps to 1.8 at the start of each second and settles to 1 in 0.3 s. The keys
        // at 0.99 and 1.99 s hold scale 1 until just before the next digit; without them the text
        // would grow slowly through the whole second. Begin321 receives "3", "2" and "1" at 0, 1
        // and 2 s, and End321 follows at 3 s.
        var countdown = new AnimationClip("321", CountdownLength)
            .AddTrack("beginTimeText", TrackProperty.LocalScale,
                K(0, 1.8f), K(0.3f, 1f), K(0.99f, 1f), K(1f, 1.8f), K(1.3f, 1f), K(1.99f, 1f), K(2f, 1.8f), K(2.3f, 1f))
            .AddEvent(0f, "Begin321", "3").AddEvent(1f, "Begin321", "2").AddEvent(2f, "Begin321", "1")
            .AddEvent(CountdownLength, "End321");
        c.Layer(10).AddState("321", countdown);

        c.Layer(12).AddState("OpenBoss_Challenge", new AnimationClip("OpenBoss_Challenge", 0.4f)
            .AddTrack("BossTip_Challenge", TrackProperty.Active, K(0, 1))
            .AddTrack("BossTip_Challenge", TrackProperty.LocalScale, K(0, 0.6f), K(0.4f, 1f)));
        // Layer 12 has a plain idle state that touches no node, so the challenge boss banner is
        // taken down by this clip: it stays on for 0.2 s and is then switched off.
        c.Layer(12).AddState("OpenBoss_Challenge_Close", new AnimationClip("OpenBoss_Challenge_Close", 0.2f)
            .AddTrack("BossTip_Challenge", TrackProperty.Active, K(0, 1), K(0.2f, 0)));
        return c;
    }

    /// <summary>The coin counter's pulse.</summary>
    public static AnimatorController Coin()
    {
        AnimatorController c = WithNone("CoinDisplay", 1);
        // Starts enlarged at 1.2 and returns to 1, so replaying it from the start gives a new
        // pulse for each change.
        c.Layer(0).AddState("CoinScale", new AnimationClip("CoinScale", 0.2f).AddTrack("", TrackProperty.LocalScale, K(0, 1.2f), K(0.2f, 1f)));
        return c;
    }

    /// <summary>A completion toast sliding in.</summary>
    public static AnimatorController Toast()
    {
        AnimatorController c = WithNone("AchivePop", 1);
        // Only the width grows, from 0.2 to 1, which makes the toast unfold sideways at constant
        // height.
        c.Layer(0).AddState("AchivePop", new AnimationClip("AchivePop", 0.3f).AddTrack("", TrackProperty.LocalScaleX, K(0, 0.2f), K(0.3f, 1f)));
        return c;
    }

    /// <summary>The result screen: 2 panel opening, 5 banner ("GameOver" event), 7 button call to action, 9 chest hint.</summary>
    public static AnimatorController Settlement()
    {
        AnimatorController c = WithNone("Settlement", 10);
        // The v and d panels are two layouts of the same result; both are animated, so one state
        // fits whichever is shown.
        c.Layer(2).AddState("OpenSettlementWin", new AnimationClip("OpenSettlementWin", 0.3f)
            .AddTrack("settlement_plane_v", TrackProperty.LocalScale, K(0, 0.7f), K(0.3f, 1f))
            .AddTrack("settlement_plane_d", TrackProperty.LocalScale, K(0, 0.7f), K(0.3f, 1f)));
        // The banner keeps scale 1 after 0.35 s, waits until 0.55 s and rises 500 units by 0.85 s,
        // when GameOver fires.
        c.Layer(5).AddState("OpenOverWin", new AnimationClip("OpenOverWin", OverWinLength)
            .AddTrack("GameOverWin", TrackProperty.LocalScale, K(0, 0.3f), K(0.25f, 1.1f), K(0.35f, 1f))
            .AddTrack("GameOverWin", TrackProperty.AnchoredPositionY, K(0, 0), K(0.55f, 0), K(0.85f, 500))
            .AddEvent(0.85f, "GameOver"));
        // The glow lies deep inside each layout, so renaming a node on either path stops that
        // layout's glow.
        c.Layer(7).AddState("MoreRewardIdel", new AnimationClip("MoreRewardIdel", 1.2f, loop: true)
            .AddTrack("settlement_plane_v/奖励面板/金币奖励背景/更多奖励/呼吸光", TrackProperty.Alpha, K(0, 0f), K(0.6f, 0.28f), K(1.2f, 0f))
            .AddTrack("settlement_plane_d/奖励面板/金币奖励背景/更多奖励/呼吸光", TrackProperty.Alpha, K(0, 0f), K(0.6f, 0.28f), K(1.2f, 0f)));
        // Only the v layout has this hint in the clip; it pulses between 1 and 1.1 once a second.
        c.Layer(9).AddState("BoxUp", new AnimationClip("BoxUp", 1f, loop: true)
            .AddTrack("settlement_plane_v/boxUp_tip", TrackProperty.LocalScale, K(0, 1f), K(0.5f, 1.1f), K(1f, 1f)));
        return c;
    }

    /// <summary>A condition row: marks itself half-way, hands on to the next row at its end.</summary>
    public static AnimatorController Condition()
    {
        AnimatorController c = WithNone("IsCompete", 1);
        // With a length of 0.3 s the row is largest at 0.15 s, where IsCompetent_center fires, and
        // back at normal size at 0.3 s, where IsCompetent_ennd fires. The event names must match
        // the methods letter by letter.
        c.Layer(0).AddState("IsCompete", new AnimationClip("IsCompete", ConditionLength)
            .AddTrack("数量底图", TrackProperty.LocalScale, K(0, 1f), K(ConditionLength / 2, 1.25f), K(ConditionLength, 1f))
            .AddEvent(ConditionLength / 2, "IsCompetent_center")
            .AddEvent(ConditionLength, "IsCompetent_ennd"));
        return c;
    }

    /// <summary>The score bar sliding in on layer 8.</summary>
    public static AnimatorController ScoreBar()
    {
        // Nine layers are created for a single clip because the score bar is played on layer 8.
        AnimatorController c = WithNone("ScoreBar", 9);
        c.Layer(8).AddState("GameProgressLeft", new AnimationClip("GameProgressLeft", 0.3f).AddTrack("", TrackProperty.LocalScaleX, K(0, 0.3f), K(0.3f, 1f)));
        return c;
    }

    /// <summary>A threshold segment's flash when it is reached: layer 1 ordinary, layer 2 the boss-style one.</summary>
    public static AnimatorController ProgressTips()
    {
        // Layer 0 stays idle; the two flashes sit on separate layers, so playing one does not
        // replace the other's state.
        AnimatorController c = WithNone("GameProgressTips", 3);
        c.Layer(1).AddState("GameProgressTips_public", new AnimationClip("GameProgressTips_public", 0.4f).AddTrack("", TrackProperty.LocalScaleY, K(0, 1.6f), K(0.4f, 1f)));
        c.Layer(2).AddState("GameProgressTips_boss", new AnimationClip("GameProgressTips_boss", 0.5f).AddTrack("", TrackProperty.LocalScaleY, K(0, 2f), K(0.5f, 1f)));
        return c;
    }

    /// <summary>A won chest turning into its upgrade.</summary>
    public static AnimatorController ChestUp()
    {
        AnimatorController c = WithNone("BoxLevelUp01", 1);
        // The chest peaks at 1.35 after 0.3 s, where MoreReward_Center fires, so a change made
        // there coincides with the largest size; MoreReward_End follows at 0.6 s.
        c.Layer(0).AddState("BoxLevelUp01", new AnimationClip("BoxLevelUp01", ChestUpLength)
            .AddTrack("", TrackProperty.LocalScale, K(0, 1f), K(ChestUpLength / 2, 1.35f), K(ChestUpLength, 1f))
            .AddEvent(ChestUpLength / 2, "MoreReward_Center")
            .AddEvent(ChestUpLength, "MoreReward_End"));
        return c;
    }

    /// <summary>
    /// Runs as long as the chest clip, growing to 1.6 while fading to alpha 0. It has no events, so
    /// nothing depends on its end.
    /// </summary>
    public static AnimatorController ChestEffect()
    {
        AnimatorController c = WithNone("BoxUpEfext", 1);
        c.Layer(0).AddState("BoxUpEfext", new AnimationClip("BoxUpEfext", ChestUpLength)
            .AddTrack("", TrackProperty.LocalScale, K(0, 0.5f), K(ChestUpLength, 1.6f))
            .AddTrack("", TrackProperty.Alpha, K(0, 1f), K(ChestUpLength, 0f)));
        return c;
    }

    /// <summary>A star-bar segment whose star was just won.</summary>
    public static AnimatorController StarSegment()
    {
        AnimatorController c = WithNone("Start", 1);
        // Only the disc node inside the segment swells to 1.4; the rest of the segment keeps its
        // size.
        c.Layer(0).AddState("Start", new AnimationClip("Start", 0.35f).AddTrack("底图", TrackProperty.LocalScale, K(0, 1f), K(0.15f, 1.4f), K(0.35f, 1f)));
        return c;
    }
}
