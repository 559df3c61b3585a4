using Hordebreak.Engine;

namespace Hordebreak.Game.Shell;

/// <summary>
/// The lobby's settings panel: music and sound switches, the privacy and rating pages, and the language page.
/// A language chosen on the page takes effect only on confirm.
/// </summary>
public partial class SetUp : Behaviour
{
    public static SetUp? _SetUp;

    public GameObject? BgMask;
    public GameObject? SetupPlane;
    public GameObject? Commont;
    public GameObject? music_open;
    public GameObject? music_close;
    public GameObject? sound_open;
    public GameObject? sound_close;
    public RectTransform? SetUpNode;
    public RectTransform? LauNode;
    public Text? LocalLange;
    public Transform? ButtonListParent;
    public GameObject? ButtonListBar;
    public List<GameObject> ButtonList = new();
    public GameObject? ComFirmButton;
    public int ButtonIndex;

    public SimpleEvent onLanguageChanged = new();
    public SimpleEvent onPanelOpen = new();
    public SimpleEvent onPanelClose = new();

    protected override void Awake() => _SetUp = this;

    protected override void OnDestroy()
    {
        if (_SetUp == this) _SetUp = null;
    }
}
