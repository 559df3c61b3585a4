using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Lobby;

/// <summary>
/// The map camera over its scroll view: the scroll content (the slide) is sized to the map's length, the camera's
/// depth follows the slide, a glide scrolls to a chosen level, and the newest level's direction drives the hub's
/// locator arrows.
/// </summary>
public partial class CameraMove : Behaviour
{
    private static readonly HostSlot<CameraMove?> InstanceSlot = new();
    public static CameraMove? Instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    /// <summary>The scroll height of the screen the map was made for.</summary>
    public const float ReferenceViewHeight = 1280f;

    public RectTransform? Slide_parent;
    public ScrollRect? scrollRect;
    public RectTransform? Slide;
    public Transform? map_parent;

    public float Screen_H;
    public float Screen_W;
    /// <summary>Scroll units per unit of camera depth.</summary>
    public float SlideMove = 220f;
    /// <summary>Scroll units per unit of map length.</summary>
    public float ratio = 640f;
    public float difference_value;
    public float targe;
    public bool is_OpenMap;
    public WaitForSeconds tomove = new(0.016f);
    public Vector3 a;

    private Coroutine? _glide;

    protected override void Awake()
    {
        Instance = this;
        Screen_H = Screen.height;
        Screen_W = Screen.width;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start() => OpenMap();

    public void OpenMap()
    {
        is_OpenMap = true;
        if (map_parent.IsAlive())
        {
            map_parent.gameObject.SetActive(true);
            map_parent.localScale = new Vector3(2f, 4f, 2f);
        }
        Slide_parent.Alive()?.gameObject.SetActive(true);
        LeftPlane().Alive()?.SetActive(true);
    }

    /// <summary>Hides the map: it stays active at scale 0, so its markers keep their state.</summary>
    public void CloseMap()
    {
        is_OpenMap = false;
        Slide_parent.Alive()?.gameObject.SetActive(false);
        if (map_parent.IsAlive()) map_parent.localScale = Vector3.zero;
        LeftPlane().Alive()?.SetActive(false);
    }

    private static GameObject? LeftPlane()
        => MainUIManager._MainUIManager.IsAlive() ? MainUIManager._MainUIManager.map_left_plane : null;

    /// <summary>The aspect correction of a screen: 0 up to 9:16, half the difference for wider screens.</summary>
    public static float DifferenceValue(float screenW, float screenH)
    {
        float v = 0.5625f - screenW / screenH;
        return v > 0f ? 0f : v * 0.5f;
    }

    /// <summary>Sizes the slide to a map of length <paramref name="allleng"/> and scrolls to the selection.</summary>
    public void Adaptation(float allleng)
    {
        difference_value = DifferenceValue(Screen_W, Screen_H);
        if (Slide.IsAlive()) SetRectTransformDeltaSize(Slide, new Vector2(Screen_W, ratio * allleng + Screen_H * difference_value));
        JumpLevel(true);
    }

    /// <summary>Gives a rect transform a new size while its pivot stays where it is.</summary>
    public static void SetRectTransformDeltaSize(RectTransform trans, Vector2 newSize)
    {
        Vector2 d = newSize - (trans.offsetMax - trans.offsetMin);
        trans.offsetMin -= Vector2.Scale(d, trans.pivot);
        trans.offsetMax += Vector2.Scale(d, Vector2.one - trans.pivot);
    }

    /// <summary>Glides to the selected level (<paramref name="is_init"/>) or to the newest one.</summary>
    public void JumpLevel(bool is_init)
    {
        UILevelControl? map = UILevelControl.Instance;
        if (!map.IsAlive()) return;
        UIDataManger? ui = UIDataManger._UIDataManger;
        if (is_init && ui.IsAlive() && ui.Now_leveltype > 0 && !map.Select_Obj.IsAlive())
        {
            foreach (GameObject marker in map.ALLLevel_UI.ToArray())
            {
                LevelItem? item = marker.IsAlive() ? marker.GetComponent<LevelItem>() : null;
                if (item.IsAlive() && item.LevelID == map.now_LevelID) item.InitSelectData();
            }
        }
        GameObject? target = is_init ? map.Select_Obj : map.now_LevelObj;
        if (!target.IsAlive()) target = map.now_LevelObj;
        if (!target.IsAlive()) return;
        targe = ClampTarget(-SlideMove * (target.transform.position.z - (difference_value + 1f)), map.alllength_Group);
        if (_glide != null) StopCoroutine(_glide);
        _glide = StartCoroutine(Glide(is_init));
    }

    /// <summary>A scroll target inside the map: not above 0, not below the end of the map.</summary>
    public float ClampTarget(float target, float allLength)
    {
        if (target > 0f) target = 0f;
        float lower = -(allLength * ratio + difference_value * Screen_H - ReferenceViewHeight);
        if (target < lower) target = lower;
        return target;
    }

    private IEnumerator Glide(bool is_init)
    {
        float smooth = is_init ? 0.016f : 0.1f;
        scrollRect.Alive()?.StopMovement();
        while (Slide.IsAlive())
        {
            Vector3 p = Slide.localPosition;
            if (MathF.Abs(p.y - targe) < 10f)
            {
                Slide.localPosition = new Vector3(p.x, targe, p.z);
                Move();
                yield return tomove;
                yield return null;
                break;
            }
            float y = SmoothDamp(p.y, targe, ref a.y, smooth, Time.deltaTime);
            Slide.localPosition = new Vector3(p.x, y, p.z);
            Move();
            yield return tomove;
        }
        _glide = null;
    }

    /// <summary>Critically damped smoothing towards the target, with no speed limit.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = dt > 0f ? (output - target) / dt : 0f;
        }
        return output;
    }

    /// <summary>The camera's depth follows the slide (bound to the scroll view's change of position).</summary>
    public void Move()
    {
        if (!Slide.IsAlive()) return;
        Vector3 p = transform.position;
        transform.position = new Vector3(p.x, p.y, -Slide.localPosition.y / SlideMove);
    }

    /// <summary>0 when the newest level is in view (or the map hidden), 2 when it lies above, 1 below.</summary>
    public int PositionDirection()
    {
        if (!is_OpenMap || !Slide.IsAlive()) return 0;
        UILevelControl? map = UILevelControl.Instance;
        if (!map.IsAlive() || !map.now_LevelObj.IsAlive()) return 0;
        float z = map.now_LevelObj.transform.position.z;
        float y = Slide.localPosition.y;
        float d = SlideMove * (z - 1f) + y;
        if (MathF.Abs(d) < 100f) return 0;
        return y > -SlideMove * (z - 1f) ? 2 : 1;
    }
}
