using Hordebreak.Engine;

namespace Hordebreak.Game.Lobby;

/// <summary>
/// Tells a tap on a level marker from a drag of the map: a press that starts over the UI, or that moves more than
/// 5 pixels, selects nothing. It follows the primary pointer (the mouse on the desktop).
/// </summary>
public partial class MapMoveControl : Behaviour
{
    /// <summary>Pixels a press may move and still be a tap.</summary>
    public const float TapSlop = 5f;

    public Vector2 down;
    public Vector2 downing;
    public bool is_move;
    public GameObject? click;

    private static readonly HostSlot<List<RaycastResult>> HitsSlot = new(() => new List<RaycastResult>());

    protected override void Start() => is_move = false;

    protected override void Update()
    {
        Vector2 pointer = Input.mousePosition;
        if (Input.GetMouseButtonDown(0)) Press(pointer);
        if (Input.GetMouseButton(0))
        {
            downing = pointer;
            if ((downing - down).magnitude > TapSlop) is_move = true;
        }
        if (Input.GetMouseButtonUp(0)) Release();
    }

    private void Press(Vector2 pointer)
    {
        is_move = false;
        click = null;
        down = pointer;
        Camera? cam = Camera.main;
        if (!cam.IsAlive() || !Physics.Raycast(cam.ScreenPointToRay(pointer), out RaycastHit hit)) return;
        if (IsPointerOverUIObject()) is_move = true;
        else if (hit.collider.gameObject.CompareTag(LevelItem.MarkerTag)) click = hit.collider.gameObject;
    }

    private void Release()
    {
        if (is_move || !click.IsAlive()) return;
        click.GetComponent<LevelItem>().Alive()?.OnPointerClick();
    }

    /// <summary>Whether any UI node on the "UI" layer lies under the pointer.</summary>
    public static bool IsPointerOverUIObject()
    {
        var data = new PointerEventData(EventSystem.current) { position = Input.mousePosition };
        List<RaycastResult> hits = HitsSlot.Value;
        EventSystem.current.RaycastAll(data, hits);
        foreach (RaycastResult r in hits)
            if (r.gameObject.IsAlive() && r.gameObject.layer == UiFactory.UILayer) return true;
        return false;
    }
}
