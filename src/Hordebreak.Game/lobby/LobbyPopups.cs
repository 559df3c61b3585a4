/*
 * Builds the lobby's popups in code and hands their components the nodes they drive. Build makes
 * one canvas and passes it to LevelUp, Reward and Flights in turn. Each of them makes a root that
 * stays active, attaches the popup's component to the root or to a child, fills that component's
 * fields, and leaves the visible part switched off. Nothing appears on screen by this code alone;
 * the components receive the references needed to show it later.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Shell;
using static Hordebreak.Game.Lobby.LobbyUi;

namespace Hordebreak.Game.Lobby;

/// <summary>
/// The lobby's popups on their own canvas above the hub: the level-up popup "升级弹窗", the get-reward popup
/// "奖励弹窗" and the pool of flying rewards "飞行奖励".
/// </summary>
public static class LobbyPopups
{
    public const string CanvasName = "PopupCanvas";

    /// <summary>
    /// The refs must already hold the gold and diamond icons, because Flights copies both into the
    /// flight layer while it runs. An icon put into refs after this call would not reach the layer.
    /// </summary>
    public static void Build(LobbyLayout.Refs refs)
    {
        GameObject canvas = UiFactory.Canvas(CanvasName, sortingOrder: 30);
        LevelUp(canvas.transform);
        Reward(canvas.transform);
        Flights(canvas.transform, refs);
    }

    // Level-up ----------------------------------------------------------------------------------------------

    private static void LevelUp(Transform canvas)
    {
        RectTransform root = Fill("升级弹窗", canvas);
        // The component is added before its fields are filled, so any code it runs on being added
        // still sees them empty.
        var pop = root.gameObject.AddComponent<LevelPopLayer>();
        // The mask starts fully transparent as well as inactive, so switching it on darkens
        // nothing until its alpha is raised. The reward popup's mask differs: it has its 0.75
        // alpha from the start.
        Image mask = UiFactory.Blocker("遮罩", root, new Color(0f, 0f, 0f, 0f));
        mask.gameObject.SetActive(false);
        pop._mask = mask;

        RectTransform card = Node("弹窗", root, 600, 720, 0, 30);
        pop._hideShowLayer = card.gameObject;
        // The panel is 560 high and centred at -40, so it spans 240 down to -320 within the card.
        // The ribbon, centred at 250 and 92 high, reaches down to 204 and so overlaps the panel's
        // top edge.
        Img("卡底", card, LobbySprites.PanelRound, Color.white, 560, 560, 0, -40, ray: true);
        Image light = Img("光芒", card, LobbySprites.Light, Color.white, 330, 330, 0, 50);
        pop._levelPartic = light;
        Img("彩带", card, LobbySprites.Ribbon, Color.white, 460, 92, 0, 250);
        Txt("彩带文字", card, "", 40, LobbySprites.Deep, 440, 80, 0, 250, bold: true).gameObject.AddComponent<TabCaption>().key = "LobbyLevelUp";
        // The heading sits inside the panel, between the ribbon's foot and the level badge.
        pop._title = Txt("标题", card, "", 67, LobbySprites.Gold, 500, 66, 0, 160, bold: true, outline: LobbySprites.Deep);
        // Long headings shrink to fit their line; the language's size stays the largest one.
        pop._title.resizeTextForBestFit = true;
        pop._title.resizeTextMinSize = 28;
        pop._title.resizeTextMaxSize = 67;

        // The badge spans -25 to 125. The heading above it spans 127 to 193 and the ribbon ends at
        // 204, so making the badge or heading taller makes them overlap.
        Image levelBg = Img("等级底", card, LobbySprites.AvatarFrame, Color.white, 150, 150, 0, 50);
        pop._levelBg = levelBg;
        Txt("LV", levelBg.transform, "LV", 26, LobbySprites.Gold, 100, 30, 0, 36, bold: true);
        pop._levelText = Txt("等级", levelBg.transform, "1", 60, Color.white, 140, 80, 0, -10, bold: true);

        Image rewardBg = Img("奖励底", card, LobbySprites.PanelSoft, Color.white, 480, 170, 0, -120);
        pop._RewardBg = rewardBg;
        // The bonus and the hero reward are both 460 by 160 at the centre of the same background,
        // so only one may be active at a time. The hero one starts off, which leaves the bonus as
        // the default.
        RectTransform bonus = Node("属性奖励", rewardBg.transform, 460, 160);
        pop._NoPlayerReward = bonus.gameObject;
        pop._icon = Img("图标", bonus, LobbySprites.Icon("生命"), Color.white, 96, 96, -150, 0);
        pop._rewardType = Txt("类型", bonus, "", 34, LobbySprites.TextLight, 260, 50, 40, 28, TextAnchor.MiddleLeft, bold: true);
        pop._rewardAdd = Txt("加成", bonus, "", 44, LobbySprites.Green, 260, 56, 40, -26, TextAnchor.MiddleLeft, bold: true, outline: LobbySprites.Deep);
        RectTransform hero = Node("角色奖励", rewardBg.transform, 460, 160);
        pop._PlayerReward = hero.gameObject;
        pop._playerIcon = Img("头像", hero, "UI/HeadPortrait/兵种-6", Color.white, 110, 110, -140, 0);
        pop._playerName = Txt("名字", hero, "", 38, LobbySprites.TextLight, 260, 56, 64, -8, TextAnchor.MiddleLeft, bold: true);
        Image newTag = Img("新标", hero, LobbySprites.RedDot, Color.white, 66, 40, -86, 58);
        pop._newText = Txt("新", newTag.transform, "", 22, Color.white, 66, 40, bold: true);
        hero.gameObject.SetActive(false);

        Button confirm = Btn("确定", card, LobbySprites.StartButton, Color.white, 260, 88, 0, -280, null);
        pop._confirmButton = confirm;
        pop._confirmText = Txt("Text", confirm.transform, "", 40, Color.white, 250, 80, bold: true, outline: LobbySprites.GreenDark);

        // Each name must match an entry of LobbySprites.Icons exactly, as Icon only joins strings
        // and does not check them.
        pop._HPSprite = S(LobbySprites.Icon("生命"));
        pop._GoldSprite = S(LobbySprites.Icon("金币加成"));
        pop._ExpSprite = S(LobbySprites.Icon("经验"));
        pop._ChanceSprite = S(LobbySprites.Icon("暴击"));
        pop._DamageSprite = S(LobbySprites.Icon("攻击"));
        pop._FrequencySprite = S(LobbySprites.Icon("攻速"));

        RectTransform burst = Node("庆祝", card, 10, 10, 0, 60);
        burst.gameObject.AddComponent<PopConfetti>();
        burst.gameObject.SetActive(false);
        pop._paritic = burst.gameObject;

        // The Animator sits on the root because the card starts inactive, and components on an
        // inactive object are not updated.
        var anim = root.gameObject.AddComponent<Animator>();
        anim.runtimeAnimatorController = LobbyAnimations.LevelPop();
        pop.anim = anim;
        card.gameObject.SetActive(false);
    }

    // Get-reward ------------------------------------------------------------------------------------------

    private static void Reward(Transform canvas)
    {
        RectTransform root = Fill("奖励弹窗", canvas);
        var node = root.gameObject.AddComponent<GetRewardNode>();
        Image maskImage = UiFactory.Blocker("遮罩", root, new Color(0f, 0f, 0f, 0.75f));
        node.mask = maskImage.gameObject.AddComponent<Button>();
        // Without this the button would tint its own image on press, and that image is the dark
        // layer behind the whole popup.
        node.mask.transition = Selectable.Transition.None;
        maskImage.gameObject.SetActive(false);

        RectTransform card = Node("卡片", root, 560, 620, 0, 20);
        Img("卡底", card, LobbySprites.PanelRound, Color.white, 500, 430, 0, -40, ray: true);
        node.lightImage = Img("光芒", card, LobbySprites.Light, Color.white, 330, 330, 0, 40);
        Img("彩带", card, LobbySprites.Ribbon, Color.white, 420, 90, 0, 200);
        node.reward_tip_text = Txt("标题", card, "", 75, LobbySprites.Deep, 400, 80, 0, 200, bold: true);
        node.reward_tip_text.resizeTextForBestFit = true;
        node.reward_tip_text.resizeTextMinSize = 28;
        node.reward_tip_text.resizeTextMaxSize = 75;
        Img("图标底", card, LobbySprites.Glow, Color.white, 220, 220, 0, 40);
        node.rewardIcon = Img("图标", card, ShellIcons.Diamond, Color.white, 150, 150, 0, 40);
        node.rewardIcon.preserveAspect = true;

        // The weapon view takes the same spot as the plain icon, centred at (0, 40), so the two
        // are alternatives. It starts off and the plain icon stays on.
        RectTransform weapon = Node("武器", card, 200, 200, 0, 40);
        node.weapenObj = weapon.gameObject;
        node.weapenBgBig = Img("外框", weapon, LobbySprites.PanelRound, Color.white, 200, 200);
        node.weapenSmallBig = Img("内框", weapon, LobbySprites.PanelSoft, Color.white, 176, 176);
        // The gun and the grade images are made without a picture, so both need a sprite before
        // the weapon view is shown.
        node.weapenIcon = Img("枪", weapon, null, Color.white, 150, 150);
        node.weapenIcon.preserveAspect = true;
        node.weapenGrade = Img("品质", weapon, null, Color.white, 60, 60, -66, 66);
        node.weapenLevel = Txt("等级", weapon, "LV1", 28, Color.white, 120, 36, 40, -76, bold: true, outline: LobbySprites.Deep);
        weapon.gameObject.SetActive(false);

        // The line spans -80 to -140, between the weapon frame's foot at -60 and the button's top
        // at -158.
        node.rewardDes = Txt("描述", card, "", 40, LobbySprites.TextLight, 460, 60, 0, -110, bold: true, outline: LobbySprites.Deep);
        node.comfirmButton = Btn("确定", card, LobbySprites.StartButton, Color.white, 240, 84, 0, -200, null);
        node.sure_button_text = Txt("Text", node.comfirmButton.transform, "", 38, Color.white, 230, 76, bold: true, outline: LobbySprites.GreenDark);

        var anim = root.gameObject.AddComponent<Animator>();
        anim.runtimeAnimatorController = LobbyAnimations.RewardPop();
        node.anim = anim;
        card.gameObject.SetActive(false);
    }

    // Flying rewards ----------------------------------------------------------------------------------------

    private static void Flights(Transform canvas, LobbyLayout.Refs refs)
    {
        RectTransform root = Fill("飞行奖励", canvas);
        var group = root.gameObject.AddComponent<GetRewardGroup>();
        RectTransform layerNode = Fill("飞行层", root);
        var layer = layerNode.gameObject.AddComponent<GetRewardLayer>();
        // Only this inner node is switched off at the end. The group and the layer sit on nodes
        // that stay active.
        RectTransform shown = Fill("显示", layerNode);
        layer._hidShowLayer = shown.gameObject;
        layer._bg = UiFactory.Blocker("背景", shown, new Color(0f, 0f, 0f, 0f));
        layer._SpGold = S(ShellIcons.Gold);
        layer._SpDimonds = S(ShellIcons.Diamond);
        // These are the lobby's own icons, not copies, so the layer refers to the objects shown in
        // the hub.
        layer.goldObj = refs.goldIcon;
        layer.dimondsObj = refs.diamondIcon;
        // The pool's size comes from GetRewardLayer, so allImageList holds exactly GoldIcons
        // entries. Each icon starts with the gold picture and is off on its own account; to be
        // seen it needs both itself and the shared parent switched on.
        for (int i = 0; i < GetRewardLayer.GoldIcons; i++)
        {
            Image icon = Img("图标" + i, shown, ShellIcons.Gold, Color.white, 56, 56);
            icon.gameObject.SetActive(false);
            layer.allImageList.Add(icon);
        }
        shown.gameObject.SetActive(false);
        // The one layer built here is both the group's item and the first entry of itemList, so
        // changes to item's node also change that live entry.
        group.item = layerNode.gameObject;
        group.itemList.Add(layer);
    }
}
