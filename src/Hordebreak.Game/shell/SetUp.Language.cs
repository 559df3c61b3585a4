/*
 * Changes the text language and brings the screens in line with it. ChangeLangeLaug turns a list
 * position into a language code, hands it to ReadTextConfig and refreshes this panel's label;
 * re-texting the other screens is left to UpdataAllText. Screens are reached through their static
 * instances and skipped when not alive, so both methods can run with just part of the lobby or
 * battle present.
 */
using Hordebreak.Engine;
using Hordebreak.Game.BattleScreens;
using Hordebreak.Game.Data;
using Hordebreak.Game.Equipment;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Rewards;

namespace Hordebreak.Game.Shell;

/// <summary>The language page of the settings panel and the re-texting of every open screen after a change.</summary>
public partial class SetUp : ILanguageTextRefresh
{
    /// <summary>One language of the list: its saved index is its position (1-based).</summary>
    public readonly record struct Language(SystemLanguage Code, string LogName, string OwnName);

    /// <summary>
    /// ChangeLangeLaug and ShowLange both look up index - 1 here, so moving an entry changes what
    /// an already saved index means. Index 3, for example, gives Languages[2], German.
    /// ReadTextConfig.CodeOf has to number the languages the same way, because ShowLange uses its
    /// result as an index too.
    /// </summary>
    public static readonly Language[] Languages =
    {
        new(SystemLanguage.ChineseTraditional, "ChineseTraditional", "繁體中文"),
        new(SystemLanguage.English, "English", "English"),
        new(SystemLanguage.German, "German", "Deutsch"),
        new(SystemLanguage.French, "French", "Français"),
        new(SystemLanguage.Korean, "Korean", "한국어"),
        new(SystemLanguage.Portuguese, "Portuguese", "Português"),
        new(SystemLanguage.Spanish, "Spanish", "Español"),
        new(SystemLanguage.Italian, "Italian", "Italiano"),
        new(SystemLanguage.Japanese, "Japanese", "日本語"),
    };

    public static readonly Color RowEven = new(16 / 255f, 41 / 255f, 81 / 255f);
    public static readonly Color RowOdd = new(12 / 255f, 62 / 255f, 139 / 255f);
    public static readonly Color RowChosen = new(75 / 255f, 162 / 255f, 6 / 255f);

    private static bool Has(EngineObject? o) => o.IsAlive();

    /// <summary>Switches the texts to the language of list position <paramref name="index"/> (1-9).</summary>
    public void ChangeLangeLaug(int index)
    {
        // An index outside the list, such as 0 or 10, still goes on to ChangeLauge, with
        // Traditional Chinese as the code and no log entry.
        SystemLanguage code = SystemLanguage.ChineseTraditional;
        if (index >= 1 && index <= Languages.Length)
        {
            code = Languages[index - 1].Code;
            Log.Info(Languages[index - 1].LogName);
        }
        if (Has(ReadTextConfig._instance)) ReadTextConfig._instance!.ChangeLauge(code);
        // ShowLange reads the saved index, not the argument, so the label follows what is stored
        // by this point.
        ShowLange();
    }

    /// <summary>Shows the own name of the saved language; an index outside 1-9 leaves the text as it is.</summary>
    public void ShowLange()
    {
        int index = SavedLanguageIndex();
        if (LocalLange == null || index < 1 || index > Languages.Length) return;
        LocalLange.text = Languages[index - 1].OwnName;
    }

    /// <summary>
    /// The player's data wins; without it the index comes from the language of the text
    /// configuration, and with neither it is 0, which ShowLange rejects.
    /// </summary>
    private static int SavedLanguageIndex()
    {
        if (Has(PlayerDataManage._instance)) return PlayerDataManage._instance!.LaugeChange;
        return Has(ReadTextConfig._instance) ? ReadTextConfig.CodeOf(ReadTextConfig._instance!.SystemLanguage) : 0;
    }

    private static SystemLanguage TextLanguage => Has(ReadTextConfig._instance) ? ReadTextConfig._instance!.SystemLanguage : Application.systemLanguage;

    /// <summary>Re-texts every screen that is there, in a fixed order, then raises <see cref="onLanguageChanged"/>.</summary>
    public void UpdataAllText()
    {
        if (Has(LevelInformation._instence)) { LevelInformation._instence!.SetData(); LevelInformation._instence.GetText(); }
        if (Has(AchiveLayer._instense)) { AchiveLayer._instense!.GetText(); AchiveLayer._instense.SetData(); }
        if (Has(TaskContLayer._instense)) TaskContLayer._instense!.GetText();
        if (Has(MainUIManager._MainUIManager))
        {
            // The level tip needs the selected level's ID, so it is left out without a
            // UILevelControl, while InitText still runs.
            if (Has(UILevelControl.Instance)) MainUIManager._MainUIManager!.PlayLevelTips(UILevelControl.Instance!.Select_LevelID);
            MainUIManager._MainUIManager!.InitText();
        }
        if (Has(RoleControl._RoleControl)) RoleControl._RoleControl!.RolePlaneUpdata();
        if (Has(UILevelControl.Instance)) UILevelControl.Instance!.UpText();
        ShowLange();
        if (Has(MailLayer._instence)) { MailLayer._instence!.GetText(); MailLayer._instence.SetData(); }
        if (Has(ChestBoxLayer._instenc)) { ChestBoxLayer._instenc!.GetText(); ChestBoxLayer._instenc.SetData(); }
        if (Has(GamingUIControl._GamingUIControl)) GamingUIControl._GamingUIControl!.InitText();
        if (Has(ChallengeLayer._instence)) ChallengeLayer._instence!.GetText();

        // Font sizes form a second pass after these texts, so a size set while re-texting does not
        // override one set here.
        if (Has(GamingUIControl._GamingUIControl)) GamingUIControl._GamingUIControl!.FontLaugSize();
        if (Has(AchiveLayer._instense)) AchiveLayer._instense!.FontLaugSize();
        if (Has(ChestBoxLayer._instenc)) ChestBoxLayer._instenc!.FontLaugSize();
        if (Has(LevelPopLayer._instence)) LevelPopLayer._instence!.FontLaugSize();
        if (Has(MainUIManager._MainUIManager)) MainUIManager._MainUIManager!.FontLaugSize();
        if (Has(ChallengeLayer._instence)) ChallengeLayer._instence!.FontLaugSize();
        if (Has(ChangeDimonsPop._instence)) ChangeDimonsPop._instence!.FontLaugSize();
        // Runs after the lobby's own FontLaugSize, so for the four switch labels the size set here
        // is the later one.
        FontLaugSize();

        // The turntable is refreshed just while it is open. The event comes last, so its listeners
        // run after the screens have been updated.
        if (Has(TurntableControl._inatance) && TurntableControl._inatance!.isopen_turntable) TurntableControl._inatance.SetData();
        onLanguageChanged.Invoke();
    }

    /// <summary>The lobby's four switch labels: 30 in Portuguese, else 45.</summary>
    public void FontLaugSize()
    {
        MainUIManager? lobby = MainUIManager._MainUIManager;
        if (!Has(lobby)) return;
        int size = TextLanguage == SystemLanguage.Portuguese ? 30 : 45;
        foreach (Text? t in new[] { lobby!.set_on_1_text, lobby.set_off_1_text, lobby.set_on_2_text, lobby.set_off_2_text })
            if (t != null) t.fontSize = size;
    }
}
