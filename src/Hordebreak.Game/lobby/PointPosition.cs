using Hordebreak.Engine;

namespace Hordebreak.Game.Lobby;

/// <summary>The feature guides' pointing hand and the spotlight that closes in on the target before the hand shows.</summary>
public class PointPosition : Behaviour
{
    private static readonly HostSlot<PointPosition?> _instanceSlot = new();
    public static PointPosition? Instance
    {
        get
        {
            if (!_instanceSlot.Value.IsAlive()) Log.Error("PointPosition单例为空");
            return _instanceSlot.Value.IsAlive() ? _instanceSlot.Value : null;
        }
        set => _instanceSlot.Value = value;
    }

    public const float SpotTime = 0.5f;
    /// <summary>The spotlight ring's diameter at "_scale" 1, in canvas units.</summary>
    public const float SpotSpan = 1600f;

    public Image? mask;
    public GameObject? hand;
    public Animator? anim;

    protected override void Awake() => _instanceSlot.Value = this;

    protected override void OnDestroy()
    {
        if (_instanceSlot.Value == this) _instanceSlot.Value = null;
    }

    protected override void LateUpdate()
    {
        // The ring follows its material: centre "_U", "_V" in screen fractions, size "_scale".
        if (mask == null || !mask.gameObject.activeSelf || transform.parent is not RectTransform) return;
        Material m = mask.material;
        var screen = new Vector3(m.GetFloat("_U") * Screen.width, m.GetFloat("_V") * Screen.height, 0f);
        RectTransform rt = mask.rectTransform;
        rt.position = new Vector3(screen.x, screen.y, rt.position.z);
        float d = SpotSpan * m.GetFloat("_scale");
        rt.sizeDelta = new Vector2(d, d);
    }

    /// <summary>Where a guide points on a target: the middle of a UI node (whose pivot may sit on an edge), else its position.</summary>
    public static Vector3 Aim(GameObject target)
    {
        if (target.transform is not RectTransform rt) return target.transform.position;
        Vector2 c = rt.WorldRect.center;
        return new Vector3(c.x, c.y, rt.position.z);
    }

    public void PointToPosition(GameObject obj, float toScale)
    {
        Vector3 v = LocalPositonToLocalPosition(obj.transform, transform);
        if (obj.transform is RectTransform) v = transform.InverseTransformPoint(Aim(obj));
        if (hand != null)
        {
            hand.SetActive(false);
            ((RectTransform)hand.transform).anchoredPosition = new Vector2(v.x + 30f, v.y - 10f);
        }
        if (mask == null) return;
        Material m = mask.material;
        m.KillTweens();
        m.SetFloat("_scale", 1f);
        mask.gameObject.SetActive(true);
        Vector2 s = RectTransformUtility.WorldToScreenPoint(null, Aim(obj));
        m.SetFloat("_U", Screen.width > 0 ? s.x / Screen.width : 0f);
        m.SetFloat("_V", Screen.height > 0 ? s.y / Screen.height : 0f);
        m.TweenFloat(toScale, "_scale", SpotTime).OnComplete(ShowHand);
    }

    private void ShowHand()
    {
        if (hand == null) return;
        hand.SetActive(true);
        if (anim != null && !anim.enabled) anim.enabled = true;
        anim?.Play("HandMove", 0, 0f);
    }

    public void CloseThisGuide()
    {
        mask?.material.KillTweens();
        mask?.gameObject.SetActive(false);
        hand?.SetActive(false);
    }

    /// <summary>A node's place in another node's space; the origin for a node without a parent.</summary>
    public static Vector3 LocalPositonToLocalPosition(Transform LocalObj, Transform targetObj)
    {
        Transform? parent = LocalObj.parent;
        if (parent == null) return Vector3.zero;
        Vector3 world = parent.TransformPoint(LocalObj.localPosition);
        return targetObj.InverseTransformPoint(world);
    }
}
