/*
 * Keeps a screen text over each visible label of the level map. Labels already present are
 * gathered in Awake, and a MapLabel enabled later registers itself through _instance. LateUpdate
 * drops dead labels, projects the others through the main camera and gives each one that passes
 * its checks the next node from Slot.
 */
using Hordebreak.Engine;

namespace Hordebreak.Game.Lobby;

/// <summary>
/// Draws the map's labels: one pooled text node per visible label, placed each frame at the screen point of its
/// object through the main camera. Labels of hidden objects, of a hidden map or behind the camera are not drawn.
/// </summary>
public sealed class MapLabelLayer : Behaviour
{
    private static readonly HostSlot<MapLabelLayer?> _instanceSlot = new();
    public static MapLabelLayer? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    private readonly List<MapLabel> _labels = new();
    private readonly List<Text> _pool = new();

    protected override void Awake()
    {
        _instance = this;
        foreach (MapLabel label in FindObjectsOfType<MapLabel>()) Register(label);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public void Register(MapLabel label)
    {
        // A label can come twice, from the search in Awake and from its own OnEnable; a second
        // entry would draw its text twice.
        if (!_labels.Contains(label)) _labels.Add(label);
    }

    protected override void LateUpdate()
    {
        Camera? cam = Camera.main;
        var rect = (RectTransform)transform;
        int used = 0;
        _labels.RemoveAll(l => !l.IsAlive());
        if (cam.IsAlive())
        {
            foreach (MapLabel label in _labels)
            {
                if (!label.isActiveAndEnabled || label.text.Length == 0) continue;
                Transform t = label.transform;
                // A screen slid away is shrunk to scale zero, not deactivated, so only the scale
                // tells that the map is collapsed.
                if (MathF.Abs(t.lossyScale.x) < 1e-4f) continue;
                Vector3 screen = cam.WorldToScreenPoint(t.position);
                if (screen.z <= 0f) continue;
                if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, new Vector2(screen.x, screen.y), null, out Vector2 local)) continue;
                if (MathF.Abs(local.y) > rect.rect.height) continue;
                Text text = Slot(used++);
                text.text = label.text;
                text.color = label.color;
                text.fontSize = label.fontSize;
                text.outlineColor = label.outline ? new Color(0.05f, 0.07f, 0.12f, 0.9f) : null;
                ((RectTransform)text.transform).anchoredPosition = local + label.offset;
            }
        }
        // With 3 labels drawn and 5 nodes pooled, nodes 3 and 4 are switched off; without a camera
        // used stays 0 and the whole pool is hidden.
        for (int i = 0; i < _pool.Count; i++) _pool[i].gameObject.SetActive(i < used);
    }

    private Text Slot(int i)
    {
        while (_pool.Count <= i)
        {
            Text t = UiFactory.Text("标签" + _pool.Count, transform, "", 34, Color.white, 220, 60);
            t.fontStyle = FontStyle.Bold;
            t.raycastTarget = false;
            _pool.Add(t);
        }
        return _pool[i];
    }
}
