/*
 * Builds the challenge panel's object tree in code and hands its parts to the ChallengeLayer
 * component on the root, which Build returns. Under the root sit two siblings, the panel with its
 * card and the button group; both are left inactive while the root stays active with the component
 * and the animator. Nodes made later draw over earlier ones, so the order of the calls is also the
 * stacking order. Texts are mostly created empty, to be filled through the layer's fields.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Shell;
using static Hordebreak.Game.Lobby.LobbyUi;

namespace Hordebreak.Game.Lobby;

/// <summary>
/// The challenge panel "ChallengeCanvas/挑战界面": the panel "面板" (backdrop "遮罩" that closes it, the card "卡片"
/// with the difficulty icons "难度图标/当前" and "难度图标/新", progress, refresh time, medals "勋章" with the
/// exchange "勋章/兑换", and the fight button "战斗") and the button group "按钮组" with the tap-to-close line.
/// </summary>
public static class ChallengeLayout
{
    public const string CanvasName = "ChallengeCanvas";
    public const string Root = CanvasName + "/挑战界面";
    /// <summary>
    /// These paths repeat the node names given in Build, so renaming a node there means changing
    /// the path here too.
    /// </summary>
    public const string Card = Root + "/面板/卡片";

    public static ChallengeLayer Build()
    {
        GameObject canvas = UiFactory.Canvas(CanvasName, sortingOrder: 12);
        RectTransform root = Fill("挑战界面", canvas.transform);
        var layer = root.gameObject.AddComponent<ChallengeLayer>();

        RectTransform panel = Fill("面板", root);
        panel.anchoredPosition = new Vector2(0f, ChallengeLayer.ParkedY);
        layer.thisLayer = panel.gameObject;
        // The backdrop is a child of the panel, so it moves and hides with it. Its button has no
        // transition, which keeps a press from tinting the dim colour.
        Image dim = UiFactory.Blocker("遮罩", panel, new Color(0.02f, 0.02f, 0.05f, 0.72f));
        layer.closeButton = dim.gameObject.AddComponent<Button>();
        layer.closeButton.transition = Selectable.Transition.None;

        RectTransform card = Node("卡片", panel, 620, 860, 0, 30);
        // The card face takes presses itself; without that, a tap on an empty part of the card
        // would reach the backdrop's close button behind it.
        Img("卡底", card, LobbyPanelSprites.ChallengeCard, Color.white, 620, 860, ray: true);
        Img("光晕", card, LobbySprites.Glow, new Color(1f, 0.6f, 0.4f, 0.45f), 420, 340, 0, 180);
        Img("标题底", card, LobbyPanelSprites.ChallengeBand, Color.white, 470, 86, 0, 420);
        layer.challengeText = Txt("标题", card, "", 40, Color.white, 440, 76, 0, 420, bold: true, outline: new Color(0.35f, 0.08f, 0.12f));
        layer.challengeText.resizeTextForBestFit = true;
        layer.challengeText.resizeTextMinSize = 24;
        layer.challengeText.resizeTextMaxSize = 40;
        // The cross is wired to its handler here, while the exchange and fight buttons get no
        // handler and are only handed over as fields.
        Btn("叉", card, LobbyPanelSprites.CloseX, Color.white, 64, 64, 282, 404, layer.OnCloseButton);

        // The icons travel inside a clipped strip: the old one leaves to the right as the new one comes in.
        RectTransform icons = Node("难度图标", card, 600, 380, 0, 100);
        // An icon 190 wide is fully clipped once its centre is 395 from the strip's centre (300 +
        // 95).
        icons.gameObject.AddComponent<RectMask2D>();
        Img("底座", icons, LobbyPanelSprites.IconStage, Color.white, 250, 250, 5.3f, 80);
        // The incoming icon is made before the current one, so it lies beneath it, and it stays
        // hidden until a change of difficulty needs it.
        layer.levelImage_1 = Img("新", icons, "UI/ChallengeDifficultyIcon/1", Color.white, 190, 206, ChallengeLayer.IconIncoming.x, ChallengeLayer.IconIncoming.y);
        layer.levelImage_1.gameObject.SetActive(false);
        layer.levelImage = Img("当前", icons, "UI/ChallengeDifficultyIcon/1", Color.white, 190, 206, ChallengeLayer.IconHome.x, ChallengeLayer.IconHome.y);

        layer.levelText = Txt("难度", card, "", 34, LobbySprites.Gold, 520, 48, 0, 20, bold: true, outline: LobbySprites.Deep);
        Img("进度底", card, LobbySprites.PanelSoft, new Color(1f, 1f, 1f, 0.55f), 520, 60, 0, -46);
        layer.levelProText = Txt("进度", card, "", 30, LobbySprites.TextLight, 500, 56, 0, -46, bold: true);
        layer.refreshText = Txt("刷新", card, "", 28, LobbySprites.TextMuted, 540, 46, 0, -110);

        RectTransform medals = Node("勋章", card, 520, 84, 0, -190);
        Img("底", medals, LobbySprites.Pill, Color.white, 400, 70, -40, 0);
        Img("图标", medals, LobbyPanelSprites.Medal, Color.white, 76, 76, -210, 0);
        layer.medalText = Txt("数量", medals, "0", 34, LobbySprites.Gold, 240, 60, -40, 0, bold: true);
        layer.medalButton = Btn("兑换", medals, LobbySprites.Plus, Color.white, 72, 72, 200, 0, null);
        layer.redPoint = Badge("红点", layer.medalButton.transform, 28, 28, false, out _);

        Button fight = Btn("战斗", card, LobbyPanelSprites.FightButton, Color.white, 360, 116, 0, -320, null);
        layer.fightButton = fight;
        layer.fightText = Txt("Text", fight.transform, "", 50, Color.white, 220, 100, -10, 0, bold: true, outline: new Color(0.45f, 0.15f, 0.03f));
        layer.fightTime = Txt("次数", fight.transform, "[5]", 30, LobbySprites.Gold, 80, 50, 124, 0, bold: true, outline: LobbySprites.Deep);
        // The video icon sits almost where the count does (x 128 against 124), so the two would
        // overlap if both were shown; it starts hidden.
        layer.adImage = Img("视频", fight.transform, LobbyPanelSprites.Video, Color.white, 58, 46, 128, 0).gameObject;
        layer.adImage.SetActive(false);

        // A sibling of the panel, not a child, so it neither moves with the panel nor hides with
        // it.
        RectTransform buttons = Fill("按钮组", root);
        layer.buttonMove = buttons.gameObject;
        layer.tapCloseText = Txt("点击关闭", buttons, "", 30, new Color(1f, 1f, 1f, 0.75f), 600, 50, 0, -470);
        buttons.gameObject.SetActive(false);

        // The animator sits on the root because the path to the icon strip is given from there; it
        // must match the node names above.
        var anim = root.gameObject.AddComponent<Animator>();
        anim.runtimeAnimatorController = LobbyPanelAnimations.Challenge("面板/卡片/难度图标");
        layer.anim = anim;
        panel.gameObject.SetActive(false);
        return layer;
    }
}
