using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Shell;

/// <summary>
/// The modal overlay shown while the game waits for a rewarded video or a purchase: a grey mask that blocks the
/// screen, a loading panel (its child "AD图标" shown while a video is awaited) and a failure panel whose child "文本1"
/// says what went wrong. Kinds: 0 rewarded video, 1 purchase, 2 no network, 3 no purchase. One kept instance.
/// A tap on the failure panel (or its close button) hides all three; a loading panel whose answer never comes
/// turns into the failure panel after <see cref="AnswerTimeout"/> seconds of real time.
/// </summary>
public sealed class LoadADControl : Behaviour
{
    public const string OpenState = "OpenADLoading";
    public const string FailedState = "ADloadFailed";
    /// <summary>Real seconds a loading panel waits for its answer before it shows the failure of kind 0.</summary>
    public const float AnswerTimeout = 15f;

    private static readonly HostSlot<LoadADControl?> _instanceSlot = new();

    public static LoadADControl? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public GameObject Gray_Mask = null!;
    public GameObject Loading = null!;
    public GameObject LoadFailed = null!;

    private Coroutine? _timeout;

    protected override void Awake()
    {
        if (_instance.IsAlive() && _instance != this)
        {
            // The kept copy wins; a scene's newcomer goes.
            Destroy(gameObject);
            return;
        }
        _instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Shows the mask and the loading panel; the advertising icon shows for a video (0), hides for a purchase (1).</summary>
    public void OpenLoading(int LoadingType)
    {
        Transform? icon = Loading.transform.Find("AD图标");
        if (icon.IsAlive() && LoadingType is 0 or 1) icon.gameObject.SetActive(LoadingType == 0);
        PlayFromStart(OpenState);
        Gray_Mask.SetActive(true);
        Loading.SetActive(true);
        if (_timeout != null) StopCoroutine(_timeout);
        _timeout = StartCoroutine(WaitForAnswer());
    }

    public void CloseLoading()
    {
        StopTimeout();
        Gray_Mask.SetActive(false);
        Loading.SetActive(false);
    }

    /// <summary>Shows the mask and the failure panel with the text of the kind; the loading panel stays as it is.</summary>
    public void OpenLoadFailed(int LoadingType)
    {
        StopTimeout();
        Text? text = LoadFailed.transform.Find("文本1").Alive()?.GetComponent<Text>();
        if (text.IsAlive())
        {
            switch (LoadingType)
            {
                case 0: text.text = "LoadingFailed"; break;
                case 1: text.text = "Failed"; break;
                case 2: text.text = ReadTextConfig.Text("UI", "NoNetwork"); break;
                case 3: text.text = "No Purchase"; break;
            }
        }
        PlayFromStart(FailedState);
        Gray_Mask.SetActive(true);
        LoadFailed.SetActive(true);
    }

    public void CloseLoadFailed() => LoadFailed.SetActive(false);

    public void OpenGrayMask() => Gray_Mask.SetActive(true);

    public void CloseGrayMask() => Gray_Mask.SetActive(false);

    /// <summary>A loading panel that is shown turns into the failure panel of kind 0; otherwise nothing happens.</summary>
    public void CloseLoadingWithOutTime()
    {
        if (Loading.IsAlive() && Loading.activeInHierarchy) OpenLoadFailed(0);
    }

    private IEnumerator WaitForAnswer()
    {
        yield return new WaitForSecondsRealtime(AnswerTimeout);
        _timeout = null;
        CloseLoadingWithOutTime();
    }

    private void StopTimeout()
    {
        if (_timeout == null) return;
        StopCoroutine(_timeout);
        _timeout = null;
    }

    private void PlayFromStart(string state)
    {
        Animator? animator = GetComponent<Animator>();
        if (animator.IsAlive() && animator.isActiveAndEnabled) animator.Play(state, 0, 0f);
    }
}
