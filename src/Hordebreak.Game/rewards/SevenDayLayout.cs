/*
 * Builds the sign-in panel in code and returns the SevenDay component with its references filled
 * in. Build makes the root, mask and card, then calls Cell eight times and adds the units in day
 * order, which SevenDay.SetData relies on to pair cells with rewards. Creation order matters for
 * drawing as well, since later siblings cover earlier ones. Texts here are empty or provisional
 * and the buttons do nothing yet: the components write the texts on filling and add their
 * listeners in Start.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Shell;
using static Hordebreak.Game.Lobby.LobbyUi;

namespace Hordebreak.Game.Rewards;

/// <summary>
/// The sign-in panel "签到界面": the dimming "遮罩", the card "卡片" with its title, count, the eight cells
/// "格子/第1天" to "格子/第8天" (the eighth is the bonus) and the claim button "领取按钮".
/// </summary>
public static class SevenDayLayout
{
    public const string RootName = "签到界面";
    public const float CellW = 148f, CellH = 206f;

    public static SevenDay Build(Transform canvas)
    {
        RectTransform root = Fill(RootName, canvas);
        // The component sits on the root, which stays active while only the mask and card are
        // switched on and off.
        var panel = root.gameObject.AddComponent<SevenDay>();
        Image mask = UiFactory.Blocker("遮罩", root, new Color(0f, 0f, 0f, 0f));
        mask.gameObject.SetActive(false);
        panel.mask = mask;

        RectTransform card = Node("卡片", root, 680, 980, 0, 10);
        panel.thisLayer = card.gameObject;
        panel.canvasGroup = card.gameObject.AddComponent<CanvasGroup>();
        Img("卡底", card, RewardsSprites.Card, Color.white, 660, 900, 0, -20, ray: true);
        Img("内框", card, RewardsSprites.CardInner, Color.white, 620, 640, 0, -30);
        Img("彩带", card, RewardsSprites.Ribbon, Color.white, 520, 110, 0, 420);
        panel.seven_tip_text = Txt("标题", card, "", 70, Color.white, 500, 100, 0, 424, bold: true, outline: LobbySprites.Deep);
        // Best fit lets a long translation shrink to size 28 inside the 500 by 100 box.
        panel.seven_tip_text.resizeTextForBestFit = true;
        panel.seven_tip_text.resizeTextMinSize = 28;
        panel.seven_tip_text.resizeTextMaxSize = 70;
        Image countBack = Img("次数底", card, LobbySprites.Pill, Color.white, 300, 50, 0, 330);
        panel.SignInDay = Txt("次数", countBack.transform, "", 30, LobbySprites.Gold, 290, 46, bold: true);
        panel.closeButton = Btn("关闭按钮", card, RewardsSprites.Close, Color.white, 76, 76, 300, 400, null);

        RectTransform grid = Node("格子", card, 620, 640, 0, -30);
        for (int i = 0; i < 8; i++)
        {
            // Four columns by two rows. Index 5 is column 1, row 1: x = -234 + 156 = -78 and y =
            // 83 - 226 = -143. The steps leave 8 between cells 148 wide and 20 between cells 206
            // high, so a larger CellW or CellH needs larger steps.
            float x = -234f + (i % 4) * 156f, y = 83f - (i / 4) * 226f;
            panel.sevenDataUnit.Add(Cell(grid, i, x, y));
        }

        Button claim = Btn("领取按钮", card, RewardsSprites.ButtonYes, Color.white, 340, 104, 0, -400, null);
        panel.receveButton = claim;
        // Both pictures are kept on the panel because SetData swaps them with the claim state.
        panel.receveSpritYes = S(RewardsSprites.ButtonYes);
        panel.receveSpritNo = S(RewardsSprites.ButtonNo);
        panel.recibir_text = Txt("Text", claim.transform, "", 40, SevenDay.CaptionOn, 320, 90, bold: true);

        // Starts hidden; ShowThisLayer switches the card on together with the mask.
        card.gameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The parts that change are stored on the unit, which shows, hides and tints them later. Index
    /// 7 is the bonus and gets an icon of 92 instead of 80.
    /// </summary>
    private static SevenDayUnit Cell(Transform grid, int index, float x, float y)
    {
        bool bonus = index == 7;
        Image big = Img("第" + (index + 1) + "天", grid, RewardsSprites.Cell, Color.white, CellW, CellH, x, y, ray: true);
        var unit = big.gameObject.AddComponent<SevenDayUnit>();
        unit.bigBg = big;
        // Three palettes for ApplyState to pick from: Orige for a signed day, Golden for the
        // bonus, Blue for the rest. A future day combines the blue cell with the golden caption.
        unit.bigBgOrige = RewardScreens.Rgb(196, 112, 52);
        unit.bigBgBlue = RewardScreens.Rgb(44, 96, 180);
        unit.bigBgGolden = RewardScreens.Rgb(236, 168, 40);
        unit.smallOrige = RewardScreens.Rgb(238, 170, 96);
        unit.smallBlue = RewardScreens.Rgb(78, 142, 232);
        unit.smallGolden = RewardScreens.Rgb(255, 214, 102);
        unit.dayTimeOrige = RewardScreens.Rgb(255, 236, 210);
        unit.dayTimeBlue = Color.white;
        unit.dayTimeGolden = RewardScreens.Rgb(255, 222, 92);

        // Today's glow sits behind the cell, as a bright frame around it.
        Image glow = Img("光效" + (index + 1), grid, RewardsSprites.CellGlow, Color.white, CellW + 22, CellH + 22, x, y);
        // Taking over the cell's sibling index puts the glow just before it, so it is drawn first
        // and only the 11 units that stick out on each side are seen.
        glow.transform.SetSiblingIndex(big.transform.GetSiblingIndex());
        glow.gameObject.AddComponent<GlowPulse>();
        unit.paritic = glow.gameObject;
        unit.dayTime = Txt("天数", big.transform, "", 24, Color.white, CellW - 10, 34, 0, 80, bold: true, outline: LobbySprites.Deep);
        unit.smallBG = Img("内框", big.transform, RewardsSprites.CellInner, Color.white, CellW - 20, 118, 0, -4);
        unit.icon = Img("图标", big.transform, ShellIcons.Diamond, Color.white, bonus ? 92 : 80, bonus ? 92 : 80, 0, 0);
        unit.icon.preserveAspect = true;

        // The weapon parts share one node, so ShowWeapon can switch them on together in place of
        // the plain icon.
        RectTransform weapon = Node("武器", big.transform, 112, 112, 0, -2);
        unit.WeapenObj = weapon.gameObject;
        unit.WeapenBgBig = Img("外框", weapon, LobbySprites.PanelRound, Color.white, 112, 112);
        unit.WeapenSmallBig = Img("内框", weapon, LobbySprites.PanelSoft, Color.white, 98, 98);
        unit.WeapenIcon = Img("枪", weapon, null, Color.white, 84, 84);
        unit.WeapenIcon.preserveAspect = true;
        unit.WeapenLevel = Img("品质", weapon, null, Color.white, 34, 34, -38, 38);
        unit.WeapenRoleicon = Img("兵种", weapon, null, Color.white, 34, 34, 38, 38);
        unit.WeapenNummer = Txt("等级", weapon, "LV1", 18, Color.white, 80, 24, 16, -42, bold: true, outline: LobbySprites.Deep);
        weapon.gameObject.SetActive(false);

        unit.rewardNumber = Txt("数量", big.transform, "", 26, Color.white, CellW - 8, 34, 0, -80, bold: true, outline: LobbySprites.Deep);

        // Made after the reward parts so that it darkens them, and before the buttons so that they
        // stay bright: a missed day shows the dimming and a button at once.
        Image dim = Img("遮挡", big.transform, RewardsSprites.Cell, new Color(0.05f, 0.06f, 0.1f, 0.62f), CellW, CellH);
        unit.mask = dim.gameObject;
        dim.gameObject.SetActive(false);
        Image tick = Img("对勾", big.transform, RewardsSprites.Tick, Color.white, 86, 86, 0, 4);
        unit.gougou = tick.gameObject;
        tick.gameObject.SetActive(false);

        // Shares its place with the diamond button below. ApplyState shows this one for yesterday
        // and the other for older days, so the two do not overlap on screen.
        Button ad = Btn("广告按钮", big.transform, RewardsSprites.SmallYes, Color.white, CellW - 14, 50, 0, -40, null);
        Img("视频", ad.transform, RewardsSprites.Video, Color.white, 30, 24, -46, 0);
        unit.adText = Txt("Text", ad.transform, "", 20, Color.white, 96, 44, 14, 0, bold: true, outline: LobbySprites.GreenDark);
        unit.adButton = ad;
        ad.gameObject.SetActive(false);

        Button dia = Btn("钻石按钮", big.transform, RewardsSprites.SmallYes, Color.white, CellW - 14, 50, 0, -40, null);
        Img("钻石", dia.transform, ShellIcons.Diamond, Color.white, 32, 32, -30, 0);
        // The 20 is provisional; ApplyState writes dimondsNumber here on each fill.
        unit.dimondsNumberText = Txt("数量", dia.transform, "20", 24, Color.white, 70, 44, 14, 0, bold: true, outline: LobbySprites.GreenDark);
        unit.dimondsButton = dia;
        unit.dimondsButtonSpYes = S(RewardsSprites.SmallYes);
        unit.dimondsButtonSpNo = S(RewardsSprites.SmallNo);
        dia.gameObject.SetActive(false);
        return unit;
    }
}
