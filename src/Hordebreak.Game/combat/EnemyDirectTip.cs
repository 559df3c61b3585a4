using Hordebreak.Engine;
using Hordebreak.Game.BattleScreens;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Combat;

/// <summary>The screen edge a marker last clung to.</summary>
public enum Direction
{
    Left = 0,
    Right = 1,
    Top = 2,
    Down = 3,
}

/// <summary>
/// The off-screen marker of a tracked object (last zombies, bosses, waiting survivors, airdrop crates): made on the
/// HUD when the component starts, kept at the screen's edge toward the object while it is off screen, hidden while it
/// is on screen, turned toward the object (arrows) or showing the distance (icons), and destroyed with the object.
/// </summary>
public sealed class EnemyDirectTip : Behaviour
{
    public const string CrateIcon = "UI/公用/空投";

    public GameObject? enemyDirectUI;
    public float moveSpeed = 5f;
    public bool is_Open;
    public bool is_boss;
    public int _type = 1;
    public RoleType roleType;
    public Text? dis_text;
    public Direction direction;
    public GameObject? _player_obj;

    private int _shown_distance = -1;

    // A survivor's marker is switched off until it lands: its start comes when it is switched on.
    protected override void Start() => InitDirectTip();

    /// <summary>Makes the marker once: an icon with a distance for survivors and crates, an arrow for the rest.</summary>
    public void InitDirectTip()
    {
        var hud = GamingUIControl._GamingUIControl;
        if (is_Open || !hud.IsAlive()) return;
        if (UIDataManger._UIDataManger.IsAlive() && UIDataManger._UIDataManger.gameState == GameState.Waiting) return;
        GameObject? marker = null;
        if (_type == 3 || _type == 2)
        {
            if (hud.role_image.IsAlive() && hud.Arrow_parent.IsAlive())
            {
                marker = Instantiate(hud.role_image, hud.Arrow_parent);
                marker.transform.localPosition = new Vector3(1f, 1f, 0f);
                marker.transform.localScale = new Vector3(1f, 1f, 0f);
                var icon = marker.transform.Find("roleicon").Alive()?.GetComponent<Image>();
                if (icon.IsAlive()) icon.sprite = _type == 3 ? Resources.Load<Sprite>(CrateIcon) : hud.GetIcon(roleType);
            }
        }
        else marker = hud.CloneArrow(is_boss);
        enemyDirectUI = marker;
        is_Open = true;
        if (_type != 1 && marker.IsAlive())
        {
            dis_text = marker.transform.Find("距离文本").Alive()?.GetComponent<Text>();
            if (dis_text.IsAlive())
            {
                dis_text.gameObject.SetActive(true);
                dis_text.text = "";
            }
        }
        var squad = SoldierMgr._Instance;
        _player_obj = squad.IsAlive() && squad._captain.IsAlive() ? squad._captain.gameObject : null;
    }

    protected override void Update()
    {
        if (is_Open && enemyDirectUI.IsAlive()) CheckUpInSight();
    }

    /// <summary>Places the marker at the screen's edge toward the object, or hides it while the object is on screen.</summary>
    public void CheckUpInSight()
    {
        Camera? cam = Camera.main;
        if (!cam.IsAlive() || !enemyDirectUI.IsAlive()) return;
        Vector3 v = cam.WorldToViewportPoint(transform.position);
        if (v.z < 0f) v = new Vector3(-v.x, -v.y, v.z);
        Vector3 clamped = Clamp(v, ref direction, out bool onScreen);
        enemyDirectUI.SetActive(!onScreen);
        Vector3 at = cam.ViewportToScreenPoint(clamped);
        Place(at);
        Vector3 d = cam.ViewportToScreenPoint(v) - at;
        if (_type == 1)
        {
            float angle = MathF.Atan2(d.y, d.x) * 57.29578f - 90f;
            enemyDirectUI.transform.localRotation = Quaternion.Euler(0f, 0f, angle);
        }
        else if (dis_text.IsAlive())
        {
            if (!dis_text.gameObject.activeSelf) dis_text.gameObject.SetActive(true);
            int m = GetDistance();
            // The text changes only when the whole metres do.
            if (m != _shown_distance)
            {
                _shown_distance = m;
                dis_text.text = m + "m";
            }
        }
    }

    /// <summary>
    /// The marker's viewport point: on screen (strictly inside) it stays; off screen it clings to the edge it crosses,
    /// x first (0.95 right, 0.05 left), then y (0.97 top, 0.03 bottom), the last edge naming the direction.
    /// </summary>
    public static Vector3 Clamp(Vector3 v, ref Direction direction, out bool onScreen)
    {
        onScreen = v.y > 0f && v.y < 1f && v.x > 0f && v.x < 1f;
        if (onScreen) return v;
        float x = v.x, y = v.y;
        if (x > 1f)
        {
            x = 0.95f;
            direction = Direction.Right;
        }
        else if (x < 0f)
        {
            x = 0.05f;
            direction = Direction.Left;
        }
        if (y > 1f)
        {
            y = 0.97f;
            direction = Direction.Top;
        }
        else if (y < 0f)
        {
            y = 0.03f;
            direction = Direction.Down;
        }
        return new Vector3(x, y, v.z);
    }

    // The HUD's markers hang under one full-screen parent: a screen point becomes a point in it.
    private void Place(Vector3 screen)
    {
        var rt = enemyDirectUI!.transform as RectTransform;
        var parent = enemyDirectUI.transform.parent as RectTransform;
        if (!rt.IsAlive() || !parent.IsAlive()) return;
        if (RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, new Vector2(screen.x, screen.y), null, out Vector2 local))
            rt.anchoredPosition = local;
    }

    public void OpenArrowTip() => SetAlpha(1f);

    public void CloseArrowTip() => SetAlpha(0f);

    private void SetAlpha(float a)
    {
        if (!enemyDirectUI.IsAlive()) return;
        var group = enemyDirectUI.GetComponent<CanvasGroup>();
        if (group.IsAlive()) group.alpha = a;
    }

    /// <summary>Whole metres from the captain taken when the marker was made; 520 when it is gone.</summary>
    public int GetDistance()
    {
        if (!_player_obj.IsAlive()) return 520;
        return (int)Vector3.Distance(_player_obj.transform.position, transform.position);
    }

    public void DestroyDirect()
    {
        if (!enemyDirectUI.IsAlive()) return;
        is_Open = false;
        Destroy(enemyDirectUI);
        enemyDirectUI = null;
    }

    protected override void OnDestroy() => DestroyDirect();

    /// <summary>
    /// Opens the marker nearest the captain and closes the others; at 10000 or more nothing counts as near, and then
    /// (as with ties) the first opens.
    /// </summary>
    public static void OpenNearest(List<EnemyDirectTip> tips)
    {
        if (tips.Count == 0) return;
        int best = 10000;
        EnemyDirectTip open = tips[0];
        foreach (EnemyDirectTip t in tips)
        {
            int d = t.GetDistance();
            if (d < best)
            {
                best = d;
                open = t;
            }
        }
        foreach (EnemyDirectTip t in tips)
        {
            if (t == open) t.OpenArrowTip();
            else t.CloseArrowTip();
        }
    }
}
