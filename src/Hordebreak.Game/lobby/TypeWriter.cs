using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Lobby;

/// <summary>Types a text letter by letter; a tap while it types hurries it, a tap after it advances the dialogue.</summary>
public partial class TypeWriter : Behaviour
{
    private static readonly HostSlot<TypeWriter?> _inctenceSlot = new();
    public static TypeWriter? _inctence { get => _inctenceSlot.Value; set => _inctenceSlot.Value = value; }

    /// <summary>Seconds per letter, and after a tap.</summary>
    public const float Slow = 0.1f, Fast = 0.01f;

    public Text? text;
    public string typeString = "";
    public float time = Slow;
    public Button? backButton;

    private Coroutine? _typing;

    /// <summary>True while a text is being typed.</summary>
    public bool IsTyping => _typing != null;

    protected override void Awake()
    {
        if (_inctence.IsAlive() && _inctence != this) return;
        _inctence = this;
    }

    protected override void OnDestroy()
    {
        if (_inctence == this) _inctence = null;
    }

    protected override void Start()
    {
        NavalGuideManager? guide = NavalGuideManager._inctence;
        if (guide.IsAlive()) backButton = guide.BackButton();
    }

    public void StartTyper(Text target, string str)
    {
        text = target;
        typeString = str ?? "";
        backButton ??= NavalGuideManager._inctence.IsAlive() ? NavalGuideManager._inctence.BackButton() : null;
        if (_typing != null) StopCoroutine(_typing);
        _typing = StartCoroutine(Typing());
        if (!backButton.IsAlive()) return;
        backButton.onClick.RemoveAllListeners();
        backButton.onClick.AddListener(CloseTyper);
    }

    private IEnumerator Typing()
    {
        time = Slow;
        int i = 1;
        while (true)
        {
            if (i > typeString.Length)
            {
                _typing = null;
                if (NavalGuideManager._inctence.IsAlive()) NavalGuideManager._inctence.GuiButtonType();
                SetScroll();
                yield break;
            }
            if (text.IsAlive()) text.text = typeString[..i];
            i++;
            SetScroll();
            yield return new WaitForSeconds(time);
        }
    }

    private static void SetScroll()
    {
        NavalGuideManager? guide = NavalGuideManager._inctence;
        if (guide.IsAlive() && guide._scr.IsAlive()) guide._scr.value = 0.001f;
    }

    /// <summary>A tap while typing: the rest types ten times faster, and the tap target rests until it is done.</summary>
    public void CloseTyper()
    {
        LobbySound.Play(EffectSoundType.SmallButton);
        if (backButton.IsAlive()) backButton.interactable = false;
        time = Fast;
    }
}
