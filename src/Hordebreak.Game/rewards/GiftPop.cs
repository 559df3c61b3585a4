/*
 * Shows what a granted pack contained, after GiftContoler or GiftFourUnit passes the pack id to
 * OpenThisLayer. That method fills the cells at zero scale, fades the mask in and pops the panel;
 * when the panel settles, PopCells brings the cells out one at a time. Confirming only hides the
 * popup, since the grant was made before it opened.
 */
using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Rewards;

/// <summary>
/// The pack contents popup, opened after a pack was paid and granted: it only shows the pack's items, each cell
/// popping in after the one before.
/// </summary>
public class GiftPop : Behaviour
{
    private static readonly HostSlot<GiftPop?> _instenceSlot = new();
    public static GiftPop? _instence { get => _instenceSlot.Value; set => _instenceSlot.Value = value; }

    public const float FirstCellScale = 1.5f;
    /// <summary>
    /// Shorter than a cell's 0.2 s tween, so neighbouring cells overlap in motion instead of
    /// waiting for each other.
    /// </summary>
    public const float CellStep = 0.05f;

    public Image? mask;
    public GameObject? thisLayer;
    public CanvasGroup? canvasGroup;
    public Text? congratulationsText;
    public Button? ConfirmButton;
    public List<GiftPopUnit> giftPopUnitList = new();

    protected override void Awake()
    {
        _instence = this;
        ScreenRegistry.Current.OnLanguage(this, 1150, () => { if (thisLayer.IsAlive() && thisLayer.activeSelf) GetText(); });
    }

    protected override void OnDestroy()
    {
        ScreenRegistry.Leave(this);
        if (_instence == this) _instence = null;
    }

    protected override void Start() => ConfirmButton.Alive()?.onClick.AddListener(OnConfirmButton);

    public void GetText()
    {
        if (congratulationsText.IsAlive()) congratulationsText.text = ReadTextConfig.Text("UI", "GetReward");
        // The caption is the Text on the button's first child; without a child or that component
        // the button keeps its label.
        Text? caption = ConfirmButton.IsAlive() && ConfirmButton.transform.childCount > 0 ? ConfirmButton.transform.GetChild(0).GetComponent<Text>() : null;
        if (caption.IsAlive()) caption.text = ReadTextConfig.Text("UI", "Confirm");
    }

    public void OpenThisLayer(int id)
    {
        GetText();
        LobbySound.Play(EffectSoundType.RewardPop);
        // A cell routine left from an earlier opening would go on rescaling cells while they are
        // being refilled, so it is stopped first.
        StopCoroutine(nameof(PopCells));
        // All cells are hidden before filling, so a shorter pack doesn't show leftovers of a
        // longer one.
        foreach (GiftPopUnit cell in giftPopUnitList) cell.gameObject.SetActive(false);
        // An unknown id or a row without rewards gives an empty list: the popup still opens, with
        // no cells.
        List<GiftPakageItems> items = DataLookup.Gift(id)?.GiftRewardList ?? new List<GiftPakageItems>();
        // Bounded by both lists: 8 items and 6 cells show the first 6.
        for (int j = 0; j < items.Count && j < giftPopUnitList.Count; j++)
        {
            GiftPopUnit cell = giftPopUnitList[j];
            // Zero scale keeps an active cell invisible until PopCells reaches it.
            cell.transform.localScale = Vector3.zero;
            cell.gameObject.SetActive(true);
            cell.SetData(items[j]);
        }
        if (mask.IsAlive())
        {
            mask.KillTweens();
            mask.color = new Color(0f, 0f, 0f, 0f);
            mask.gameObject.SetActive(true);
            mask.TweenFade(0.7f, 0.2f);
        }
        if (!thisLayer.IsAlive()) return;
        Transform t = thisLayer.transform;
        t.KillTweens();
        t.localScale = Vector3.one * 0.7f;
        if (canvasGroup.IsAlive())
        {
            canvasGroup.KillTweens();
            canvasGroup.alpha = 0f;
            canvasGroup.TweenFade(1f, 0.2f);
        }
        thisLayer.SetActive(true);
        // The cells start after 0.2 + 0.1 = 0.3 s, once the panel is at full size. The routine is
        // started by name so that the stop at the next opening finds it.
        Tweens.Sequence()
            .Append(t.TweenScale(1.1f, 0.2f))
            .Append(t.TweenScale(1f, 0.1f))
            .AppendCallback(() => StartCoroutine(nameof(PopCells)))
            .SetLink(thisLayer);
    }

    private IEnumerator PopCells()
    {
        float s = FirstCellScale;
        foreach (GiftPopUnit cell in giftPopUnitList)
        {
            Transform t = cell.transform;
            t.KillTweens();
            t.localScale = Vector3.one * s;
            t.TweenScale(1f, 0.2f);
            // Start scales fall 1.5, 1.4, 1.3 and so on, each shrinking to 1. The sixth cell
            // starts at about 1.0 and the seventh at 0.9, which grows instead. Inactive cells take
            // their turn as well.
            s -= 0.1f;
            yield return new WaitForSeconds(CellStep);
        }
    }

    public void OnConfirmButton()
    {
        LobbySound.Play(EffectSoundType.SmallButton);
        if (mask.IsAlive())
        {
            // The local keeps hold of the faded image for the callback that hides it 0.2 s later.
            Image m = mask;
            m.KillTweens();
            m.TweenFade(0f, 0.2f).OnComplete(() => m.gameObject.SetActive(false));
        }
        GiftContoler.PopOut(thisLayer, canvasGroup);
    }
}
