/*
 * Builds the chest screen's object tree in code and hands the parts to ChestBoxLayer through its
 * fields. Build lays out the panel, tool row, scrolling grid, hidden cell template and description
 * bubble, then returns the layer. Cell makes the one template that ChestBoxLayer.SetDataLenth
 * clones into the grid, with its parts stored on a ChestUnit. Sibling order decides what is drawn
 * on top, and some child names are looked up by other code, so both need care when changed.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Shell;
using static Hordebreak.Game.Lobby.LobbyUi;

namespace Hordebreak.Game.Rewards;

/// <summary>
/// The chest screen inside "宝箱界面": the panel "内容" with the title, the grid "列表/视图/格子" (two chests a
/// row, cells made from "模板/宝箱格"), the reduce-time button "加速按钮", the prop claim "领取道具", the prop
/// count "道具" with its description bubble "道具说明" and the bubble's closing mask "说明遮罩".
/// </summary>
public static class ChestBoxLayout
{
    /// <summary>
    /// Size of one cell, shared by the template and the grid so that clones fit their slots.
    /// </summary>
    public const float CellW = 300f, CellH = 330f;

    public static ChestBoxLayer Build(Transform screen)
    {
        Image back = UiFactory.Blocker("底", screen, LobbySprites.Deep);
        back.raycastTarget = false;
        // The component is added before its fields are filled, so its Awake may run while they are
        // still null; work that needs them belongs in Start or later.
        var layer = screen.gameObject.AddComponent<ChestBoxLayer>();
        Image panel = Img("内容", screen, RewardsSprites.BackTask, Color.white, 0, 0);
        panel.rectTransform.Stretch(20, LobbyLayout.TabBarHeight + 16, 20, LobbyLayout.TopBarHeight + 24);
        Img("标题底", panel.transform, RewardsSprites.Ribbon, Color.white, 380, 72, 0, -12).Anchor(0.5f, 1f, 0.5f, 0.5f);
        layer._titleText = Txt("标题", panel.transform, "", 38, Color.white, 360, 64, 0, -12, bold: true, outline: LobbySprites.Deep).Anchor(0.5f, 1f, 0.5f, 0.5f);

        // The tool row: reduce time, claim a prop, the prop stock.
        Button reduce = Btn("加速按钮", panel.transform, RewardsSprites.ButtonYes, Color.white, 250, 80, -170, -100, null).Anchor(0.5f, 1f, 0.5f, 0.5f);
        layer._reduceButton = reduce;
        layer._ClickSpriteYes = S(RewardsSprites.ButtonYes);
        layer._ClickSpriteNo = S(RewardsSprites.ButtonNo);
        // Starts in the enabled colour; SetData sets it to match the button's state.
        layer._reduceText = Txt("Text", reduce.transform, "", 25, ChestBoxLayer.ReduceOn, 200, 70, 16, 0, bold: true);
        Image ad = Img("视频", reduce.transform, RewardsSprites.Video, Color.white, 40, 30, -100, 0);
        layer._adImage = ad.gameObject;
        // Hidden until SetData finds the daily counter above zero.
        ad.gameObject.SetActive(false);
        var pulse = reduce.gameObject.AddComponent<Animator>();
        pulse.runtimeAnimatorController = DailyAnimations.ReduceButton();
        layer.animScale = pulse;

        // Unlike its neighbours this button is wired here, as the layer keeps no field for it and
        // Start does not touch it.
        Button claim = Btn("领取道具", panel.transform, RewardsSprites.SmallYes, Color.white, 160, 80, 50, -100, layer.GetProButton).Anchor(0.5f, 1f, 0.5f, 0.5f);
        Img("图标", claim.transform, ShellIcons.Acceleration, Color.white, 50, 50, -36, 0);
        Txt("加一", claim.transform, "+1", 30, Color.white, 70, 60, 30, 0, bold: true, outline: LobbySprites.GreenDark);
        layer._refreshTime = Txt("冷却", claim.transform, "", 20, LobbySprites.Gold, 150, 26, 0, -54, bold: true, outline: LobbySprites.Deep);

        Button prop = Btn("道具", panel.transform, LobbySprites.Pill, Color.white, 140, 64, 224, -100, null).Anchor(0.5f, 1f, 0.5f, 0.5f);
        Img("图标", prop.transform, ShellIcons.Acceleration, Color.white, 46, 46, -40, 0);
        layer._propButton = prop;
        layer._propNumber = Txt("数量", prop.transform, "x0", 28, Color.white, 80, 56, 22, 0, bold: true);

        // The grid under a clip, scrolled vertically and snapped after a drag.
        RectTransform list = Node("列表", panel.transform, 0, 0);
        // The 156 leaves room for the tool row: its buttons are centred 100 below the panel's top
        // and 80 high at most, so they end at 140, 16 above the list.
        list.Stretch(10, 10, 10, 156);
        RectTransform view = Fill("视图", list);
        // A fully transparent image gives the view something to receive touches, so a drag that
        // begins between cells still scrolls.
        view.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0f);
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        view.gameObject.AddComponent<ScollListener>().scroll = scroll;
        layer._scrollBar = scroll;
        // Two 300 columns and the 16 gap take 616 of the 620 width. The height of 0 is replaced by
        // the size fitter below.
        RectTransform grid = UiFactory.Node("格子", view, 2 * CellW + 20, 0).Rect();
        // Anchor and pivot at the top centre make the grid grow downward from the view's upper
        // edge as rows are added.
        grid.anchorMin = grid.anchorMax = grid.pivot = new Vector2(0.5f, 1f);
        grid.anchoredPosition = Vector2.zero;
        var g = grid.gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(CellW, CellH);
        g.spacing = new Vector2(16f, 16f);
        g.padding = new RectOffset(0, 0, 10, 20);
        g.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        g.constraintCount = 2;
        g.childAlignment = TextAnchor.UpperCenter;
        // Height follows the rows: three of them need 10 + 3 * 330 + 2 * 16 + 20 = 1052, which is
        // what the scroll range is based on.
        grid.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.content = grid;
        layer._parent = grid;

        RectTransform templates = Node("模板", screen, CellW, CellH);
        // The inactive parent keeps the template off the screen; clones go under the grid, where
        // they can be seen.
        templates.gameObject.SetActive(false);
        layer._unit = Cell(templates);

        // Made before the bubble so that the bubble lies above it: a tap outside lands on the
        // mask, while one on the bubble is caught by the bubble's own image. The tint is almost
        // invisible but covers the screen.
        Image mask = UiFactory.Blocker("说明遮罩", screen, new Color(0f, 0f, 0f, 0.01f));
        layer._maskButton = mask.gameObject.AddComponent<Button>();
        layer._maskButton.transition = Selectable.Transition.None;
        // Starts hidden, as the bubble does; OnPropButton shows it once the opening tween has
        // finished.
        mask.gameObject.SetActive(false);
        Image bubble = Img("道具说明", screen, RewardsSprites.Bubble, Color.white, 420, 150, 150, 260, ray: true).Anchor(0.5f, 1f, 0.5f, 1f);
        // Replaces the offset passed to Img, tying the bubble's top edge to the top bar's height.
        bubble.rectTransform.anchoredPosition = new Vector2(150f, -LobbyLayout.TopBarHeight - 160f);
        Img("图标", bubble.transform, ShellIcons.Acceleration, Color.white, 70, 70, -160, 0);
        layer._propDesText = Txt("Text", bubble.transform, "", 24, LobbySprites.Deep, 300, 130, 40, 0, TextAnchor.MiddleLeft);
        layer._propDesText.horizontalOverflow = HorizontalWrapMode.Wrap;
        layer._propDesImage = bubble.gameObject;
        bubble.gameObject.SetActive(false);
        return layer;
    }

    /// <summary>The lid seam, a highlight and the lock over a chest picture, so it reads as a box with depth.</summary>
    internal static void ChestDecor(Transform chest, float w, float h)
    {
        Img("高光", chest, RewardsSprites.CellInner, new Color(1f, 1f, 1f, 0.16f), w - 16, h * 0.3f, 0, h * 0.3f);
        Img("盖缝", chest, null, new Color(0.12f, 0.07f, 0.03f, 0.55f), w - 4, 7, 0, h * 0.08f);
        Img("包边左", chest, null, new Color(0.12f, 0.07f, 0.03f, 0.35f), 10, h - 8, -w * 0.3f, 0);
        Img("包边右", chest, null, new Color(0.12f, 0.07f, 0.03f, 0.35f), 10, h - 8, w * 0.3f, 0);
        Img("锁", chest, RewardsSprites.Lock, Color.white, w * 0.2f, h * 0.3f, 0, h * 0.06f);
    }

    /// <summary>
    /// Makes the template with its captions empty and its references pointing at its own children;
    /// the chest's data arrives later through ChestUnit.SetDataByData.
    /// </summary>
    private static GameObject Cell(Transform templates)
    {
        Image bg = Img("宝箱格", templates, RewardsSprites.ChestCell, Color.white, CellW, CellH, ray: true);
        var unit = bg.gameObject.AddComponent<ChestUnit>();
        unit._name = Txt("名字", bg.transform, "", 28, LobbySprites.Gold, CellW - 20, 40, 0, 138, bold: true, outline: LobbySprites.Deep);
        Img("阴影", bg.transform, RewardsSprites.ChestShadow, Color.white, 170, 36, 0, -6);
        unit._icon = Img("宝箱", bg.transform, "UI/Box/1", Color.white, 150, 120, 0, 52);
        ChestDecor(unit._icon.transform, 150, 120);
        unit._timeText = Txt("时间", bg.transform, "", 28, Color.white, CellW - 20, 36, 0, -40, bold: true, outline: LobbySprites.Deep);
        unit._noTimeText = Txt("等待", bg.transform, "", 28, LobbySprites.TextMuted, CellW - 20, 60, 0, -90, bold: true);

        unit._freeButton = Btn("免费按钮", bg.transform, RewardsSprites.ButtonYes, Color.white, 230, 74, 0, -100, null);
        unit._freeText = Txt("Text", unit._freeButton.transform, "", 28, SevenDay.CaptionOn, 220, 66, bold: true);

        // The pay row covers nearly the same strip as the free button and the waiting text, so
        // showing them together would overlap. Its two 136-wide buttons at -70 and 70 leave a gap
        // of 4 between them.
        RectTransform pay = Node("付费", bg.transform, CellW, 90, 0, -112);
        unit._noFreeObj = pay.gameObject;
        unit._spButtonYes = S(RewardsSprites.ButtonYes);
        unit._spButtonNo = S(RewardsSprites.ButtonNo);
        unit._useDimonsButton = Btn("钻石按钮", pay, RewardsSprites.ButtonYes, Color.white, 136, 80, -70, 0, null);
        unit._useDimondsText = Txt("Text", unit._useDimonsButton.transform, "", 20, ChestUnit.TextOn, 130, 30, 0, 18, bold: true);
        Img("钻石", unit._useDimonsButton.transform, ShellIcons.Diamond, Color.white, 30, 30, -24, -16);
        unit._useDimondsNumber = Txt("数量", unit._useDimonsButton.transform, "", 24, LobbySprites.Deep, 70, 30, 18, -16, bold: true);
        unit._usePropButton = Btn("道具按钮", pay, RewardsSprites.ButtonYes, Color.white, 136, 80, 70, 0, null);
        unit._usePropText = Txt("Text", unit._usePropButton.transform, "", 20, ChestUnit.TextOn, 130, 30, 0, 18, bold: true);
        Img("图标", unit._usePropButton.transform, ShellIcons.Acceleration, Color.white, 30, 30, -24, -16);
        unit._usePropNumber = Txt("数量", unit._usePropButton.transform, "x1", 24, LobbySprites.Deep, 70, 30, 18, -16, bold: true);

        // Added last so the effects are drawn over the rest of the cell.
        RectTransform fx = Node("特效", bg.transform, 200, 200, 0, 50);
        Image ring = Img("光圈", fx, RewardsSprites.Glow, Color.white, 200, 200);
        Image sparks = Img("火花", fx, RewardsSprites.Rays, Color.white, 220, 220);
        var a = fx.gameObject.AddComponent<Animator>();
        a.runtimeAnimatorController = DailyAnimations.CellEffect("fx_ui_kbx_sg", "光圈");
        unit.anim = a;
        RectTransform fx1 = Node("特效1", fx, 10, 10);
        // The sparks move under the second animator's object because its clip is built for a child
        // called "火花"; the ring stays directly under fx for the first animator in the same way.
        // Passing false keeps the local placement.
        sparks.transform.SetParent(fx1, false);
        var a1 = fx1.gameObject.AddComponent<Animator>();
        a1.runtimeAnimatorController = DailyAnimations.CellEffect("FX_xx_01", "火花");
        unit.anim1 = a1;
        _ = ring;
        // The effects start switched off, and ChestUnit gets the object as pariticObj to control
        // them.
        fx.gameObject.SetActive(false);
        unit.pariticObj = fx.gameObject;
        return bg.gameObject;
    }
}
