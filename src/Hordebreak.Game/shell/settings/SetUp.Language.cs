using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;

namespace Hordebreak.Game.Shell;

/// <summary>The language page of the settings panel and the re-texting of every open screen after a change.</summary>
public partial class SetUp : ILanguageTextRefresh
{
    /// <summary>One language of the list: its saved index is its position (1-based).</summary>
    public readonly record struct Language(SystemLanguage Code, string LogName, string OwnName);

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
        SystemLanguage code = SystemLanguage.ChineseTraditional;
        if (index >= 1 && index <= Languages.Length)
        {
            code = Languages[index - 1].Code;
            Log.Info(Languages[index - 1].LogName);
        }
        if (Has(ReadTextConfig._instance)) ReadTextConfig._instance!.ChangeLauge(code);
        ShowLange();
    }

    /// <summary>Shows the own name of the saved language; an index outside 1-9 leaves the text as it is.</summary>
    public void ShowLange()
    {
        int index = SavedLanguageIndex();
        if (!LocalLange.IsAlive() || index < 1 || index > Languages.Length) return;
        LocalLange.text = Languages[index - 1].OwnName;
    }

    private static int SavedLanguageIndex()
    {
        if (Has(PlayerDataManage._instance)) return PlayerDataManage._instance!.LaugeChange;
        return Has(ReadTextConfig._instance) ? ReadTextConfig.CodeOf(ReadTextConfig._instance!.SystemLanguage) : 0;
    }

    private static SystemLanguage TextLanguage => Has(ReadTextConfig._instance) ? ReadTextConfig._instance!.SystemLanguage : Application.systemLanguage;

    /// <summary>Re-texts every registered screen that is there, in order (<see cref="ScreenRegistry"/>), then raises <see cref="onLanguageChanged"/>.</summary>
    public void UpdataAllText()
    {
        ScreenRegistry.Current.RefreshTexts();
        onLanguageChanged.Invoke();
    }

    /// <summary>The lobby's four switch labels: 30 in Portuguese, else 45.</summary>
    public void FontLaugSize()
    {
        MainUIManager? lobby = MainUIManager._MainUIManager;
        if (!Has(lobby)) return;
        int size = TextLanguage == SystemLanguage.Portuguese ? 30 : 45;
        foreach (Text? t in new[] { lobby!.set_on_1_text, lobby.set_off_1_text, lobby.set_on_2_text, lobby.set_off_2_text })
            if (t.IsAlive()) t.fontSize = size;
    }
}
