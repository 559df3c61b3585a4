namespace Hordebreak.Engine;

/// <summary>Clips its children to its rectangle, for drawing and for the pointer; the node's own graphic shows unless told not to.</summary>
public sealed class Mask : Behaviour
{
    public bool showMaskGraphic = true;

    public RectTransform rectTransform => (RectTransform)transform;
}
