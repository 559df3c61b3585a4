namespace Hordebreak.Engine;

/// <summary>Makes the graphics of its canvas hit-testable by the pointer; a canvas without one is drawn but never hit.</summary>
public sealed class GraphicRaycaster : Behaviour
{
    /// <summary>Graphics with raycastTarget off are always skipped; this also skips inverted (mirrored) ones when set.</summary>
    public bool ignoreReversedGraphics = true;
}
