/*
 * Describes how one float changes over time and connects it to a node. The constructors sort the
 * keys, Evaluate turns a time into a value, and Bind finds the node and returns a setter that
 * takes such values. Evaluate touches no node and Bind reads no keys, so the caller joins the two.
 * The built-in setters hold the node or component found by Bind, so a later change of path or
 * component needs a new Bind.
 */
namespace Hordebreak.Engine;

/// <summary>Built-in properties a clip can drive on a node.</summary>
public enum TrackProperty
{
    AnchoredPositionX, AnchoredPositionY,
    LocalPositionX, LocalPositionY, LocalPositionZ,
    LocalScaleX, LocalScaleY, LocalScaleZ,
    /// <summary>All three scale axes at once.</summary>
    LocalScale,
    /// <summary>Euler angles in degrees.</summary>
    LocalRotationX, LocalRotationY, LocalRotationZ,
    SizeDeltaX, SizeDeltaY,
    /// <summary>Active when the value is 0.5 or more; stepped, never blended.</summary>
    Active,
    /// <summary>A fader's alpha (<see cref="IAlphaTarget"/>, such as a canvas group) or else the graphic's colour alpha.</summary>
    Alpha,
    ColorR, ColorG, ColorB,
    FillAmount,
}

public enum TrackInterpolation { Linear, Constant, Smooth }

/// <summary>A key of a track: a value at a time in seconds.</summary>
public readonly record struct Keyframe(float time, float value);

/// <summary>One animated float: the node path from the animated object, what it drives, and its keys.</summary>
public sealed class PropertyTrack
{
    private readonly Keyframe[] _keys;

    public PropertyTrack(string path, TrackProperty property, params Keyframe[] keys)
    {
        this.path = path ?? "";
        this.property = property;
        // Evaluate relies on ascending times. The sort works on a copy and is stable, so keys with
        // equal times keep the order they were given in.
        _keys = keys.OrderBy(k => k.time).ToArray();
        interpolation = property == TrackProperty.Active ? TrackInterpolation.Constant : TrackInterpolation.Linear;
    }

    /// <summary>
    /// Here property and interpolation stay at their first enum values, AnchoredPositionX and
    /// Linear. Bind tests custom before property, so a given binder decides alone what is driven.
    /// </summary>
    public PropertyTrack(string path, Func<GameObject, Action<float>?> bind, params Keyframe[] keys)
    {
        this.path = path ?? "";
        custom = bind;
        _keys = keys.OrderBy(k => k.time).ToArray();
    }

    public string path { get; }
    public TrackProperty property { get; }
    public Func<GameObject, Action<float>?>? custom { get; }
    /// <summary>
    /// Read on each Evaluate, so a change takes effect at the next sample without a new Bind.
    /// </summary>
    public TrackInterpolation interpolation { get; set; }
    public IReadOnlyList<Keyframe> keys => _keys;

    /// <summary>
    /// Changes this track in place and returns the same object, so it can be chained onto a
    /// constructor.
    /// </summary>
    public PropertyTrack WithInterpolation(TrackInterpolation mode) { interpolation = mode; return this; }

    /// <summary>
    /// Holds the first value before the first key and the last value after the last; no keys give
    /// 0. With keys (0 s, 10) and (2 s, 20), time 0.5 gives t = 0.25: Linear returns 12.5, Constant
    /// 10, and Smooth eases t to 0.15625 and returns 11.5625.
    /// </summary>
    public float Evaluate(float time)
    {
        if (_keys.Length == 0) return 0f;
        if (time <= _keys[0].time) return _keys[0].value;
        Keyframe last = _keys[^1];
        if (time >= last.time) return last.value;
        // The checks above leave a time strictly between the first and last keys, so the search
        // ends inside the array. It stops at the first key at or after the time. Two keys at one
        // time make a jump: with (0, 0), (1, 5), (1, 9), (2, 9), time 1 gives 5 and any time just
        // after it gives 9.
        int i = 1;
        while (_keys[i].time < time) i++;
        Keyframe a = _keys[i - 1], b = _keys[i];
        if (interpolation == TrackInterpolation.Constant || b.time <= a.time) return a.value;
        float t = (time - a.time) / (b.time - a.time);
        // This curve keeps 0 and 1 where they are and has no slope at either end, so the value
        // starts and stops gently.
        if (interpolation == TrackInterpolation.Smooth) t = t * t * (3f - 2f * t);
        return a.value + (b.value - a.value) * t;
    }

    /// <summary>The setter for this track on the animated object, or null when the node or the property is missing.</summary>
    internal Action<float>? Bind(GameObject root)
    {
        GameObject? go = path.Length == 0 ? root : root.transform.Find(path)?.gameObject;
        if (go == null) return null;
        // A custom binder gets the node that the path found, and its null result is passed on like
        // a missing property.
        if (custom != null) return custom(go);
        Transform t = go.transform;
        RectTransform? rt = t as RectTransform;
        switch (property)
        {
            case TrackProperty.AnchoredPositionX:
                // A node without a RectTransform moves its local position instead. Each call reads
                // the other axis afresh, so separate X and Y tracks can drive one node without
                // undoing each other.
                return rt == null ? v => { var p = t.localPosition; p.x = v; t.localPosition = p; } : v => rt.anchoredPosition = new Vector2(v, rt.anchoredPosition.y);
            case TrackProperty.AnchoredPositionY:
                return rt == null ? v => { var p = t.localPosition; p.y = v; t.localPosition = p; } : v => rt.anchoredPosition = new Vector2(rt.anchoredPosition.x, v);
            case TrackProperty.LocalPositionX: return v => { var p = t.localPosition; p.x = v; t.localPosition = p; };
            case TrackProperty.LocalPositionY: return v => { var p = t.localPosition; p.y = v; t.localPosition = p; };
            case TrackProperty.LocalPositionZ: return v => { var p = t.localPosition; p.z = v; t.localPosition = p; };
            case TrackProperty.LocalScaleX: return v => t.localScale = new Vector3(v, t.localScale.y, t.localScale.z);
            case TrackProperty.LocalScaleY: return v => t.localScale = new Vector3(t.localScale.x, v, t.localScale.z);
            case TrackProperty.LocalScaleZ: return v => t.localScale = new Vector3(t.localScale.x, t.localScale.y, v);
            case TrackProperty.LocalScale: return v => t.localScale = new Vector3(v, v, v);
            case TrackProperty.LocalRotationX: return RotationSetter(t, 0);
            case TrackProperty.LocalRotationY: return RotationSetter(t, 1);
            case TrackProperty.LocalRotationZ: return RotationSetter(t, 2);
            // Size has no fallback on a plain Transform, so the track does not bind there.
            case TrackProperty.SizeDeltaX: return rt == null ? null : v => rt.sizeDelta = new Vector2(v, rt.sizeDelta.y);
            case TrackProperty.SizeDeltaY: return rt == null ? null : v => rt.sizeDelta = new Vector2(rt.sizeDelta.x, v);
            case TrackProperty.Active: return v => go.SetActive(v >= 0.5f);
            case TrackProperty.Alpha:
            {
                IAlphaTarget? fader = go.GetComponent<IAlphaTarget>();
                if (fader != null) return v => fader.alpha = v;
                Graphic? g = go.GetComponent<Graphic>();
                return g == null ? null : v => g.color = g.color.WithAlpha(v);
            }
            case TrackProperty.ColorR: return GraphicChannel(go, 0);
            case TrackProperty.ColorG: return GraphicChannel(go, 1);
            case TrackProperty.ColorB: return GraphicChannel(go, 2);
            case TrackProperty.FillAmount:
            {
                Image? img = go.GetComponent<Image>();
                return img == null ? null : v => img.fillAmount = v;
            }
            default: return null;
        }
    }

    private static Action<float> RotationSetter(Transform t, int axis)
    {
        // Keep the clip's own angles so that a decomposition of the rotation never flips the other axes.
        Vector3 e = t.localEulerAngles;
        return v =>
        {
            e[axis] = v;
            t.localRotation = Quaternion.Euler(e);
        };
    }

    /// <summary>
    /// Each call reads the whole colour, changes one channel and writes it back, so tracks for the
    /// other channels and for alpha keep their values on the same graphic.
    /// </summary>
    private static Action<float>? GraphicChannel(GameObject go, int channel)
    {
        Graphic? g = go.GetComponent<Graphic>();
        if (g == null) return null;
        return v =>
        {
            Color c = g.color;
            if (channel == 0) c.r = v; else if (channel == 1) c.g = v; else c.b = v;
            g.color = c;
        };
    }
}
