/*
 * Shows a list of compensation items that CompensatePop hands over, and only displays them.
 * OpenThisLayer fills the cells, shrinks them to nothing and starts the mask, fade and card
 * tweens; when the card has settled, the sequence's callback starts ShowAnim, which pops the cells
 * in. OnConfirmButton plays the way out and hides the mask and card at the end.
 */
using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Lobby;

/// <summary>The compensation's reward popup: the items pop in one after the other once the card has settled. It pays nothing.</summary>
public class CoompensateRecivePop : Behaviour
{
    private static readonly HostSlot<CoompensateRecivePop?> _instenceSlot = new();
    public static CoompensateRecivePop? _instence { get => _instenceSlot.Value; set => _instenceSlot.Value = value; }

    public Image? mask;
    public GameObject? thisLayer;
    public CanvasGroup? canvasGroup;
    public Text? congratulationsText;
    public Button? ConfirmButton;
    public List<CompensateUnit> giftPopUnitList = new();
    /// <summary>
    /// Number of cells in use, set by OpenThisLayer and read later by ShowAnim.
    /// </summary>
    private int _shown;

    protected override void Awake() => _instence = this;

    protected override void OnDestroy()
    {
        // Cleared only if it still points here, so a newer popup's registration survives this
        // one's destruction.
        if (_instence == this) _instence = null;
    }

    protected override void Start() => ConfirmButton?.onClick.AddListener(OnConfirmButton);

    public void GetText()
    {
        if (congratulationsText != null) congratulationsText.text = ReadTextConfig.Text("UI", "GetReward");
        Text? caption = ConfirmButton != null && ConfirmButton.transform.childCount > 0 ? ConfirmButton.transform.GetChild(0).GetComponent<Text>() : null;
        if (caption != null) caption.text = ReadTextConfig.Text("UI", "Confirm");
    }

    public void OpenThisLayer(List<CompensateRecivePopUnit> rewardList)
    {
        GetText();
        LobbySound.Play(EffectSoundType.RewardPop);
        // The smaller count wins: 12 items in 10 cells show the first 10, and 3 items hide the
        // other 7 cells.
        _shown = Math.Min(rewardList.Count, giftPopUnitList.Count);
        for (int i = 0; i < giftPopUnitList.Count; i++)
        {
            CompensateUnit cell = giftPopUnitList[i];
            bool shown = i < _shown;
            cell.gameObject.SetActive(shown);
            if (!shown) continue;
            cell.SetData(rewardList[i].type, rewardList[i].id);
            // The cell is active but has no size, so it stays unseen until ShowAnim scales it.
            cell.transform.localScale = Vector3.zero;
        }
        if (mask != null)
        {
            // Stops a closing fade that is still running, whose completion would otherwise switch
            // the reopened mask off.
            mask.KillTweens();
            mask.color = new Color(0f, 0f, 0f, 0f);
            mask.gameObject.SetActive(true);
            mask.TweenFade(0.7f, 0.2f);
        }
        if (canvasGroup != null)
        {
            canvasGroup.alpha = 0f;
            canvasGroup.TweenFade(1f, 0.2f);
        }
        if (thisLayer == null) return;
        Transform card = thisLayer.transform;
        card.KillTweens();
        card.localScale = new Vector3(0.7f, 0.7f, 1f);
        thisLayer.SetActive(true);
        Sequence pop = Tweens.Sequence();
        pop.Append(card.TweenScale(new Vector3(1.1f, 1.1f, 1f), 0.2f)).Append(card.TweenScale(Vector3.one, 0.1f))
            .AppendCallback(() => StartCoroutine(ShowAnim()));
        // Ties the sequence to the card, so KillTweens on the card stops it. Confirming before the
        // card settles thus also cancels the callback that starts ShowAnim.
        pop.SetTarget(card);
    }

    public IEnumerator ShowAnim()
    {
        // Each cell starts 0.1 smaller than the one before: the first shrinks from 1.5 to 1, the
        // sixth starts at about 1, and the tenth grows from about 0.6. With 0.05 s between starts
        // and 0.2 s per tween, neighbours overlap.
        float s = 1.5f;
        for (int i = 0; i < _shown; i++)
        {
            Transform cell = giftPopUnitList[i].transform;
            cell.localScale = new Vector3(s, s, s);
            cell.TweenScale(Vector3.one, 0.2f);
            s -= 0.1f;
            yield return new WaitForSeconds(0.05f);
        }
    }

    public void OnConfirmButton()
    {
        LobbySound.Play(EffectSoundType.SmallButton);
        if (mask != null)
        {
            Image m = mask;
            m.KillTweens();
            m.TweenFade(0f, 0.2f).OnComplete(() => m.gameObject.SetActive(false));
        }
        if (thisLayer != null)
        {
            GameObject layer = thisLayer;
            layer.transform.KillTweens();
            // The card is deactivated only when the shrink completes; doing it at once would cut
            // the animation off.
            layer.transform.TweenScale(new Vector3(0.5f, 0.5f, 1f), 0.2f).OnComplete(() => layer.SetActive(false));
        }
        canvasGroup?.TweenFade(0f, 0.2f);
    }
}
