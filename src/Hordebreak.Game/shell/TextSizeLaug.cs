/*
 * Overrides font sizes, and for some languages sizes of rows or text alignment, on the screens
 * alive at that moment. Start settles LanugeType and calls Apply, which runs the one matching case
 * through small helpers that skip missing texts. Apply is public and may be repeated for screens
 * that appear later, but it does not read the language again and keeps no earlier sizes to go back
 * to.
 */
using Hordebreak.Engine;
using Hordebreak.Game.BattleScreens;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Rewards;

namespace Hordebreak.Game.Shell;

/// <summary>
/// Font tweaks of one language, applied when it starts to the screens that are there (1 German, 2 French,
/// 3 Korean, 4 Portuguese, 5 Japanese, 6 Italian; 0 takes the text language in use when it starts).
/// </summary>
public sealed class TextSizeLaug : Behaviour
{
    /// <summary>
    /// A value other than 0 set before Start is kept as it is. After Start the field holds the
    /// resolved type, so a later language change does not alter it.
    /// </summary>
    public int LanugeType;

    /// <summary>The <see cref="LanugeType"/> of a text language; 0 for a language without tweaks.</summary>
    public static int TypeOf(SystemLanguage language) => language switch
    {
        SystemLanguage.German => 1,
        SystemLanguage.French => 2,
        SystemLanguage.Korean => 3,
        SystemLanguage.Portuguese => 4,
        SystemLanguage.Japanese => 5,
        SystemLanguage.Italian => 6,
        _ => 0,
    };

    protected override void Start()
    {
        // Without a text configuration the type stays 0, which matches no case in Apply, so
        // nothing is changed.
        if (LanugeType == 0 && Hordebreak.Game.Data.ReadTextConfig._instance.IsAlive())
            LanugeType = TypeOf(Hordebreak.Game.Data.ReadTextConfig._instance!.SaveAndReadLauge);
        Apply();
    }

    public void Apply()
    {
        // Turning a destroyed screen into null lets the ?. accesses below pass null on to Size,
        // which ignores it.
        GamingUIControl? hud = GamingUIControl._GamingUIControl.IsAlive() ? GamingUIControl._GamingUIControl : null;
        LevelPopLayer? pop = LevelPopLayer._instence.IsAlive() ? LevelPopLayer._instence : null;
        switch (LanugeType)
        {
            case 1:
                Size(hud?.frag_text, 55);
                // The German case covers task and achievement lines alike, taking whatever lines
                // the two lists hold now; lines added later keep their own size.
                if (AchiveLayer._instense.IsAlive())
                {
                    foreach (GameObject line in AchiveLayer._instense!._taskLineList.Concat(AchiveLayer._instense._achiveLineList))
                        ResizeFirstTwo(line);
                }
                if (ChestBoxLayer._instenc.IsAlive()) Size(ChestBoxLayer._instenc!._reduceText, 29);
                if (MailCont._instence.IsAlive()) Size(MailCont._instence!._describe, 23);
                break;
            case 2:
                Size(pop?._title, 57);
                break;
            case 3:
                Size(pop?._title, 55);
                break;
            case 4:
                Size(hud?.settle_gold_text, 28);
                Size(hud?.settle_exp_text, 28);
                // The same 30 that SetUp.FontLaugSize gives these labels in Portuguese; change
                // both together, or the result depends on which ran last.
                SwitchLabels(30);
                Size(pop?._title, 55);
                break;
            case 5:
                Size(hud?.settle_gold_text, 23);
                Size(hud?.settle_exp_text, 23);
                // These two texts need a new alignment besides the size, so they are handled here
                // and not through Size.
                foreach (Text? t in new[] { hud?.settle_better_reward_text, hud?.settle_better_reward_mask_text })
                {
                    if (t == null) continue;
                    t.fontSize = 35;
                    t.alignment = TextAnchor.UpperCenter;
                }
                Size(pop?._title, 55);
                break;
            case 6:
                FightButtonLabel(36);
                break;
        }
    }

    private static void Size(Text? text, int size)
    {
        if (text != null) text.fontSize = size;
    }

    /// <summary>
    /// Works on the first two children by position, so their order within the line matters. A line
    /// with one child gets one resize, an empty line none, and a child without a RectTransform is
    /// passed over.
    /// </summary>
    private static void ResizeFirstTwo(GameObject? line)
    {
        if (!line.IsAlive()) return;
        int n = Math.Min(2, line!.transform.childCount);
        for (int i = 0; i < n; i++)
            if (line.transform.GetChild(i) is RectTransform rt) rt.sizeDelta = new Vector2(100f, 3.13f);
    }

    private static void SwitchLabels(int size)
    {
        MainUIManager? lobby = MainUIManager._MainUIManager;
        if (!lobby.IsAlive()) return;
        foreach (Text? t in new[] { lobby!.set_on_1_text, lobby.set_off_1_text, lobby.set_on_2_text, lobby.set_off_2_text }) Size(t, size);
    }

    private static void FightButtonLabel(int size)
    {
        if (MainUIManager._MainUIManager.IsAlive()) Size(MainUIManager._MainUIManager!.map_fight_text, size);
    }
}
