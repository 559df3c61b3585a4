using Hordebreak.Engine;

namespace Hordebreak.Game.Shell;

/// <summary>
/// Font tweaks of one language, applied when it starts to the screens that are there (1 German, 2 French,
/// 3 Korean, 4 Portuguese, 5 Japanese, 6 Italian; 0 takes the text language in use when it starts).
/// </summary>
public sealed class TextSizeLaug : Behaviour
{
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
        if (LanugeType == 0 && Hordebreak.Game.Data.ReadTextConfig._instance.IsAlive())
            LanugeType = TypeOf(Hordebreak.Game.Data.ReadTextConfig._instance.SaveAndReadLauge);
        Apply();
    }

    /// <summary>Each registered screen that is there applies its own tweaks of <see cref="LanugeType"/> (<see cref="ScreenRegistry"/>).</summary>
    public void Apply() => ScreenRegistry.Current.ApplyFontTweaks(LanugeType);
}
