/*
 * Controls a help panel with a title and four pairs of heading and detail text. Start gives each
 * existing opener the same click handler and then hides them all. OpenHelpPlane and CloseHelpPlane
 * switch is_open_help, play the matching animation and ignore a call that would not change the
 * state. GetText fills the texts on opening and, while the panel is open, on a language change.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Rewards;

/// <summary>
/// The small help panel about shop and packs, with five openers. The shop's tabs tell it whether the shop opener
/// may show; every opener stays hidden while the shop is open, so the panel is reached from no tab.
/// </summary>
public class UIHelpControl : Behaviour
{
    private static readonly HostSlot<UIHelpControl?> _instanceSlot = new();
    public static UIHelpControl? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public Text? title_text;
    public Text? explain_text_1, explain_text_2, explain_text_3, explain_text_4;
    public Text? explain_details_text_1, explain_details_text_2, explain_details_text_3, explain_details_text_4;
    public GameObject? open_button_shop, open_button_box, open_button_Gift1, open_button_Gift2, open_button_Gift3;
    public Animator? anim;
    public bool is_open_help;

    private IEnumerable<GameObject> Openers()
    {
        // Openers that were not assigned or no longer exist are left out, so the loops in Start
        // and AllDisPlayControl need no checks of their own.
        foreach (GameObject? o in new[] { open_button_shop, open_button_box, open_button_Gift1, open_button_Gift2, open_button_Gift3 })
            if (o.IsAlive()) yield return o;
    }

    protected override void Awake()
    {
        _instance = this;
        is_open_help = false;
        // Texts of a closed panel may go stale, since OpenHelpPlane reads them again.
        ScreenRegistry.Current.OnLanguage(this, 1150, () => { if (is_open_help) GetText(); });
    }

    protected override void OnDestroy()
    {
        ScreenRegistry.Leave(this);
        // A newer instance may already hold the slot; only the current holder empties it.
        if (_instance == this) _instance = null;
    }

    protected override void Start()
    {
        UIDataManger? ui = UIDataManger._UIDataManger;
        foreach (GameObject o in Openers())
        {
            o.GetComponent<Button>().Alive()?.onClick.AddListener(OpenHelpPlane);
            if (ui.IsAlive()) ui.AddTriggersListenerLight(o, false);
        }
        // Runs after the wiring, so the openers start hidden with their click handlers already
        // attached.
        AllDisPlayControl();
    }

    public void OpenHelpPlane()
    {
        // Repeated clicks neither restart the animation nor replay the sound.
        if (is_open_help) return;
        is_open_help = true;
        // The object scaled is whichever one the event system has selected, so one method serves
        // all the openers.
        if (UIDataManger._UIDataManger.IsAlive()) UIDataManger._UIDataManger.ButtonScale(EventSystem.current.currentSelectedGameObject);
        LobbySound.Play(EffectSoundType.SmallButton);
        anim.Alive()?.Play("OpenHelpPlane", 0, 0f);
        GetText();
    }

    public void CloseHelpPlane()
    {
        if (!is_open_help) return;
        is_open_help = false;
        if (UIDataManger._UIDataManger.IsAlive()) UIDataManger._UIDataManger.ButtonScale(EventSystem.current.currentSelectedGameObject);
        LobbySound.Play(EffectSoundType.SmallButton);
        anim.Alive()?.Play("CloseHelpPlane", 0, 0f);
    }

    public void DisPlayControl(bool is_display)
    {
        open_button_shop.Alive()?.SetActive(is_display);
        if (is_display) AllDisPlayControl();
    }

    public void AllDisPlayControl()
    {
        // Only hides: despite the method's name, no opener is made visible here.
        foreach (GameObject o in Openers()) o.SetActive(false);
    }

    public void GetText()
    {
        // Skips a text that is unassigned or gone, so a panel with fewer text fields still works.
        static void Set(Text? t, string key) { if (t.IsAlive()) t.text = ReadTextConfig.Text("UI", key); }
        Set(title_text, "JapanOne1");
        // Pair n takes key 2n for its heading and 2n + 1 for its detail, so pair 3 uses JapanOne6
        // and JapanOne7; the title has key 1.
        Set(explain_text_1, "JapanOne2");
        Set(explain_details_text_1, "JapanOne3");
        Set(explain_text_2, "JapanOne4");
        Set(explain_details_text_2, "JapanOne5");
        Set(explain_text_3, "JapanOne6");
        Set(explain_details_text_3, "JapanOne7");
        Set(explain_text_4, "JapanOne8");
        Set(explain_details_text_4, "JapanOne9");
    }
}
