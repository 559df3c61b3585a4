namespace Hordebreak.Engine;

/// <summary>Something that tells layout groups and size fitters how big it wants to be (negative: no opinion).</summary>
public interface ILayoutElement
{
    void CalculateLayoutInputHorizontal();
    void CalculateLayoutInputVertical();
    float minWidth { get; }
    float preferredWidth { get; }
    float flexibleWidth { get; }
    float minHeight { get; }
    float preferredHeight { get; }
    float flexibleHeight { get; }
    /// <summary>Among the elements on one node, the highest priority with an opinion wins.</summary>
    int layoutPriority { get; }
}

/// <summary>Something that sets rectangles during the layout pass: a size fitter (its own) or a group (its children's).</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}

/// <summary>A controller that sizes its own node; these run before the groups on the same node.</summary>
public interface ILayoutSelfController : ILayoutController { }
