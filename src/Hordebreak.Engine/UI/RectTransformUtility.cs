namespace Hordebreak.Engine;

/// <summary>
/// Conversions between screen pixels (y up) and UI rectangles. Every canvas is screen space, where a node's world
/// position already is in screen pixels, so the camera arguments are accepted and not needed.
/// </summary>
public static class RectTransformUtility
{
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector2 localPoint)
    {
        Vector3 p = rect.InverseTransformPoint(new Vector3(screenPoint.x, screenPoint.y, rect.position.z));
        localPoint = new Vector2(p.x, p.y);
        return true;
    }

    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector3 worldPoint)
    {
        worldPoint = new Vector3(screenPoint.x, screenPoint.y, rect.position.z);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? cam = null)
    {
        // A collapsed node covers nothing (its inverse would map every point onto its pivot).
        if (UiSystem.IsCollapsed(rect)) return false;
        ScreenPointToLocalPointInRectangle(rect, screenPoint, cam, out Vector2 local);
        return rect.rect.Contains(local);
    }

    /// <summary>A world point as screen pixels: through the camera when one is given (a 3D point under a UI marker), else as it is.</summary>
    public static Vector2 WorldToScreenPoint(Camera? cam, Vector3 worldPoint)
    {
        if (cam == null) return new Vector2(worldPoint.x, worldPoint.y);
        Vector3 s = cam.WorldToScreenPoint(worldPoint);
        return new Vector2(s.x, s.y);
    }
}
