/*
 * Builds tweens for transforms, UI nodes, graphics, faders and materials by handing Tweens a
 * getter, a setter, the end value or strength, and a duration. Each factory makes its receiver the
 * tween's target and returns the tween, so a caller can go on to set its ease, loops or callbacks
 * or place it in a Sequence. That target is what TargetGone checks when it is an engine object,
 * and KillTweens asks Tweens to stop tweens by the same object. The lambdas hold the receiver and
 * read it live, but the rotation punch and shake also hold a rotation taken at the call.
 */
namespace Hordebreak.Engine;

/// <summary>
/// Chooses what is interpolated: Fast runs between two quaternions, FastBeyond360 between two Euler
/// vectors. From y = 0 to y = 360, Fast sees equal orientations and shows no turn, while the Euler
/// path passes 90, 180 and 270.
/// </summary>
public enum RotateMode
{
    /// <summary>The shortest way to the end rotation.</summary>
    Fast,
    /// <summary>Through the Euler angles as given, so 360 turns once around.</summary>
    FastBeyond360,
}

/// <summary>Tweens of transforms, UI nodes, graphics, faders and materials. The tween's target is the receiver.</summary>
public static class TweenExtensions
{
    // Transforms ------------------------------------------------------------------------------------

    public static Tweener<Vector3> TweenMove(this Transform t, Vector3 to, float duration)
        => Tag(Tweens.To(() => t.position, v => t.position = v, to, duration), t);

    /// <summary>
    /// The setter reads the position afresh on each step and replaces only x, so y and z may be
    /// moved by other tweens meanwhile. At (1, 2, 3), v = 5 writes (5, 2, 3).
    /// </summary>
    public static Tweener<float> TweenMoveX(this Transform t, float to, float duration)
        => Tag(Tweens.To(() => t.position.x, v => { var p = t.position; p.x = v; t.position = p; }, to, duration), t);

    public static Tweener<float> TweenMoveY(this Transform t, float to, float duration)
        => Tag(Tweens.To(() => t.position.y, v => { var p = t.position; p.y = v; t.position = p; }, to, duration), t);

    public static Tweener<float> TweenMoveZ(this Transform t, float to, float duration)
        => Tag(Tweens.To(() => t.position.z, v => { var p = t.position; p.z = v; t.position = p; }, to, duration), t);

    /// <summary>
    /// Works in the parent's space, so the motion is carried along by a moving parent, where
    /// TweenMove heads for a fixed world point.
    /// </summary>
    public static Tweener<Vector3> TweenLocalMove(this Transform t, Vector3 to, float duration)
        => Tag(Tweens.To(() => t.localPosition, v => t.localPosition = v, to, duration), t);

    public static Tweener<float> TweenLocalMoveX(this Transform t, float to, float duration)
        => Tag(Tweens.To(() => t.localPosition.x, v => { var p = t.localPosition; p.x = v; t.localPosition = p; }, to, duration), t);

    public static Tweener<float> TweenLocalMoveY(this Transform t, float to, float duration)
        => Tag(Tweens.To(() => t.localPosition.y, v => { var p = t.localPosition; p.y = v; t.localPosition = p; }, to, duration), t);

    public static Tweener<Vector3> TweenScale(this Transform t, Vector3 to, float duration)
        => Tag(Tweens.To(() => t.localScale, v => t.localScale = v, to, duration), t);

    /// <summary>
    /// A non-uniform scale ends uniform: (1, 2, 1) with to = 3 finishes at (3, 3, 3).
    /// </summary>
    public static Tweener<Vector3> TweenScale(this Transform t, float to, float duration) => t.TweenScale(new Vector3(to, to, to), duration);

    public static Tweener<float> TweenScaleX(this Transform t, float to, float duration)
        => Tag(Tweens.To(() => t.localScale.x, v => { var s = t.localScale; s.x = v; t.localScale = s; }, to, duration), t);

    public static Tweener<float> TweenScaleY(this Transform t, float to, float duration)
        => Tag(Tweens.To(() => t.localScale.y, v => { var s = t.localScale; s.y = v; t.localScale = s; }, to, duration), t);

    /// <summary>Turns to the world rotation given as Euler angles in degrees.</summary>
    public static Tween TweenRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast)
        => mode == RotateMode.Fast
            ? Tag(Tweens.To(() => t.rotation, q => t.rotation = q, Quaternion.Euler(euler), duration), t)
            : Tag(Tweens.To(() => t.eulerAngles, e => t.rotation = Quaternion.Euler(e), euler, duration), t);

    /// <summary>
    /// Returns the base Tween because the two branches animate different value types, a Quaternion
    /// and a Vector3.
    /// </summary>
    public static Tween TweenLocalRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast)
        => mode == RotateMode.Fast
            ? Tag(Tweens.To(() => t.localRotation, q => t.localRotation = q, Quaternion.Euler(euler), duration), t)
            : Tag(Tweens.To(() => t.localEulerAngles, e => t.localRotation = Quaternion.Euler(e), euler, duration), t);

    /// <summary>
    /// The setter overwrites the whole local position, so another tween writing it at the same time
    /// competes with this one, even on a single axis.
    /// </summary>
    public static VibrationTweener TweenPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Tag(Tweens.Punch(() => t.localPosition, v => t.localPosition = v, punch, duration, vibrato, elasticity), t);

    public static VibrationTweener TweenPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Tag(Tweens.Punch(() => t.localScale, v => t.localScale = v, punch, duration, vibrato, elasticity), t);

    /// <summary>
    /// Punches an Euler offset in degrees around a fixed base rotation instead of the rotation
    /// itself, so Tweens.Punch can work on a plain Vector3.
    /// </summary>
    public static VibrationTweener TweenPunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        // Taken when this method is called, not at the tween's Startup. With a delay or inside a
        // sequence, turns made in between are replaced by the first write.
        Quaternion start = t.localRotation;
        // Shared by both lambdas: the getter reports zero at first, and the setter keeps it in
        // step with what was applied.
        Vector3 offset = Vector3.zero;
        // The offset multiplies on the right, so it turns about the transform's own axes; a zero
        // offset gives back start.
        return Tag(Tweens.Punch(() => offset, v => { offset = v; t.localRotation = start * Quaternion.Euler(v); }, punch, duration, vibrato, elasticity), t);
    }

    /// <summary>
    /// Calls that leave out strength bind here, as the Vector3 overload requires it; 0.5 becomes
    /// (0.5, 0.5, 0.5).
    /// </summary>
    public static VibrationTweener TweenShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f)
        => t.TweenShakePosition(duration, new Vector3(strength, strength, strength), vibrato, randomness);

    public static VibrationTweener TweenShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f)
        => Tag(Tweens.Shake(() => t.localPosition, v => t.localPosition = v, strength, duration, vibrato, randomness), t);

    public static VibrationTweener TweenShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f)
        => Tag(Tweens.Shake(() => t.localScale, v => t.localScale = v, new Vector3(strength, strength, strength), duration, vibrato, randomness), t);

    public static VibrationTweener TweenShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f)
    {
        // The base for every step, read at the call as in TweenPunchRotation.
        Quaternion start = t.localRotation;
        Vector3 offset = Vector3.zero;
        // Each step is built from start, not from the last rotation, so offsets do not add up.
        return Tag(Tweens.Shake(() => offset, v => { offset = v; t.localRotation = start * Quaternion.Euler(v); }, strength, duration, vibrato, randomness), t);
    }

    // UI nodes and graphics -------------------------------------------------------------------------

    public static Tweener<Vector2> TweenAnchorPos(this RectTransform t, Vector2 to, float duration)
        => Tag(Tweens.To(() => t.anchoredPosition, v => t.anchoredPosition = v, to, duration), t);

    /// <summary>
    /// Only x is driven; y is read again at every write, so this can run beside TweenAnchorPosY.
    /// </summary>
    public static Tweener<float> TweenAnchorPosX(this RectTransform t, float to, float duration)
        => Tag(Tweens.To(() => t.anchoredPosition.x, v => t.anchoredPosition = new Vector2(v, t.anchoredPosition.y), to, duration), t);

    public static Tweener<float> TweenAnchorPosY(this RectTransform t, float to, float duration)
        => Tag(Tweens.To(() => t.anchoredPosition.y, v => t.anchoredPosition = new Vector2(t.anchoredPosition.x, v), to, duration), t);

    public static Tweener<Vector2> TweenSizeDelta(this RectTransform t, Vector2 to, float duration)
        => Tag(Tweens.To(() => t.sizeDelta, v => t.sizeDelta = v, to, duration), t);

    /// <summary>
    /// Drives alpha too, so with a TweenFade on the same graphic the last writer in each update
    /// decides the alpha.
    /// </summary>
    public static Tweener<Color> TweenColor(this Graphic g, Color to, float duration)
        => Tag(Tweens.To(() => g.color, c => g.color = c, to, duration), g);

    /// <summary>Fades an image or a text to an alpha.</summary>
    public static Tweener<float> TweenFade(this Graphic g, float to, float duration)
        => Tag(Tweens.To(() => g.color.a, a => g.color = g.color.WithAlpha(a), to, duration), g);

    /// <summary>Fades a canvas group or another fader to an alpha.</summary>
    public static Tweener<float> TweenFade(this IAlphaTarget f, float to, float duration)
    {
        var tw = Tweens.To(() => f.alpha, a => f.alpha = a, to, duration);
        // The interface does not say whether the fader is an engine object, but TargetGone tests
        // the runtime type, so one that is still ends the tween when destroyed.
        tw.SetTarget(f);
        return tw;
    }

    // Materials (not engine objects: link the tween to an object to end it with that object) ---------

    public static Tweener<float> TweenFloat(this Material m, float to, string property, float duration)
        => Tag(Tweens.To(() => m.GetFloat(property), v => m.SetFloat(property, v), to, duration), m);

    public static Tweener<Color> TweenColor(this Material m, Color to, float duration)
        => Tag(Tweens.To(() => m.color, c => m.color = c, to, duration), m);

    /// <summary>
    /// Writes x and y together, so scrolling one axis needs the other's current value in to.
    /// </summary>
    public static Tweener<Vector2> TweenOffset(this Material m, Vector2 to, float duration)
        => Tag(Tweens.To(() => m.mainTextureOffset, v => m.mainTextureOffset = v, to, duration), m);

    // Control ------------------------------------------------------------------------------------------

    /// <summary>Kills the tweens of this component; returns how many.</summary>
    public static int KillTweens(this Component c, bool complete = false) => Tweens.Kill(c, complete);

    public static int KillTweens(this Material m, bool complete = false) => Tweens.Kill(m, complete);

    /// <summary>
    /// Generic so that callers keep the concrete tween type, which SetTarget loses by returning
    /// Tween.
    /// </summary>
    private static T Tag<T>(T tween, object target) where T : Tween
    {
        // The result can be dropped because SetTarget returns this same instance.
        tween.SetTarget(target);
        return tween;
    }
}
