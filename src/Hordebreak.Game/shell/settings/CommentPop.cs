/*
 * Gates, shows and closes the rating prompt. ShowThisLayer checks the player's state, plays the
 * opening tween and starts a one-second timer; SetButtonTrue then makes the mask clickable, and a
 * click on the mask or the comment button ends in HideThisLayer, which tweens out and deactivates
 * both nodes. The node fields have to be assigned before Start runs, because Start attaches the
 * click listeners to them.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;

namespace Hordebreak.Game.Shell;

/// <summary>
/// The rating prompt, offered once when the lobby opens after the third finished stage (never during the
/// tutorial, never once the player rated). Its mask closes it, but only from one second after it showed.
/// </summary>
public sealed class CommentPop : Behaviour
{
    private static readonly HostSlot<CommentPop?> _instenceSlot = new();
    public static CommentPop? _instence { get => _instenceSlot.Value; set => _instenceSlot.Value = value; }

    public GameObject? _showLayer;
    public Image? _mask;
    public Text? _title;
    public Text? _desText;
    public Text? _commentText;
    public Button? _commentButton;

    protected override void Awake() => _instence = this;

    protected override void OnDestroy()
    {
        // Clears the slot only while it still points here, so destroying an old prompt does not
        // drop a newer one that took the slot in its Awake.
        if (_instence == this) _instence = null;
    }

    private Button? MaskButton => !_mask.IsAlive() ? null : _mask.GetComponent<Button>();
    private static PlayerDataManage? Player => PlayerDataManage._instance.IsAlive() ? PlayerDataManage._instance : null;

    protected override void Start()
    {
        FillTexts();
        _commentButton.Alive()?.onClick.AddListener(OnCommentButton);
        MaskButton.Alive()?.onClick.AddListener(HideThisLayer);
    }

    // The texts may still be loading when the lobby starts; the prompt fills them again as it shows.
    private void FillTexts()
    {
        ReadTextConfig? texts = ReadTextConfig._instance;
        if (!texts.IsAlive() || texts.IsLoading || texts.TextDic.Count == 0) return;
        if (_title.IsAlive()) _title.text = ReadTextConfig.Text("UI", "Rating");
        if (_desText.IsAlive()) _desText.text = ReadTextConfig.Text("UI", "ComentDes");
        if (_commentText.IsAlive()) _commentText.text = ReadTextConfig.Text("UI", "Comment");
    }

    protected override void Update()
    {
        if (!ShellSettings.DevelopmentBuild) return;
        if (Input.GetKeyDown(Key.O)) ShowThisLayer();
        if (Input.GetKeyDown(Key.P)) HideThisLayer();
    }

    /// <summary>
    /// A live guide manager decides alone. Without one the saved guide step does: 0 and 1 count as
    /// tutorial, 2 no longer does.
    /// </summary>
    private static bool InTutorial()
    {
        NavalGuideManager? guide = NavalGuideManager._inctence;
        if (guide.IsAlive()) return guide.Is_Guide();
        return Player.IsAlive() && Player.GetGuideSetp() < 2;
    }

    public void ShowThisLayer()
    {
        Button? maskButton = MaskButton;
        if (maskButton.IsAlive()) maskButton.interactable = false;
        PlayerDataManage? player = Player;
        // The player check has to come first, as the later conditions read from it; a refusal here
        // leaves the count untouched, so a later call can still show the prompt.
        if (!player.IsAlive() || InTutorial() || player.CommentNumber != 3 || player.IsComment) return;
        if (!_showLayer.IsAlive() || !_mask.IsAlive()) return;

        FillTexts();
        _showLayer.transform.localScale = Vector3.zero;
        _showLayer.SetActive(true);
        _mask.gameObject.SetActive(true);
        _mask.color = new Color(0f, 0f, 0f, 0f);
        Transform layer = _showLayer.transform;
        Tweens.Sequence()
            .Append(layer.TweenScale(1.2f, 0.2f))
            .Join(_mask.TweenFade(0.8f, 0.2f))
            .Append(layer.TweenScale(1f, 0.1f))
            .SetLink(gameObject);
        // Moving the count from 3 to 4 makes the check above refuse the next call, even if the
        // player closes the prompt without rating.
        player.CommentNumber = 4;
        Invoke(nameof(SetButtonTrue), 1f);
    }

    public void HideThisLayer()
    {
        if (!_showLayer.IsAlive() || !_mask.IsAlive()) return;
        Transform layer = _showLayer.transform;
        Image mask = _mask;
        GameObject shown = _showLayer;
        // The panel swells for 0.1 s, then shrinks for 0.2 s while the joined fade clears the
        // mask. Both nodes stay active for those 0.3 s, since deactivating them earlier would cut
        // the animation off.
        Tweens.Sequence()
            .Append(layer.TweenScale(1.2f, 0.1f))
            .Append(layer.TweenScale(0f, 0.2f))
            .Join(mask.TweenFade(0f, 0.2f))
            .OnComplete(() =>
            {
                mask.gameObject.SetActive(false);
                shown.SetActive(false);
            })
            .SetLink(gameObject);
    }

    public void OnCommentButton()
    {
        Application.OpenURL(ShellSettings.StorePageUrl);
        HideThisLayer();
        // The profile saves the flag as it is set.
        if (Player.IsAlive()) Player.IsComment = true;
    }

    public void SetButtonTrue()
    {
        Button? maskButton = MaskButton;
        if (maskButton.IsAlive()) maskButton.interactable = true;
    }
}
