namespace Hordebreak.Engine;

/// <summary>A ray: an origin and a unit direction.</summary>
public readonly struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 origin { get; } = origin;
    public Vector3 direction { get; } = direction.normalized;
    public Vector3 GetPoint(float distance) => origin + direction * distance;
}

/// <summary>
/// A camera: perspective or orthographic. The object's transform places it; the one tagged "MainCamera" (or the
/// first one) is <see cref="main"/>. Screen points are pixels with the origin at the bottom left.
/// </summary>
public sealed partial class Camera : Behaviour
{
    public float fieldOfView = 60f;
    public bool orthographic;
    public float orthographicSize = 5f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public float depth;
    public Color backgroundColor = new(0.1f, 0.12f, 0.16f);
    /// <summary>Layers this camera draws (bit n for layer n).</summary>
    public int cullingMask = ~0;
    /// <summary>When set, the camera draws after the UI, into this node's rectangle (a model shown on a screen).</summary>
    public RectTransform? overlayRect;

    /// <summary>The camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? main => MainAmong(World.Current, null);

    /// <summary>
    /// The camera whose picture covers the others: the enabled camera of the highest depth (the main camera among
    /// equals). The window shows what it sees. A camera that draws a model into a screen node is never it: its
    /// picture goes into that node, not over the screen.
    /// </summary>
    public static Camera? Viewing => ViewingAmong(World.Current, null);

    /// <summary>
    /// <see cref="main"/> among the given cameras, which must be what <c>FindObjectsOfType&lt;Camera&gt;(false)</c>
    /// gives (null: search the world's objects only when the tagged camera will not do).
    /// </summary>
    public static Camera? MainAmong(World world, IReadOnlyList<Camera>? cameras)
    {
        // With no camera on an active object, a tagged one could not be enabled either.
        if (cameras is { Count: 0 }) return null;
        Camera? c = world.FindWithTag("MainCamera")?.GetComponent<Camera>();
        if (c != null && c.isActiveAndEnabled) return c;
        foreach (var cam in cameras ?? world.FindObjectsOfType<Camera>(false)) if (cam.isActiveAndEnabled) return cam;
        return null;
    }

    /// <summary><see cref="Viewing"/> among the given cameras, as for <see cref="MainAmong"/>.</summary>
    public static Camera? ViewingAmong(World world, IReadOnlyList<Camera>? cameras)
    {
        IReadOnlyList<Camera> all = cameras ?? world.FindObjectsOfType<Camera>(false);
        Camera? main = MainAmong(world, all);
        Camera? best = main is { overlayRect: null } ? main : null;
        foreach (var cam in all)
            if (cam.isActiveAndEnabled && cam.overlayRect == null && (best == null || cam.depth > best.depth)) best = cam;
        return best;
    }

    public float aspect => Screen.height > 0 ? (float)Screen.width / Screen.height : 1f;
    public int pixelWidth => Screen.width;
    public int pixelHeight => Screen.height;

    /// <summary>World point to screen pixels (z is the distance in front of the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 v = WorldToViewportPoint(world);
        return new Vector3(v.x * pixelWidth, v.y * pixelHeight, v.z);
    }

    /// <summary>World point to viewport (0..1 on screen; z the distance in front of the camera).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 local = transform.InverseTransformDirection(world - transform.position);
        if (orthographic)
        {
            float h = orthographicSize, w = h * aspect;
            return new Vector3(0.5f + local.x / (2f * w), 0.5f + local.y / (2f * h), local.z);
        }
        float z = local.z;
        float tan = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        float safeZ = MathF.Abs(z) < 1e-5f ? 1e-5f : z;
        float ny = local.y / (safeZ * tan);
        float nx = local.x / (safeZ * tan * aspect);
        return new Vector3(0.5f + nx * 0.5f, 0.5f + ny * 0.5f, z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 v) => new(v.x * pixelWidth, v.y * pixelHeight, v.z);
    public Vector3 ScreenToViewportPoint(Vector3 s) => new(s.x / Math.Max(1, pixelWidth), s.y / Math.Max(1, pixelHeight), s.z);

    public Ray ViewportPointToRay(Vector3 v)
    {
        if (orthographic)
        {
            float h = orthographicSize, w = h * aspect;
            Vector3 o = transform.position + transform.right * ((v.x - 0.5f) * 2f * w) + transform.up * ((v.y - 0.5f) * 2f * h);
            return new Ray(o, transform.forward);
        }
        float tan = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        Vector3 dirLocal = new((v.x - 0.5f) * 2f * tan * aspect, (v.y - 0.5f) * 2f * tan, 1f);
        return new Ray(transform.position, transform.TransformDirection(dirLocal));
    }

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        Ray r = ScreenPointToRay(screen);
        if (orthographic) return r.origin + r.direction * screen.z;
        // z is the distance along the camera's forward axis.
        float along = Vector3.Dot(r.direction, transform.forward);
        return r.GetPoint(along > 1e-5f ? screen.z / along : screen.z);
    }
}
