namespace Hordebreak.Engine;

/// <summary>
/// A 3D model shown inside a screen: put on a plain (not rect) object under a UI node, it makes that object's
/// mesh renderers part of the canvas pass, drawn at their place among the UI nodes (screen pixels, depth along z,
/// lit from the front) instead of through the main camera. The model is clipped by the masks above it.
/// </summary>
public sealed class UiModel : Behaviour
{
    /// <summary>Whether a renderer belongs to a model shown inside a screen (and so not to the 3D world).</summary>
    public static bool Holds(Renderer r)
    {
        for (Transform? t = r.transform; t != null; t = t.parent)
            if (t.gameObject.GetComponent<UiModel>() != null) return true;
        return false;
    }

    protected override void Awake() => World.Current.Rendering.ScreenModels++;

    protected override void OnDestroy() => World.Current.Rendering.ScreenModels--;
}
