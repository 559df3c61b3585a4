/*
 * Builds the whole turntable panel in code and returns its TurntableControl with the fields filled
 * in. Build creates the root with the control and the LuckyTurn behaviour, then the panel from
 * back to front, as later siblings are drawn over earlier ones; Wheel adds the turning disc and
 * the fixed parts around it. TurntableControl finds the icon, amount, effect and button captions
 * by child name, so those names must match on both sides. The panel is left inactive until it is
 * opened.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Shell;
using static Hordebreak.Game.Lobby.LobbyUi;
using AnimationEvent = Hordebreak.Game.BattleScreens.AnimationEvent;

namespace Hordebreak.Game.Rewards;

/// <summary>
/// The turntable "转盘界面": under "动画/面板" the title, the wheel "转盘" (its turning disc "轮盘" with the six sectors
/// "扇区0" to "扇区5", each with "图标", "数量" and "Effect"; the pointer "指针"), the countdown, the spin buttons
/// "视频按钮" and "钻石按钮", the lower part "底部" with the close control, the spin mask and the not-enough banner.
/// Sector i sits 60 i degrees anticlockwise from the top, so a turn of -720 - 60 i degrees brings it under the pointer.
/// </summary>
public static class TurntableLayout
{
    public const string RootName = "转盘界面";
    public const string Panel = RootName + "/动画/面板";
    /// <summary>
    /// WheelY places both the wheel and the glow behind it. Radius sizes the wedges, dividing lines
    /// and pointer height, but the disc node, icon distance and bulb ring use their own numbers and
    /// must be adjusted with it.
    /// </summary>
    public const float WheelY = 90f, Radius = 270f;

    public static TurntableControl Build(Transform canvas)
    {
        RectTransform root = Fill(RootName, canvas);
        var control = root.gameObject.AddComponent<TurntableControl>();
        RectTransform animNode = Fill("动画", root);
        var anim = animNode.gameObject.AddComponent<Animator>();
        anim.runtimeAnimatorController = DailyAnimations.TurntablePanel();
        animNode.gameObject.AddComponent<AnimationEvent>();
        control.anim = anim;

        RectTransform panel = Fill("面板", animNode);
        panel.gameObject.AddComponent<CanvasGroup>();
        Image dim = UiFactory.Blocker("背景", panel, new Color(0.02f, 0.03f, 0.08f, 0.86f));
        // The backdrop is the panel's first child, so it lies behind the rest and catches taps
        // that no other control takes; these close the panel.
        Button closeAll = dim.gameObject.AddComponent<Button>();
        closeAll.transition = Selectable.Transition.None;
        closeAll.onClick.AddListener(control.CloseTurntablePlane);
        Img("光晕", panel, RewardsSprites.Glow, new Color(1f, 1f, 1f, 0.3f), 720, 720, 0, WheelY).gameObject.AddComponent<GlowPulse>().speed = 2f;

        Img("彩带", panel, RewardsSprites.Ribbon, Color.white, 540, 110, 0, 512);
        control.turntable_tip_1 = Txt("标题", panel, "", 58, Color.white, 520, 100, 0, 516, bold: true, outline: LobbySprites.Deep);
        control.turntable_tip_2 = Txt("说明", panel, "", 24, LobbySprites.Gold, 620, 60, 0, 424, bold: true, outline: LobbySprites.Deep);
        control.turntable_tip_2.resizeTextForBestFit = true;
        control.turntable_tip_2.resizeTextMinSize = 16;
        control.turntable_tip_2.resizeTextMaxSize = 24;

        // The wheel's behaviour lives on the always-active root, so it wakes with the lobby.
        var wheel = root.gameObject.AddComponent<LuckyTurn>();
        // Fills wheel.anim and wheel.node as well as control.Reward_List, which SetData walks
        // through to draw the sectors.
        Wheel(panel, control, wheel);

        Image timerBack = Img("倒计时底", panel, LobbySprites.Pill, Color.white, 420, 50, 0, -240);
        control.turntable_timetip = Txt("提示", timerBack.transform, "", 22, LobbySprites.TextLight, 240, 44, -70, 0, TextAnchor.MiddleRight);
        control.timer_text = Txt("时间", timerBack.transform, "", 26, LobbySprites.Gold, 150, 44, 120, 0, bold: true);

        // The video and diamond buttons share one position and one click handler; SetOpenTurnState
        // shows one of them at a time and sets _pay_type to match.
        Button video = Btn("视频按钮", panel, RewardsSprites.SmallYes, Color.white, 320, 100, 0, -400, wheel.TurnRandomValue);
        Img("视频", video.transform, RewardsSprites.Video, Color.white, 52, 40, -110, 0);
        Txt("文本提示", video.transform, "", 32, Color.white, 220, 90, 24, 0, bold: true, outline: LobbySprites.GreenDark);
        Image freeTag = Img("免费", video.transform, RewardsSprites.Banner, Color.white, 110, 40, 120, 50);
        control.free_text = Txt("Text", freeTag.transform, "", 20, Color.white, 104, 36, bold: true);
        control.startrun_AD_button = video.gameObject;

        Button paid = Btn("钻石按钮", panel, RewardsSprites.ButtonYes, Color.white, 320, 100, 0, -400, wheel.TurnRandomValue);
        Img("钻石", paid.transform, ShellIcons.Diamond, Color.white, 54, 54, -60, 0);
        // The 20 is only a first caption, which SetOpenTurnState replaces with the current price
        // whenever it shows this button.
        Txt("数量", paid.transform, "20", 40, LobbySprites.Deep, 140, 90, 30, 0, bold: true);
        paid.gameObject.SetActive(false);
        control.startrun_Diamond_button = paid.gameObject;

        RectTransform lower = Node("底部", panel, 600, 60, 0, -540);
        control.close_text = Txt("点击关闭", lower, "", 28, LobbySprites.TextMuted, 600, 56);
        lower.gameObject.SetActive(false);
        control.zhidan_palne = lower.gameObject;

        // The banner waits just below the clip's lower edge and peeks up when diamonds are short.
        RectTransform clip = Node("提示区", panel, 720, 692, 0, 0);
        clip.gameObject.AddComponent<RectMask2D>();
        // The clip is 692 high, so its lower edge is at -346. At -380 the 60 high banner spans
        // -410 to -350 and is cut off; raised to -312 by GemInadequateAnimal it spans -342 to -282
        // and is fully visible.
        Image banner = Img("钻石不足", clip, RewardsSprites.Banner, Color.white, 440, 60, 0, -380);
        control.geminadequate_text = Txt("Text", banner.transform, "", 28, Color.white, 420, 56, bold: true);
        control.notSatisfied_plane = banner.gameObject;

        // Created last, so it lies over the buttons and the closing backdrop. It is fully
        // transparent and serves only to hold back input between OpenTurn and CloseTurn.
        Image spinMask = UiFactory.Blocker("转动遮罩", panel, new Color(0f, 0f, 0f, 0f));
        spinMask.gameObject.SetActive(false);
        control.mask = spinMask.gameObject;

        // Only the panel is switched off; the node above it, which carries the animator, stays
        // active so the opening state can be played.
        panel.gameObject.SetActive(false);
        return control;
    }

    private static void Wheel(Transform panel, TurntableControl control, LuckyTurn wheel)
    {
        RectTransform holder = Node("转盘", panel, 640, 640, 0, WheelY);
        var anim = holder.gameObject.AddComponent<Animator>();
        anim.runtimeAnimatorController = DailyAnimations.Wheel();
        wheel.anim = anim;

        Img("阴影", holder, RewardsSprites.ChestShadow, Color.white, 640, 640, 8, -14);
        Img("外圈", holder, RewardsSprites.WheelRim, Color.white, 620, 620);
        for (int b = 0; b < 16; b++)
        {
            // Sixteen bulbs, 22.5 degrees apart, clockwise from the top because sine gives x and
            // cosine gives y: bulb 4 is at 90 degrees, at (291, 0). The ring of 291 lies between
            // the wedge edge at 270 and the rim's edge at 310.
            float a = b * MathF.PI * 2f / 16f;
            Image bulb = Img("灯" + b, holder, RewardsSprites.Bulb, Color.white, 22, 22, MathF.Sin(a) * 291f, MathF.Cos(a) * 291f);
            if (b % 2 == 0) bulb.gameObject.AddComponent<GlowPulse>().speed = 6f;
        }

        RectTransform disc = Node("轮盘", holder, 560, 560);
        // Only this disc is handed over for turning. Bulbs, rim, hub and pointer belong to the
        // holder and therefore stand still.
        wheel.node = disc;
        for (int i = 0; i < 6; i++)
        {
            RectTransform sector = Node("扇区" + i, disc, 560, 560);
            // Contents are laid out as if the sector were at the top, and the rotation carries
            // them round. For sector 1 the icon at (0, 200) turns 60 degrees anticlockwise to
            // about (-173, 100).
            sector.localEulerAngles = new Vector3(0f, 0f, 60f * i);
            // Lets SetTurnTableData fade the sector with all its contents through one alpha value.
            sector.gameObject.AddComponent<CanvasGroup>();
            Image wedge = Img("底", sector, RewardsSprites.Sector, RewardsSprites.SectorColors[i], 2 * Radius, 2 * Radius);
            wedge.type = Image.Type.Filled;
            wedge.fillMethod = Image.FillMethod.Radial360;
            wedge.fillOrigin = 2;
            wedge.fillClockwise = true;
            wedge.fillAmount = 1f / 6f;
            // The fill runs 60 degrees clockwise from the top, so turning it back by 30 centres
            // the wedge on the sector's axis, from 30 degrees on one side to 30 on the other.
            wedge.transform.localEulerAngles = new Vector3(0f, 0f, 30f);
            // A faint white wedge of 0.62 times the size, 334.8 across, brightens the inner part;
            // it needs the same fill and rotation as the wedge below it.
            Image inner = Img("内底", sector, RewardsSprites.Sector, Color.white.WithAlpha(0.18f), 2 * Radius * 0.62f, 2 * Radius * 0.62f);
            inner.type = Image.Type.Filled;
            inner.fillMethod = Image.FillMethod.Radial360;
            inner.fillOrigin = 2;
            inner.fillClockwise = true;
            inner.fillAmount = 1f / 6f;
            inner.transform.localEulerAngles = new Vector3(0f, 0f, 30f);
            // Created before the icon and amount so the rays stay behind them, and inactive until
            // ShowEffect turns them on.
            Image fx = Img("Effect", sector, RewardsSprites.Rays, Color.white, 130, 130, 0, 200);
            fx.gameObject.AddComponent<GlowPulse>().turn = 60f;
            fx.gameObject.SetActive(false);
            Image icon = Img("图标", sector, ShellIcons.Diamond, Color.white, 70, 70, 0, 200);
            icon.preserveAspect = true;
            Txt("数量", sector, "", 26, Color.white, 150, 36, 0, 132, bold: true, outline: LobbySprites.Deep);
            // Added in order of i, which makes Reward_List[i] the sector at 60 i degrees; SetData
            // relies on this to match slots to places.
            control.Reward_List.Add(sector.gameObject);
        }
        for (int k = 0; k < 3; k++)
        {
            // Each line spans the full diameter and so marks two opposite borders: three lines at
            // 30, 90 and 150 degrees separate all six sectors.
            Image line = Img("分隔" + k, disc, RewardsSprites.Line, Color.white.WithAlpha(0.9f), 5, 2 * Radius);
            line.transform.localEulerAngles = new Vector3(0f, 0f, 30f + 60f * k);
        }

        // Added after the disc, so the hub covers the point where the wedges and lines meet.
        Img("中心", holder, RewardsSprites.WheelHub, Color.white, 120, 120);
        Image pointer = Img("指针", holder, RewardsSprites.Pointer, Color.white, 60, 72, 0, Radius + 4f);
        pointer.transform.localEulerAngles = new Vector3(0f, 0f, 180f);
    }
}
