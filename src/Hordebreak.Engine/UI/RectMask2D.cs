namespace Hordebreak.Engine;

/// <summary>Clips its children to its rectangle, for drawing and for the pointer, without needing a graphic.</summary>
public sealed class RectMask2D : Behaviour
{
    public RectTransform rectTransform => (RectTransform)transform;
}
