/*
 * Builds the animator controllers for the buff offer, the airdrop icon and its tip, and the
 * special and challenge results. Each method starts from WithNone, which creates the layers with
 * an idle "None" state, and then adds named states at fixed layer indexes. Callers play a clip by
 * state name and layer, while tracks find their nodes by path and events name the method to call,
 * so these strings have to agree with the built nodes and the receiving component. The two result
 * controllers share the OverWin banner clip.
 */
using Hordebreak.Engine;

namespace Hordebreak.Game.BattleScreens;

/// <summary>The clips of the prop, buff and airdrop displays and of the special and challenge results.</summary>
public static partial class HudClips
{
    public const float OfferLength = 0.3f;
    /// <summary>
    /// Total time from pop-in to disappearance; the tip's last keys are placed relative to it, so
    /// changing it only stretches the hold.
    /// </summary>
    public const float DropTipLength = 2.6f;

    /// <summary>The continue-fight offer on layer 13: pages scale in, scale out and close at the end.</summary>
    public static AnimatorController BuffOffer()
    {
        // Layer indexes start at 0, so 14 layers are needed for index 13 to exist.
        AnimatorController c = WithNone("AddAttribute", 14);
        // Both pages are animated by one state, so the same clip serves whichever page is active.
        // The scale overshoots from 0.5 to 1.06 at 0.2 s and settles at 1.
        c.Layer(13).AddState("OpenAttribute_AD", new AnimationClip("OpenAttribute_AD", OfferLength)
            .AddTrack("addAttribute_AD_plane", TrackProperty.LocalScale, K(0, 0.5f), K(0.2f, 1.06f), K(OfferLength, 1f))
            .AddTrack("addAttribute_sure_plane", TrackProperty.LocalScale, K(0, 0.5f), K(0.2f, 1.06f), K(OfferLength, 1f)));
        // The event sits on the last moment of the clip, so CloseAddAttributeEnd runs when the
        // pages have finished shrinking to 0.4.
        c.Layer(13).AddState("CloseAttribute_AD", new AnimationClip("CloseAttribute_AD", 0.2f)
            .AddTrack("addAttribute_AD_plane", TrackProperty.LocalScale, K(0, 1f), K(0.2f, 0.4f))
            .AddTrack("addAttribute_sure_plane", TrackProperty.LocalScale, K(0, 1f), K(0.2f, 0.4f))
            .AddEvent(0.2f, "CloseAddAttributeEnd"));
        return c;
    }

    /// <summary>An airdrop icon: 0 pop in, flash, close; 1 its tip bubble.</summary>
    public static AnimatorController AirDropItem()
    {
        AnimatorController c = WithNone("AirDropItem", 2);
        // An empty path targets the animated object itself, here the whole icon.
        c.Layer(0).AddState("OpenAirDropItem", new AnimationClip("OpenAirDropItem", 0.3f).AddTrack("", TrackProperty.LocalScale, K(0, 0.2f), K(0.2f, 1.15f), K(0.3f, 1f)));
        c.Layer(0).AddState("UpAirDropItem", new AnimationClip("UpAirDropItem", 0.3f).AddTrack("", TrackProperty.LocalScale, K(0, 1f), K(0.15f, 1.25f), K(0.3f, 1f)));
        c.Layer(0).AddState("CloseAirDropItem", new AnimationClip("CloseAirDropItem", 0.2f).AddTrack("", TrackProperty.LocalScale, K(0, 1f), K(0.2f, 0f)));
        // The idle state gets a clip that switches the tip off, so the bubble stays hidden
        // whenever layer 1 rests. FindState cannot return null here because WithNone has just
        // added the state.
        c.Layer(1).FindState("None")!.motion = new AnimationClip("None", 0.01f).AddTrack("tip", TrackProperty.Active, K(0, 0));
        // The tip is switched on at time 0 and widens from 0.2 to full width, so it is visible
        // from the first frame.
        c.Layer(1).AddState("OpenDropTip", new AnimationClip("OpenDropTip", 0.2f)
            .AddTrack("tip", TrackProperty.Active, K(0, 1))
            .AddTrack("tip", TrackProperty.LocalScaleX, K(0, 0.2f), K(0.2f, 1f)));
        // The tip stays active while it narrows and is switched off only at 0.15 s; an earlier key
        // would cut the movement short.
        c.Layer(1).AddState("CloseDropTip", new AnimationClip("CloseDropTip", 0.15f)
            .AddTrack("tip", TrackProperty.LocalScaleX, K(0, 1f), K(0.15f, 0.2f))
            .AddTrack("tip", TrackProperty.Active, K(0, 1), K(0.15f, 0)));
        return c;
    }

    /// <summary>The drop-on-its-way tip: pops in, stays, goes.</summary>
    public static AnimatorController DropTip()
    {
        AnimatorController c = WithNone("DropItemTip", 1);
        // Full size is reached at 0.3 s and held until 2.4 s; the tip then shrinks to 0.6 and
        // switches its own object off at 2.6 s.
        c.Layer(0).AddState("DropItemTip", new AnimationClip("DropItemTip", DropTipLength)
            .AddTrack("", TrackProperty.Active, K(0, 1), K(DropTipLength, 0))
            .AddTrack("", TrackProperty.LocalScale, K(0, 0.5f), K(0.2f, 1.08f), K(0.3f, 1f), K(DropTipLength - 0.2f, 1f), K(DropTipLength, 0.6f)));
        return c;
    }

    /// <summary>The special result: 5 banner ("GameOver" event), 6 panel.</summary>
    public static AnimatorController SuperResult()
    {
        AnimatorController c = WithNone("SuperSettlement", 8);
        // The argument is the banner's node name below the animator. The clip rises 540 units
        // between 0.55 and 0.85 s and fires GameOver at 0.85 s, just before its end at 0.9 s.
        c.Layer(5).AddState("OpenOverWin", OverWin("GameOverWin"));
        c.Layer(6).AddState("SuperSettlement", new AnimationClip("SuperSettlement", 0.3f)
            .AddTrack("settlement_plane", TrackProperty.LocalScale, K(0, 0.7f), K(0.3f, 1f)));
        // The glow's alpha goes from 0 to 0.28 and back in 1.2 s; equal first and last values let
        // the loop run without a jump.
        c.Layer(7).AddState("MoreRewardIdel", new AnimationClip("MoreRewardIdel", 1.2f, loop: true)
            .AddTrack("settlement_plane/" + SuperSettlementPaths.Better + "/呼吸光", TrackProperty.Alpha, K(0, 0f), K(0.6f, 0.28f), K(1.2f, 0f)));
        return c;
    }

    /// <summary>The challenge result: 5 banner ("GameOver" event), 7 button call to action, 11 panel.</summary>
    public static AnimatorController ChallengeResult()
    {
        AnimatorController c = WithNone("ChallengeSettlement", 12);
        // Same banner motion as the special result, under this screen's own node name.
        c.Layer(5).AddState("OpenOverWin", OverWin("GameOver_Plane"));
        c.Layer(7).AddState("MoreRewardIdel", new AnimationClip("MoreRewardIdel", 1.2f, loop: true)
            .AddTrack("ChallengeSettlement_Plane/" + ChallengeSettlementPaths.Better + "/呼吸光", TrackProperty.Alpha, K(0, 0f), K(0.6f, 0.28f), K(1.2f, 0f)));
        // The panel opens on layer 11 here, not on layer 6 as in the special result, so the two
        // screens need different layer numbers when they play it.
        c.Layer(11).AddState("OpenChallengeSettlementWin", new AnimationClip("OpenChallengeSettlementWin", 0.3f)
            .AddTrack("ChallengeSettlement_Plane", TrackProperty.LocalScale, K(0, 0.7f), K(0.3f, 1f)));
        return c;
    }

    // The banner pops in, holds, then rises to the top of the screen as the panel opens.
    private static AnimationClip OverWin(string banner) => new AnimationClip("OpenOverWin", OverWinLength)
        .AddTrack(banner, TrackProperty.LocalScale, K(0, 0.3f), K(0.25f, 1.1f), K(0.35f, 1f), K(0.55f, 1f), K(0.85f, 0.6f))
        .AddTrack(banner, TrackProperty.AnchoredPositionY, K(0, 0), K(0.55f, 0), K(0.85f, 540))
        .AddEvent(0.85f, "GameOver");
}
