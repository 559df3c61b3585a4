/*
 * Shows and hides the tutorial's backdrop, dialogue panels and drag hint, working on the nodes
 * that NavalGuideLayout builds and assigns. The calls for the three panels meet in SetLayer, which
 * fades the backdrop if asked and then either tweens the panel or switches its root at once. Both
 * speakers share SpeakerTween, while the aside has a tween of its own without a pointer. Each
 * hiding tween ends by putting the cards back in their rest place, because the next showing reads
 * that place from the white card.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Lobby;

/// <summary>The tutorial's view: the dark backdrop, the chief's, the second speaker's and the aside panels with their tweens, and the drag hint.</summary>
public partial class NavalGuide : Behaviour
{
    /// <summary>
    /// The layout paints the cards with these tints, and the showing tweens write them again with a
    /// starting alpha, so one change here reaches both.
    /// </summary>
    public static readonly Color ChiefColor = new(0.4745098f, 0.003921569f, 0.35686275f);
    public static readonly Color JerryColor = new(0.03529412f, 0.24705882f, 0.5372549f);
    public static readonly Color AsideColor = new(0f, 0.38431373f, 0.23529412f);

    public Image? _thisLayer;
    public GameObject? _chiefObj;
    public Image? _chiefWaiteBg;
    public Image? _chiefVioletBg;
    public Transform? _chiefHand;
    public Text? _chiefBBText;
    public GameObject? _jerryObj;
    public Image? _jerryWaiteBg;
    public Image? _jerryBlueBg;
    public Transform? _jerryHand;
    public Text? _jerryBBText;
    public GameObject? _noHandObj;
    public Image? _noHandWaiteBg;
    public Image? _noHandGreeBg;
    public Text? _noHandText;
    public Scrollbar? _scr;
    public GameObject? _8Obj;
    public Text? _8Text;
    public Animator? ani;
    /// <summary>
    /// Seconds for one step of a panel's tween; a speaker's pointer takes twice as long to grow.
    /// </summary>
    public float animTime = 0.2f;
    /// <summary>
    /// How far each card stands from its rest place when a panel starts to show, in local units.
    /// </summary>
    public float moveDes = 50f;

    protected override void Start() => Invoke(nameof(GetText), 0.2f);

    /// <summary>The drag hint's text.</summary>
    public void GetText()
    {
        if (_8Text.IsAlive()) _8Text.text = ReadTextConfig.Text("UI", "DrageMobile");
    }

    public void Set8Obj(bool show)
    {
        _8Obj.Alive()?.SetActive(show);
        // The text is read again at each showing, so the hint does not depend on the delayed call
        // from Start.
        if (show) GetText();
    }

    public void SetChiefLayerActive(bool show, bool backshow, bool layerAni) => SetLayer(show, backshow, layerAni, _chiefObj, SetChiefLayerAnim);

    public void SetJerryLayerActive(bool show, bool backshow, bool layerAni) => SetLayer(show, backshow, layerAni, _jerryObj, SetJerryLayerAnim);

    public void SetNoHandObj(bool show, bool backshow, bool layerAni) => SetLayer(show, backshow, layerAni, _noHandObj, SetAsideLayerAnim);

    /// <summary>
    /// The show flag gives the direction for backdrop and panel alike, while backshow only says
    /// whether the backdrop takes part: false, true, true fades the backdrop out and tweens the
    /// panel away. Without layerAni the root is just switched, and colours and positions stay as
    /// they are.
    /// </summary>
    private void SetLayer(bool show, bool backshow, bool layerAni, GameObject? root, Action<bool> tween)
    {
        if (backshow) SetBackAnim(show);
        if (layerAni) tween(show);
        else root.Alive()?.SetActive(show);
    }

    /// <summary>The backdrop: in, from opaque black to 0.8; out, to transparent and then hidden.</summary>
    public void SetBackAnim(bool is_show)
    {
        if (!_thisLayer.IsAlive()) return;
        Image back = _thisLayer;
        // A fade still running would go on writing the alpha against the new one.
        back.KillTweens();
        if (is_show)
        {
            back.color = new Color(0f, 0f, 0f, 1f);
            back.gameObject.SetActive(true);
            back.TweenFade(0.8f, 0.2f);
            return;
        }
        // The backdrop stays active until the fade ends, since deactivating it at once would cut
        // the fade off.
        back.TweenFade(0f, 0.2f).OnComplete(() => back.gameObject.SetActive(false));
    }

    public void SetChiefLayerAnim(bool _player) => SpeakerTween(_player, _chiefObj, _chiefWaiteBg, _chiefVioletBg, _chiefHand, ChiefColor);

    public void SetJerryLayerAnim(bool _player) => SpeakerTween(_player, _jerryObj, _jerryWaiteBg, _jerryBlueBg, _jerryHand, JerryColor);

    // A speaker panel: its two backgrounds slide together and fade in, then the pointer grows; out, the reverse.
    private void SpeakerTween(bool show, GameObject? root, Image? white, Image? colour, Transform? hand, Color tint)
    {
        // Without the root or either card nothing happens, not even the switch of the root; a
        // missing pointer only drops its own step.
        if (!root.IsAlive() || !white.IsAlive() || !colour.IsAlive()) return;
        // The white card's present place serves as the rest place of both cards. With rest y 0 and
        // moveDes 50, the white card comes down from 50 and the coloured one up from -50, and they
        // meet at 0.
        Vector3 p = white.transform.localPosition;
        Vector3 up = new(0f, moveDes, 0f);
        Sequence seq = Tweens.Sequence();
        seq.SetLink(root);
        if (show)
        {
            root.SetActive(true);
            white.transform.localPosition = p + up;
            colour.transform.localPosition = p - up;
            white.color = new Color(1f, 1f, 1f, 0f);
            colour.color = tint.WithAlpha(0f);
            if (hand.IsAlive()) hand.localScale = Vector3.zero;
            seq.Append(white.transform.TweenLocalMove(p, animTime))
                .Join(colour.transform.TweenLocalMove(p, animTime))
                .Join(white.TweenFade(1f, animTime))
                .Join(colour.TweenFade(1f, animTime));
            // Appended, not joined, so the pointer waits for the cards: 0.2 s of sliding, then 0.4
            // s of growing with the default animTime.
            if (hand.IsAlive()) seq.Append(hand.TweenScale(1f, animTime * 2f));
            return;
        }
        if (hand.IsAlive()) seq.Append(hand.TweenScale(0f, animTime));
        seq.Append(white.transform.TweenLocalMove(p + up, animTime))
            .Join(colour.transform.TweenLocalMove(p - up, animTime))
            .Join(white.TweenFade(0f, animTime))
            .Join(colour.TweenFade(0f, animTime))
            .AppendCallback(() =>
            {
                // Runs after the slide, when the cards stand apart at p + up and p - up. Without
                // the reset the next showing would take the shifted white card as the rest place,
                // and the panel would creep 50 units higher each time.
                root.SetActive(false);
                white.transform.localPosition = p;
                colour.transform.localPosition = p;
            });
    }

    /// <summary>The aside: its green background shows at full colour; out, its text fades too.</summary>
    public void SetAsideLayerAnim(bool _player)
    {
        GameObject? root = _noHandObj;
        Image? white = _noHandWaiteBg, green = _noHandGreeBg;
        if (!root.IsAlive() || !white.IsAlive() || !green.IsAlive()) return;
        Vector3 p = white.transform.localPosition;
        Vector3 up = new(0f, moveDes, 0f);
        Sequence seq = Tweens.Sequence();
        seq.SetLink(root);
        if (_player)
        {
            root.SetActive(true);
            white.transform.localPosition = p + up;
            green.transform.localPosition = p - up;
            white.color = new Color(1f, 1f, 1f, 0f);
            // Already opaque, so the joined fade to 1 leaves it unchanged and only the white card
            // fades in.
            green.color = AsideColor.WithAlpha(1f);
            seq.Append(white.transform.TweenLocalMove(p, animTime))
                .Join(green.transform.TweenLocalMove(p, animTime))
                .Join(white.TweenFade(1f, animTime))
                .Join(green.TweenFade(1f, animTime));
            return;
        }
        seq.Append(white.transform.TweenLocalMove(p + up, animTime))
            .Join(green.transform.TweenLocalMove(p - up, animTime))
            .Join(white.TweenFade(0f, animTime))
            .Join(green.TweenFade(0f, animTime));
        if (_noHandText.IsAlive()) seq.Join(_noHandText.TweenFade(0f, animTime / 2f));
        seq.AppendCallback(() =>
        {
            root.SetActive(false);
            // The same reset as for the speakers: the next showing reads its rest place from the
            // white card.
            white.transform.localPosition = p;
            green.transform.localPosition = p;
        });
    }
}
