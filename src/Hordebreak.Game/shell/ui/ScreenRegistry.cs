using Hordebreak.Engine;
using Hordebreak.Game.Lobby;

namespace Hordebreak.Game.Shell;

/// <summary>
/// The screens that take part in a language change (<see cref="SetUp.UpdataAllText"/>), in a language's font tweaks
/// (<see cref="TextSizeLaug"/>) and in the lobby's tab switch (<see cref="MenbuttonItem.OnClick"/>). One per world.
/// <para>
/// A screen joins from its own <c>Awake</c> and leaves in its <c>OnDestroy</c>; nothing in the shell or the lobby
/// names it. A screen that is gone is skipped, as one that never woke is never called:
/// <code>
/// protected override void Awake()
/// {
///     ScreenRegistry.Current.OnLanguage(this, 1150, GetText);
///     ScreenRegistry.Current.OnTabOpen(this, MenubuttonType.Men_box, 20, ShowThisLayer);
/// }
/// protected override void OnDestroy() => ScreenRegistry.Leave(this);
/// </code>
/// </para>
/// <para>
/// Lower order values run first; equal ones run in the order they joined. Language change: texts 100 (level
/// information), 200 (achievements), 300 (tasks), 400 (lobby), 500 (roles), 600 (level map), 700 (settings' language
/// name), 800 (mail), 900 (chests), 1000 (HUD), 1100 (challenge); font sizes 2100 (HUD), 2200 (achievements), 2300
/// (chests), 2400 (level pop-up), 2500 (lobby), 2600 (challenge), 2700 (diamond exchange), 2800 (settings); 3000 the
/// turntable; the settings panel raises its language-changed event after all of them. Font tweaks: 100 (HUD), 200
/// (achievements), 300 (chests), 400 (mail detail), 500 (lobby), 600 (level pop-up). Tab switch: the left tab's
/// close hooks, then every change hook, then the chosen tab's open hooks, each set by order.
/// </para>
/// </summary>
public sealed class ScreenRegistry
{
    private enum TabMoment { Close, Change, Open }

    private readonly record struct TabHook(TabMoment Moment, MenubuttonType? Tab, Action<MenubuttonType> Run);

    private sealed class Channel<T>
    {
        private readonly List<(Behaviour Screen, int Order, long Seq, T Run)> _entries = new();
        private long _seq;

        public void Add(Behaviour screen, int order, T run)
        {
            _entries.Add((screen, order, _seq++, run));
            _entries.Sort((a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Seq.CompareTo(b.Seq));
        }

        public void Remove(Behaviour screen) => _entries.RemoveAll(e => ReferenceEquals(e.Screen, screen));

        // A copy, so that a screen may join or leave while the others run; a screen that is gone by its turn is skipped.
        public IEnumerable<T> Live()
        {
            foreach (var e in _entries.ToArray())
                if (e.Screen.IsAlive()) yield return e.Run;
        }
    }

    private readonly Channel<Action> _language = new();
    private readonly Channel<Action<int>> _fontTweaks = new();
    private readonly Channel<TabHook> _tabs = new();

    /// <summary>The registry of the running world.</summary>
    public static ScreenRegistry Current => World.Current.Single<ScreenRegistry>();

    /// <summary>Re-text this screen on a language change, at <paramref name="order"/>.</summary>
    public void OnLanguage(Behaviour screen, int order, Action retext) => _language.Add(screen, order, retext);

    /// <summary>Apply this screen's font tweaks of a language (the <see cref="TextSizeLaug.LanugeType"/>), at <paramref name="order"/>.</summary>
    public void OnFontTweak(Behaviour screen, int order, Action<int> tweak) => _fontTweaks.Add(screen, order, tweak);

    /// <summary>Run when <paramref name="tab"/> becomes the chosen tab.</summary>
    public void OnTabOpen(Behaviour screen, MenubuttonType tab, int order, Action open)
        => _tabs.Add(screen, order, new TabHook(TabMoment.Open, tab, _ => open()));

    /// <summary>Run when <paramref name="tab"/> stops being the chosen tab.</summary>
    public void OnTabClose(Behaviour screen, MenubuttonType tab, int order, Action close)
        => _tabs.Add(screen, order, new TabHook(TabMoment.Close, tab, _ => close()));

    /// <summary>Run at every change of tab, with the newly chosen tab.</summary>
    public void OnTabChange(Behaviour screen, int order, Action<MenubuttonType> changed)
        => _tabs.Add(screen, order, new TabHook(TabMoment.Change, null, changed));

    /// <summary>Forgets every hook of a screen.</summary>
    public void Remove(Behaviour screen)
    {
        _language.Remove(screen);
        _fontTweaks.Remove(screen);
        _tabs.Remove(screen);
    }

    /// <summary>Forgets a screen's hooks in the running world; a no-op once the world is gone.</summary>
    public static void Leave(Behaviour screen)
    {
        if (World.HasCurrent) Current.Remove(screen);
    }

    /// <summary>Re-texts every registered screen that is there, in order.</summary>
    public void RefreshTexts()
    {
        foreach (Action retext in _language.Live()) retext();
    }

    /// <summary>Applies the font tweaks of one language to every registered screen that is there, in order.</summary>
    public void ApplyFontTweaks(int lanugeType)
    {
        foreach (Action<int> tweak in _fontTweaks.Live()) tweak(lanugeType);
    }

    /// <summary>Closes <paramref name="from"/>, tells every screen of the change, then opens <paramref name="to"/>.</summary>
    public void SwitchTab(MenubuttonType from, MenubuttonType to)
    {
        foreach (TabMoment moment in new[] { TabMoment.Close, TabMoment.Change, TabMoment.Open })
        {
            MenubuttonType tab = moment == TabMoment.Close ? from : to;
            foreach (TabHook hook in _tabs.Live())
                if (hook.Moment == moment && (hook.Tab == null || hook.Tab == tab)) hook.Run(to);
        }
    }
}
