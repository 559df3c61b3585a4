/*
 * Builds the apology and the reward popup on one canvas, each as a full-size root that carries the
 * popup's component, a clear mask and an inactive card. The components live on the roots, which
 * stay active, so CompensatePop can run its Start check while its card is still hidden. Cells5x2
 * makes the item cells for both popups, so one item list fills them in the same order. The reward
 * popup is built second and therefore lies over the apology as that one closes.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Shell;
using static Hordebreak.Game.Lobby.LobbyUi;

namespace Hordebreak.Game.Lobby;

/// <summary>
/// The compensation's two popups on "CompensateCanvas": the apology "致歉" (a letter, ten item cells "物品/格0" to
/// "物品/格9" and the receive button "领取") and the reward popup "补偿奖励" (ten cells and the confirm button "确定").
/// </summary>
public static class CompensateLayout
{
    public const string CanvasName = "CompensateCanvas";
    public const string Apology = CanvasName + "/致歉";
    public const string Reward = CanvasName + "/补偿奖励";
    /// <summary>Nine roles' weapons and the diamonds.</summary>
    public const int Cells = 10;

    public static void Build()
    {
        GameObject canvas = UiFactory.Canvas(CanvasName, sortingOrder: 26);
        BuildApology(canvas.transform);
        BuildReward(canvas.transform);
    }

    private static void BuildApology(Transform canvas)
    {
        RectTransform root = Fill("致歉", canvas);
        var pop = root.gameObject.AddComponent<CompensatePop>();
        // The mask starts clear and inactive, so it blocks no presses until the popup switches it
        // on and fades it to 0.7.
        pop.mask = UiFactory.Blocker("遮罩", root, new Color(0f, 0f, 0f, 0f));
        pop.mask.gameObject.SetActive(false);
        RectTransform card = Node("卡片", root, 660, 1000, 0, 0);
        // The popup scales and deactivates this card only; the root with the component must stay
        // active.
        pop.thisLayer = card.gameObject;
        pop.canvasGroup = card.gameObject.AddComponent<CanvasGroup>();
        Img("卡底", card, LobbySprites.PanelRound, Color.white, 660, 1000, ray: true);
        Img("彩带", card, LobbySprites.Ribbon, Color.white, 420, 90, 0, 480);
        pop.title = Txt("标题", card, "", 46, LobbySprites.Deep, 400, 80, 0, 480, bold: true);
        Img("信纸", card, LobbyPanelSprites.Paper, Color.white, 600, 420, 0, 220);
        Color ink = new(0.30f, 0.22f, 0.15f);
        pop.desTitle = Txt("称呼", card, "", 30, ink, 540, 44, 0, 390, TextAnchor.MiddleLeft, bold: true);
        pop.des = Txt("正文", card, "", 26, ink, 540, 250, 0, 230, TextAnchor.UpperLeft);
        // Lets the letter's body break into lines within its 540 width.
        pop.des.horizontalOverflow = HorizontalWrapMode.Wrap;
        pop.usText = Txt("落款", card, "", 26, ink, 540, 40, 0, 50, TextAnchor.MiddleRight, bold: true);
        pop.compensateText = Txt("补偿", card, "", 32, LobbySprites.Gold, 540, 48, 0, -30, bold: true, outline: LobbySprites.Deep);
        pop.compenstaeUnitList.AddRange(Cells5x2(card, -200));
        // No handler is passed here; the popup adds its own listener in Start.
        pop.reciveButton = Btn("领取", card, LobbySprites.StartButton, Color.white, 320, 96, 0, -420, null);
        pop.reciveText = Txt("Text", pop.reciveButton.transform, "", 40, Color.white, 300, 84, bold: true, outline: LobbySprites.GreenDark);
        card.gameObject.SetActive(false);
    }

    private static void BuildReward(Transform canvas)
    {
        RectTransform root = Fill("补偿奖励", canvas);
        var pop = root.gameObject.AddComponent<CoompensateRecivePop>();
        pop.mask = UiFactory.Blocker("遮罩", root, new Color(0f, 0f, 0f, 0f));
        pop.mask.gameObject.SetActive(false);
        RectTransform card = Node("卡片", root, 660, 640, 0, 20);
        // As in the apology, the card is what gets hidden. The component on the root also hosts
        // the coroutine that pops the cells in, which needs an active object.
        pop.thisLayer = card.gameObject;
        pop.canvasGroup = card.gameObject.AddComponent<CanvasGroup>();
        Img("光芒", card, LobbySprites.Light, Color.white, 700, 700, 0, 60);
        Img("卡底", card, LobbySprites.PanelRound, Color.white, 640, 520, 0, -20, ray: true);
        Img("彩带", card, LobbySprites.Ribbon, Color.white, 440, 92, 0, 250);
        pop.congratulationsText = Txt("标题", card, "", 50, LobbySprites.Deep, 420, 80, 0, 250, bold: true);
        pop.giftPopUnitList.AddRange(Cells5x2(card, 80));
        pop.ConfirmButton = Btn("确定", card, LobbySprites.StartButton, Color.white, 280, 90, 0, -220, null);
        // No field holds this caption: the popup finds it as the button's child 0, so nothing may
        // be placed before it.
        Txt("Text", pop.ConfirmButton.transform, "", 40, Color.white, 260, 80, bold: true, outline: LobbySprites.GreenDark);
        card.gameObject.SetActive(false);
    }

    /// <summary>Ten cells in two rows of five under the node "物品".</summary>
    private static List<CompensateUnit> Cells5x2(RectTransform card, float top)
    {
        // The row block is centred 60 below the given top: -200 puts it at -260 in the apology, 80
        // puts it at 20 in the reward popup.
        RectTransform items = Node("物品", card, 600, 260, 0, top - 60);
        var cells = new List<CompensateUnit>();
        for (int i = 0; i < Cells; i++)
        {
            // Column is i % 5 and row is i / 5: cell 0 lies at (-232, 62), cell 7 at (0, -62). The
            // steps of 116 and 124 leave a gap of 8 between cells of 108 by 116.
            float x = -232 + (i % 5) * 116, y = 62 - (i / 5) * 124;
            RectTransform cell = Node("格" + i, items, 108, 116, x, y);
            var unit = cell.gameObject.AddComponent<CompensateUnit>();
            Img("底", cell, LobbySprites.PanelSoft, Color.white, 108, 116);
            unit.dimondsImage = Img("钻石", cell, ShellIcons.Diamond, Color.white, 76, 76, 0, 10);
            // The weapon card and the diamond share the cell; CompensateUnit.SetData shows one and
            // hides the other.
            RectTransform weapon = Node("武器", cell, 104, 112);
            unit.weapenObj = weapon.gameObject;
            unit.WeapenBgBig = Img("外框", weapon, LobbySprites.PanelRound, Color.white, 104, 112);
            unit.WeapenSmallBig = Img("内框", weapon, LobbySprites.PanelSoft, Color.white, 92, 100);
            // Created without a sprite, which SetData supplies; the aspect is kept so that guns of
            // other proportions are not stretched.
            unit.weapenIcon = Img("枪", weapon, null, Color.white, 80, 60, 0, 8);
            unit.weapenIcon.preserveAspect = true;
            unit.weapenQuality = Img("品质", weapon, null, Color.white, 30, 30, 36, 40);
            unit.roleIcon = Img("头像", weapon, "UI/HeadPortrait/兵种-5", Color.white, 38, 38, -32, -32);
            weapon.gameObject.SetActive(false);
            // Made last so the number draws over both the diamond and the weapon card. It starts
            // at CompensateUnit.AmountPlace, and SetData moves it for a weapon.
            unit.numberOrLevelText = Txt("数量", cell, "", 24, Color.white, 90, 30, 0, -31.73f, bold: true, outline: LobbySprites.Deep);
            // The list order is the item order, since both popups put item i into cell i.
            cells.Add(unit);
        }
        return cells;
    }
}
