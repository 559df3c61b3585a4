/*
 * Runs the pickup flight as a chain of timed steps over one shared set of icon images.
 * ShowThisLayer prepares the tables, shows the layer, resets the icons and starts one burst.
 * GoldIconAni or DimondsIconAni then launches one icon per call and schedules itself again through
 * Invoke, with dimondsTim as the shared position in the chain. After the last icon the chain
 * schedules HideThisLayer, which ends the busy state. Each icon's own movement is a tween sequence
 * linked to its object.
 */
using Hordebreak.Engine;

namespace Hordebreak.Game.Lobby;

/// <summary>
/// One flying-reward layer: nine coins burst around a point and fly to the gold counter, or six diamonds pop, shake
/// and fly to the diamond counter. The layer is busy while its visible part is shown.
/// </summary>
public partial class GetRewardLayer : Behaviour
{
    /// <summary>
    /// The diamond tables (offsets, tilts, sizes) hold six entries each and are read by index up to
    /// DiamondIcons, so raising that count without extending them would index out of range.
    /// </summary>
    public const int GoldIcons = 9, DiamondIcons = 6;

    /// <summary>The diamond burst: offsets from the start point, tilts and sizes.</summary>
    public static readonly Vector2[] DiamondOffsets =
    {
        new(-22f, 0f), new(0f, 10.5f), new(38.7f, -16.5f), new(20.1f, -7.7f), new(-1.5f, -14.9f), new(-44.8f, -9.5f),
    };

    public GameObject? _hidShowLayer;
    public Image? _bg;
    public Sprite? _SpGold;
    public Sprite? _SpDimonds;
    public GameObject? goldObj;
    public GameObject? dimondsObj;
    public Vector2 goldComPos;
    public Vector2 dimondsComPos;
    public List<Image> allImageList = new();
    public List<Vector2> goldsPos = new();
    public List<Vector2> dimondsPos = new();
    public List<float> dimondsRotat = new();
    public List<float> dimondsScale = new();
    /// <summary>
    /// Index of the next icon to launch, used by the gold chain as well as the diamond one.
    /// </summary>
    public int dimondsTim;
    public Vector3 _localPos;

    private bool _prepared;

    /// <summary>
    /// ShowThisLayer does not test this; a call during a burst restarts the layer with the new one.
    /// </summary>
    public bool IsBusy => _hidShowLayer.IsAlive() && _hidShowLayer.activeSelf;

    protected override void Start() => Prepare();

    /// <summary>Makes the burst tables and finds the two end points, once.</summary>
    public void Prepare()
    {
        // Both Start and ShowThisLayer come here, in either order. The guard keeps a later Start
        // from replacing burst positions already filled in.
        if (_prepared) return;
        _prepared = true;
        InitPosAndRotList();
        goldComPos = LocalOf(goldObj);
        dimondsComPos = LocalOf(dimondsObj);
    }

    public void InitPosAndRotList()
    {
        dimondsRotat = new List<float> { 14.4f, 0f, -23.55f, -24.01f, 22.8f, 22.9f };
        dimondsScale = new List<float> { 0.7f, 1f, 0.5f, 0.9f, 1f, 0.7f };
        // Filled to full length because the burst methods assign by index, which an empty list
        // would reject.
        dimondsPos = Enumerable.Repeat(Vector2.zero, DiamondIcons).ToList();
        goldsPos = Enumerable.Repeat(Vector2.zero, GoldIcons).ToList();
    }

    private Vector2 LocalOf(GameObject? target)
    {
        // With either object missing, the end point falls back to the layer's own origin.
        if (!target.IsAlive() || !_hidShowLayer.IsAlive()) return Vector2.zero;
        Vector3 p = _hidShowLayer.transform.InverseTransformPoint(target.transform.position);
        return new Vector2(p.x, p.y);
    }

    public void ShowThisLayer(int type, Vector3 localPos, bool is_bgRay)
    {
        if (!_hidShowLayer.IsAlive()) return;
        Prepare();
        if (_bg.IsAlive()) _bg.raycastTarget = is_bgRay;
        _hidShowLayer.SetActive(true);
        foreach (Image image in allImageList)
        {
            image.sprite = type == 2 ? _SpDimonds : _SpGold;
            image.gameObject.SetActive(false);
        }
        // Despite its name, the argument is a world position; here it becomes local to the layer,
        // the space the icons move in.
        _localPos = _hidShowLayer.transform.InverseTransformPoint(localPos);
        // Drops steps still pending from an earlier burst, which would otherwise advance the
        // shared counter and launch icons twice as fast.
        CancelInvoke();
        if (type == 2) DimondsAni(_localPos);
        else if (type == 1) GoldAnim(_localPos);
        // A kind with no flight frees the layer at once.
        else HideThisLayer();
    }

    public void GoldAnim(Vector3 localPos)
    {
        for (int i = 0; i < GoldIcons; i++)
        {
            float x = Rng.Range(localPos.x - 100f, localPos.x + 100f);
            float y = Rng.Range(localPos.y - 100f, localPos.y + 100f);
            goldsPos[i] = new Vector2(x, y);
        }
        dimondsTim = 0;
        GoldIconAni();
    }

    public void GoldIconAni()
    {
        int i = dimondsTim;
        if (i > GoldIcons - 1)
        {
            Invoke(nameof(HideThisLayer), 0.5f);
            return;
        }
        // With fewer images than icons the launch is skipped but the counter still advances, so
        // the chain reaches its end and hides the layer.
        if (i < allImageList.Count)
        {
            Image image = allImageList[i];
            Transform t = image.transform;
            t.localPosition = _localPos;
            t.localScale = Vector3.zero;
            image.gameObject.SetActive(true);
            // Measured again for each coin, so a counter that has moved is followed; the diamonds
            // use the point found in Prepare.
            goldComPos = LocalOf(goldObj);
            Tweens.Sequence()
                .Append(SnappedMove(t, goldsPos[i], 0.5f))
                .Join(t.TweenScale(1f, 0.36f))
                .Append(t.TweenLocalMove(new Vector3(goldComPos.x, goldComPos.y, 0f), 0.36f))
                .SetLink(image.gameObject);
        }
        dimondsTim++;
        Invoke(nameof(GoldIconAni), 0.1f);
    }

    public void DimondsAni(Vector3 localPos)
    {
        // For a start of (100, 50), diamond 2 lands at (138.7, 33.5).
        for (int i = 0; i < DiamondIcons; i++)
            dimondsPos[i] = new Vector2(localPos.x + DiamondOffsets[i].x, localPos.y + DiamondOffsets[i].y);
        dimondsTim = 0;
        DimondsIconAni();
    }

    public void DimondsIconAni()
    {
        int i = dimondsTim;
        if (i > DiamondIcons - 1)
        {
            Invoke(nameof(HideThisLayer), 0.5f);
            return;
        }
        if (i < allImageList.Count)
        {
            Image image = allImageList[i];
            Transform t = image.transform;
            t.localPosition = new Vector3(dimondsPos[i].x, dimondsPos[i].y, 0f);
            t.localEulerAngles = new Vector3(0f, 0f, dimondsRotat[i]);
            t.localScale = Vector3.zero;
            image.gameObject.SetActive(true);
            // Pop 0.1, shake 0.4, straighten while flying 0.2, shrink 0.1: 0.8 seconds per
            // diamond.
            Tweens.Sequence()
                .Append(t.TweenScale(dimondsScale[i], 0.1f))
                .Append(Shake(t, 0.4f))
                .Append(t.TweenLocalRotate(Vector3.zero, 0.2f))
                .Join(t.TweenLocalMove(new Vector3(dimondsComPos.x, dimondsComPos.y, 0f), 0.2f))
                .Append(t.TweenScale(0f, 0.1f))
                .SetLink(image.gameObject);
        }
        dimondsTim++;
        Invoke(nameof(DimondsIconAni), 0.07f);
    }

    // A move whose position is kept on whole units.
    private static Tween SnappedMove(Transform t, Vector2 to, float duration)
    {
        // Read when the tween is built, so the caller must place the icon first.
        Vector3 from = t.localPosition;
        Vector3 end = new(to.x, to.y, from.z);
        return Tweens.Float(0f, 1f, duration, k =>
        {
            Vector3 p = Vector3.LerpUnclamped(from, end, k);
            t.localPosition = new Vector3(MathF.Round(p.x), MathF.Round(p.y), p.z);
        }).SetTarget(t);
    }

    // A shake of the position (strength 5, vibrato 5, randomness 50), on whole units, fading out.
    private static Tween Shake(Transform t, float duration)
    {
        // Filled when the shake starts, after the pop; only its z is used, to hold the depth
        // steady.
        Vector3 home = Vector3.zero;
        return t.TweenShakePosition(duration, new Vector3(5f, 5f, 0f), 5, 50f)
            .OnStart(() => home = t.localPosition)
            .OnUpdate(() => t.localPosition = new Vector3(MathF.Round(t.localPosition.x), MathF.Round(t.localPosition.y), home.z));
    }

    /// <summary>Hides the visible part: the layer is idle again.</summary>
    public void HideThisLayer()
    {
        // Cancels every pending step, so no icon is launched after hiding.
        CancelInvoke();
        _hidShowLayer.Alive()?.SetActive(false);
    }
}
