using Hordebreak.Engine;
using Raylib_cs;
using Camera = Hordebreak.Engine.Camera;
using Material = Hordebreak.Engine.Material;
using Mesh = Hordebreak.Engine.Mesh;
using Transform = Hordebreak.Engine.Transform;
using Color = Hordebreak.Engine.Color;
using NVector3 = System.Numerics.Vector3;
using Vector3 = Hordebreak.Engine.Vector3;

namespace Hordebreak.Desktop;

/// <summary>
/// The 3D pass: what the world's renderers describe, through the main camera. Everything goes into raylib's one
/// immediate batch with the default shader, lit on the CPU by the main light (one draw call unless the batch fills),
/// so there are no per-object state changes. The engine's world is left-handed: x is mirrored on the way in.
/// </summary>
internal sealed class WorldRenderer
{
    private readonly Dictionary<Mesh, MeshEntry> _meshes = new();
    private readonly List<Mesh> _unused = new();
    private int _frame;
    // The camera's view for skipping what lies outside it: tangents of the half angles, or the half sizes when orthographic.
    private bool _ortho;
    private float _viewX, _viewY, _secX, _secY;

    private sealed class MeshEntry
    {
        public int Version;
        public PrimitiveMeshes.Tri[] Tris = Array.Empty<PrimitiveMeshes.Tri>();
        public float Radius;
        public int Used;
        // A mesh with coloured triangles keeps the per-triangle drawing.
        public bool Tinted;
        // Uploaded for the batcher when first drawn opaque; made again when the mesh changes.
        public Raylib_cs.Mesh Gpu;
        public bool HasGpu;
    }

    /// <summary>
    /// What the pass keeps per renderer: its surface colour, until the material changes; its world pose and model
    /// matrix, until a transform on its way to the root changes (most of a scene stands still, and most of it lies
    /// outside the view, where only the place and the scale are needed to see that).
    /// </summary>
    private sealed class Kept
    {
        public Material? Material;
        public Color MaterialColor;
        public int FloatsVersion = -1;
        public Color Surface;

        public long PoseClock = -1, PlainClock = -1;
        public Vector3 Position, Scale;
        public float MaxScale;
        public bool HasModel;
        public System.Numerics.Matrix4x4 Model;

        // The transform's own readings, taken again only when its pose may have changed.
        public void TakePose(Transform t, long plainClock)
        {
            // No plain transform has moved since, and only plain ones lie on this one's way: nothing to look at.
            if (PlainClock == plainClock) return;
            if (!t.PoseUnchangedSince(PoseClock))
            {
                Position = t.position;
                Scale = t.lossyScale;
                MaxScale = MaxAbs(Scale);
                HasModel = false;
                PoseClock = t.PoseClock;
            }
            PlainClock = t.PlainOnTheWay ? plainClock : -1;
        }

        public System.Numerics.Matrix4x4 ModelOf(Transform t)
        {
            if (!HasModel)
            {
                Model = MeshBatcher.Model(Position, t.rotation, Scale);
                HasModel = true;
            }
            return Model;
        }
    }

    private static Kept KeptOf(Renderer r)
    {
        if (r.DrawCache is not Kept k) r.DrawCache = k = new Kept();
        return k;
    }

    /// <summary>A renderer the pass found in view: a mesh for the batcher (with its model matrix), or one drawn on its own.</summary>
    internal readonly record struct InViewItem(Renderer Renderer, bool Batched, System.Numerics.Matrix4x4 Model, object? Entry);

    private readonly List<InViewItem> _inView = new();

    /// <summary>What the last <see cref="Collect"/> found in view, in the registry's order (see-through ones aside).</summary>
    internal IReadOnlyList<InViewItem> Found => _inView;

    public DrawCapture? Capture { get; set; }

    /// <summary>Renderers skipped in the last frame because they lay outside the camera's view.</summary>
    public int Culled { get; private set; }
    private readonly List<(Renderer r, float depth)> _transparent = new();
    private Vector3 _lightDir = new Vector3(0.3f, -1f, 0.4f).normalized;
    private Color _lightColor = Color.white;
    private Color _ambient = new(0.45f, 0.47f, 0.52f);
    private Vector3 _camPos, _camRight, _camUp, _camForward;
    private MeshBatcher? _batcher;
    private readonly Func<bool> _batching;

    public WorldRenderer() => _batching = () => (_batcher ??= new MeshBatcher()).Ready;

    public int Meshes { get; private set; }
    public int Sprites { get; private set; }
    public int Lines { get; private set; }
    public int Particles { get; private set; }
    public int Vertices { get; private set; }
    public int DrawCalls => _batcher?.DrawCalls ?? 0;

    private static NVector3 Rl(Vector3 v) => new(-v.x, v.y, v.z);

    public void Draw(World world) => Draw(world, Camera.Viewing);

    /// <summary>The 3D pass through the camera the window shows (none: nothing).</summary>
    public void Draw(World world, Camera? cam)
    {
        Meshes = Sprites = Lines = Particles = Vertices = Culled = 0;
        _frame++;
        if (_frame % 600 == 0) PruneMeshes();
        if (cam == null) return;
        Draw(world, cam, null);
    }

    /// <summary>The 3D pass through one camera, of the renderers on the layers it draws (into a target of the given
    /// width-to-height ratio; the screen's by default).</summary>
    public void Draw(World world, Camera cam, float? aspect = null)
    {
        int mask = cam.cullingMask;
        Look(cam, aspect ?? ScreenAspect());
        var c3 = new Camera3D
        {
            Position = Rl(_camPos),
            Target = Rl(_camPos + _camForward),
            Up = Rl(_camUp),
            FovY = cam.orthographic ? cam.orthographicSize * 2f : cam.fieldOfView,
            Projection = cam.orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
        RenderRegistry reg = world.Rendering;
        Light? light = reg.MainLight;
        _lightDir = light != null ? light.transform.forward : new Vector3(0.3f, -1f, 0.4f).normalized;
        _lightColor = light != null ? light.color * light.intensity : new Color(0.8f, 0.8f, 0.8f);
        _ambient = reg.AmbientLight;

        // The camera's own clip planes: the depth buffer's precision follows the near plane.
        Rlgl.SetClipPlanes(Math.Max(0.01, cam.nearClipPlane), Math.Max(cam.nearClipPlane + 1.0, cam.farClipPlane));
        if (Capture != null) { Capture.Camera = c3; Capture.Has3D = true; }
        Raylib.BeginMode3D(c3);
        Rlgl.DisableBackfaceCulling();
        // The batcher (its shader compiled, its meshes uploaded) is made when the first mesh is found in view.
        Collect(reg, mask, _batching);
        foreach (InViewItem item in _inView)
        {
            if (!item.Batched) DrawRenderer(item.Renderer);
            else if (item.Entry is MeshEntry entry) QueueCustom((MeshRenderer)item.Renderer, entry, item.Model);
            else QueueMesh((MeshRenderer)item.Renderer, item.Model);
        }
        if (_batcher is { Ready: true }) _batcher.Flush(_lightDir, _lightColor, _ambient);
        // See-through things after the solid ones, far to near.
        _transparent.Sort((a, b) => b.depth.CompareTo(a.depth));
        foreach (var (r, _) in _transparent) DrawRenderer(r);
        foreach (ParticleSystem ps in reg.ParticleSystems)
            if (ps.isActiveAndEnabled && ps.particleCount > 0 && (mask & (1 << ps.gameObject.layer)) != 0) DrawParticles(ps);
        Raylib.EndMode3D();
        Rlgl.EnableBackfaceCulling();
    }

    private static float ScreenAspect() => Raylib.GetScreenHeight() > 0 ? (float)Raylib.GetScreenWidth() / Raylib.GetScreenHeight() : 1f;

    // The camera's place and view for the pass.
    private void Look(Camera cam, float aspect)
    {
        Transform ct = cam.transform;
        _camPos = ct.position;
        _camForward = ct.forward;
        _camRight = ct.right;
        _camUp = ct.up;
        SetView(cam, aspect);
    }

    /// <summary>
    /// What the pass through <paramref name="cam"/> would draw (into a target of the given width-to-height ratio),
    /// without drawing it: <see cref="Found"/> and <see cref="Culled"/>.
    /// </summary>
    internal void Collect(World world, Camera cam, float aspect, bool batching = true)
    {
        Culled = 0;
        Look(cam, aspect);
        Collect(world.Rendering, cam.cullingMask, () => batching);
    }

    // The renderers on the camera's layers that may show through it: opaque meshes for the batcher (when it works)
    // and others drawn one by one into the in-view list, see-through ones with their depth; the rest are counted
    // as culled.
    private void Collect(RenderRegistry reg, int mask, Func<bool> batching)
    {
        _inView.Clear();
        _transparent.Clear();
        bool? ready = null;
        long plainClock = reg.PlainPoseClock;
        foreach (Renderer r in reg.Renderers)
        {
            if (!reg.InWorld(r) || (mask & (1 << r.gameObject.layer)) == 0) continue;
            if (r is MeshRenderer mr)
            {
                Mesh? custom = mr.filter?.mesh;
                Transform t = r.transform;
                Kept k = KeptOf(r);
                k.TakePose(t, plainClock);
                MeshEntry? entry = custom == null ? null : Entry(custom);
                float radius = (entry?.Radius ?? PrimitiveRadius(mr.primitive)) * k.MaxScale;
                if (!InView(k.Position, radius)) { Culled++; continue; }
                ready ??= batching();
                if (ready.Value && (entry == null || (r.sharedMaterial.color.a >= 0.999f && !entry.Tinted)))
                {
                    _inView.Add(new InViewItem(r, true, k.ModelOf(t), entry));
                    continue;
                }
            }
            else if (r is SpriteRenderer sr && !InView(sr.transform.position, SpriteRadius(sr))) { Culled++; continue; }
            if (r.sharedMaterial.color.a < 0.999f || r is SpriteRenderer or LineRenderer)
            {
                _transparent.Add((r, Vector3.Dot(r.transform.position - _camPos, _camForward)));
                continue;
            }
            _inView.Add(new InViewItem(r, false, default, null));
        }
    }

    private void DrawRenderer(Renderer r)
    {
        switch (r)
        {
            case MeshRenderer m: DrawMesh(m); break;
            case SpriteRenderer s: DrawSprite(s); break;
            case LineRenderer l: DrawLine(l); break;
        }
    }

    // Meshes -----------------------------------------------------------------------------------------------

    private PrimitiveMeshes.Tri[] TrianglesOf(MeshRenderer m)
    {
        Mesh? mesh = m.filter?.mesh;
        return mesh == null ? PrimitiveMeshes.Get(m.primitive) : Entry(mesh).Tris;
    }

    // A custom mesh's triangles and bounding radius, made again when the mesh changes.
    private MeshEntry Entry(Mesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out MeshEntry? e))
        {
            e = new MeshEntry { Version = mesh.version - 1 };
            _meshes[mesh] = e;
        }
        if (e.Version != mesh.version)
        {
            DropGpu(e);
            e.Version = mesh.version;
            e.Tris = PrimitiveMeshes.FromMesh(mesh);
            e.Radius = RadiusOf(e.Tris);
            e.Tinted = Array.Exists(e.Tris, t => t.Tint != null);
        }
        e.Used = _frame;
        return e;
    }

    // Meshes no renderer drew for a while (their objects are gone, or they were replaced) are let go.
    private void PruneMeshes()
    {
        _unused.Clear();
        foreach (var (mesh, e) in _meshes) if (_frame - e.Used > 600) _unused.Add(mesh);
        foreach (Mesh m in _unused)
        {
            DropGpu(_meshes[m]);
            _meshes.Remove(m);
        }
        _unused.Clear();
    }

    private void DropGpu(MeshEntry e)
    {
        if (!e.HasGpu) return;
        _batcher?.Forget(e);
        Raylib.UnloadMesh(e.Gpu);
        e.HasGpu = false;
    }

    private static readonly float[] PrimitiveRadii = Enum.GetValues<PrimitiveType>().Select(t => RadiusOf(PrimitiveMeshes.Get(t))).ToArray();

    private static float PrimitiveRadius(PrimitiveType t) => PrimitiveRadii[(int)t];

    private static float RadiusOf(PrimitiveMeshes.Tri[] tris)
    {
        float r2 = 0f;
        foreach (var t in tris) r2 = MathF.Max(r2, MathF.Max(t.A.sqrMagnitude, MathF.Max(t.B.sqrMagnitude, t.C.sqrMagnitude)));
        return MathF.Sqrt(r2);
    }

    private static float MaxAbs(Vector3 s) => MathF.Max(MathF.Abs(s.x), MathF.Max(MathF.Abs(s.y), MathF.Abs(s.z)));

    private static float SpriteRadius(SpriteRenderer s)
    {
        Vector2 size = s.sprite != null ? s.sprite.Size / 100f : Vector2.one;
        Vector3 scale = s.transform.lossyScale;
        float w = size.x * MathF.Abs(scale.x), h = size.y * MathF.Abs(scale.y);
        return 0.5f * MathF.Sqrt(w * w + h * h) + 0.05f;
    }

    private void SetView(Camera cam, float aspect)
    {
        _ortho = cam.orthographic;
        if (_ortho)
        {
            _viewY = cam.orthographicSize;
            _viewX = _viewY * aspect;
            return;
        }
        _viewY = MathF.Tan(cam.fieldOfView * 0.5f * Mathf.Deg2Rad);
        _viewX = _viewY * aspect;
        _secX = MathF.Sqrt(1f + _viewX * _viewX);
        _secY = MathF.Sqrt(1f + _viewY * _viewY);
    }

    // Whether a sphere may show through the camera (a conservative test against the sides of its view).
    private bool InView(Vector3 centre, float radius)
    {
        if (!float.IsFinite(radius)) return true;
        Vector3 v = centre - _camPos;
        float z = Vector3.Dot(v, _camForward), x = Vector3.Dot(v, _camRight), y = Vector3.Dot(v, _camUp);
        if (_ortho) return MathF.Abs(x) - radius <= _viewX && MathF.Abs(y) - radius <= _viewY;
        if (z + radius < 0f) return false;
        return MathF.Abs(x) - z * _viewX <= radius * _secX && MathF.Abs(y) - z * _viewY <= radius * _secY;
    }

    private void QueueCustom(MeshRenderer m, MeshEntry e, in System.Numerics.Matrix4x4 model)
    {
        if (e.Tris.Length == 0) return;
        if (!e.HasGpu)
        {
            e.Gpu = MeshBatcher.Upload(e.Tris);
            e.HasGpu = true;
        }
        Color surface = SurfaceOf(m);
        _batcher!.Add(e, e.Gpu, surface, model);
        Capture?.Meshes.Add((PrimitiveType.Cylinder, model, Rgba(surface)));
        Meshes++;
        Vertices += e.Tris.Length * 3;
    }

    private void QueueMesh(MeshRenderer m, in System.Numerics.Matrix4x4 model)
    {
        Color surface = SurfaceOf(m);
        _batcher!.Add(m.primitive, surface, model);
        Capture?.Meshes.Add((m.primitive, model, Rgba(surface)));
        Meshes++;
        Vertices += PrimitiveMeshes.Get(m.primitive).Length * 3;
    }

    private void DrawMesh(MeshRenderer m)
    {
        PrimitiveMeshes.Tri[] tris = TrianglesOf(m);
        if (tris.Length == 0) return;
        Transform t = m.transform;
        Vector3 pos = t.position, scale = t.lossyScale;
        Quaternion rot = t.rotation;
        Color baseColor = SurfaceOf(m);
        Capture?.Meshes.Add((PrimitiveType.Cylinder, MeshBatcher.Model(pos, rot, scale), Rgba(baseColor)));
        Meshes++;
        Rlgl.CheckRenderBatchLimit(tris.Length * 3);
        Rlgl.Begin(DrawMode.Triangles);
        foreach (var tri in tris)
        {
            Color c = tri.Tint is { } tint ? baseColor * tint : baseColor;
            Vertex(rot * Vector3.Scale(scale, tri.A) + pos, rot * tri.NA, c);
            Vertex(rot * Vector3.Scale(scale, tri.B) + pos, rot * tri.NB, c);
            Vertex(rot * Vector3.Scale(scale, tri.C) + pos, rot * tri.NC, c);
        }
        Rlgl.End();
        Vertices += tris.Length * 3;
    }

    // The surface colour kept per renderer while its material, the material's colour and floats stay the same.
    private static Color SurfaceOf(Renderer r)
    {
        Material mat = r.sharedMaterial;
        Kept k = KeptOf(r);
        if (!ReferenceEquals(k.Material, mat) || k.FloatsVersion != mat.FloatsVersion || !Same(k.MaterialColor, mat.color))
        {
            k.Material = mat;
            k.FloatsVersion = mat.FloatsVersion;
            k.MaterialColor = mat.color;
            k.Surface = SurfaceColor(mat);
        }
        return k.Surface;
    }

    private static bool Same(Color a, Color b) => a.r == b.r && a.g == b.g && a.b == b.b && a.a == b.a;

    private static Color SurfaceColor(Material mat)
    {
        Color c = mat.color;
        float shine = mat.GetFloat("_Shine");
        if (shine > 0f) c = Color.Lerp(c, Color.white, Mathf.Clamp01(shine) * 0.85f).WithAlpha(c.a);
        if (mat.Look is "glow" or "additive")
        {
            // Lights of their own (eyes, beacons, fireballs) are raised so that they still stand out in a dark scene.
            const float k = 1.4f;
            c = new Color(MathF.Min(1f, c.r * k), MathF.Min(1f, c.g * k), MathF.Min(1f, c.b * k), c.a);
        }
        // The advance fade: towards white, and see-through.
        float white = mat.GetFloat("_White");
        if (white > 0f) c = Color.Lerp(c, Color.white, Mathf.Clamp01(white)).WithAlpha(c.a);
        if (mat.HasProperty("_Translucent")) c = c.WithAlpha(c.a * Mathf.Clamp01(mat.GetFloat("_Translucent")));
        return c;
    }

    private void Vertex(Vector3 p, Vector3 n, Color c)
    {
        float diffuse = MathF.Max(0f, -Vector3.Dot(n, _lightDir));
        float r = c.r * (_ambient.r + diffuse * _lightColor.r);
        float g = c.g * (_ambient.g + diffuse * _lightColor.g);
        float b = c.b * (_ambient.b + diffuse * _lightColor.b);
        Rlgl.Color4ub(B(r), B(g), B(b), B(c.a));
        Rlgl.Vertex3f(-p.x, p.y, p.z);
    }

    private static void FlatVertex(Vector3 p, Color c)
    {
        Rlgl.Color4ub(B(c.r), B(c.g), B(c.b), B(c.a));
        Rlgl.Vertex3f(-p.x, p.y, p.z);
    }

    private static byte B(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    private static Raylib_cs.Color Rgba(Color c) => new(B(c.r), B(c.g), B(c.b), B(c.a));

    private void CaptureQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color col) => Capture?.Quads.Add((Rl(a), Rl(b), Rl(c), Rl(d), Rgba(col)));

    // Sprites -------------------------------------------------------------------------------------------

    private void DrawSprite(SpriteRenderer s)
    {
        Transform t = s.transform;
        Vector3 scale = t.lossyScale;
        Vector2 size = s.sprite != null ? s.sprite.Size / 100f : Vector2.one;
        Vector3 right = (s.billboard ? _camRight : t.right) * (size.x * MathF.Abs(scale.x) * 0.5f);
        Vector3 up = (s.billboard ? _camUp : t.up) * (size.y * MathF.Abs(scale.y) * 0.5f);
        Color c = s.color * s.sharedMaterial.color;
        if (s.sprite != null) c *= s.sprite.Color;
        if (c.a <= 0.001f) return;
        float fill = 1f;
        Material mat = s.sharedMaterial;
        if (mat.HasProperty("_BloodValue")) fill = Mathf.Clamp01(mat.GetFloat("_BloodValue"));
        else if (mat.HasProperty("_Fill")) fill = Mathf.Clamp01(mat.GetFloat("_Fill"));
        Vector3 center = t.position;
        Sprites++;
        SpriteShape shape = s.sprite?.Shape ?? SpriteShape.Rect;
        if (shape is SpriteShape.Circle or SpriteShape.Ring && fill >= 0.999f)
        {
            CaptureQuad(center - right - up, center + right - up, center + right + up, center - right + up, c);
            const int seg = 16;
            Rlgl.CheckRenderBatchLimit(seg * 6);
            Rlgl.Begin(DrawMode.Triangles);
            float inner = shape == SpriteShape.Ring ? 0.7f : 0f;
            for (int i = 0; i < seg; i++)
            {
                float a0 = MathF.PI * 2f * i / seg, a1 = MathF.PI * 2f * (i + 1) / seg;
                Vector3 o0 = right * MathF.Cos(a0) + up * MathF.Sin(a0), o1 = right * MathF.Cos(a1) + up * MathF.Sin(a1);
                FlatVertex(center + o0 * inner, c); FlatVertex(center + o0, c); FlatVertex(center + o1, c);
                if (inner > 0f) { FlatVertex(center + o0 * inner, c); FlatVertex(center + o1, c); FlatVertex(center + o1 * inner, c); }
            }
            Rlgl.End();
            Vertices += seg * 6;
            return;
        }
        // Filled from the left: the right edge moves in.
        Vector3 left = center - right;
        Vector3 rightEdge = left + right * (2f * fill);
        Quad(left - up, rightEdge - up, rightEdge + up, left + up, c);
        if (s.sprite?.Outline is { } o && fill >= 0.999f)
        {
            Color oc = o * s.color;
            float w = 0.04f;
            Vector3 ru = right.normalized * w, uu = up.normalized * w;
            Quad(left - up, center + right - up, center + right - up + uu, left - up + uu, oc);
            Quad(left + up - uu, center + right + up - uu, center + right + up, left + up, oc);
        }
    }

    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color col)
    {
        CaptureQuad(a, b, c, d, col);
        Rlgl.CheckRenderBatchLimit(6);
        Rlgl.Begin(DrawMode.Triangles);
        FlatVertex(a, col); FlatVertex(b, col); FlatVertex(c, col);
        FlatVertex(a, col); FlatVertex(c, col); FlatVertex(d, col);
        Rlgl.End();
        Vertices += 6;
    }

    // Lines -----------------------------------------------------------------------------------------------

    private void DrawLine(LineRenderer l)
    {
        int n = l.positionCount;
        if (n < 2) return;
        Lines++;
        Color tint = l.sharedMaterial.color;
        float scroll = l.sharedMaterial.mainTextureOffset.x;
        int segments = l.loop ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            Vector3 a = l.WorldPoint(i), b = l.WorldPoint((i + 1) % n);
            float t0 = (float)i / segments, t1 = (float)(i + 1) / segments;
            // Short pieces so that a scrolling texture offset shows as moving bands.
            const int pieces = 6;
            for (int k = 0; k < pieces; k++)
            {
                float u0 = (float)k / pieces, u1 = (float)(k + 1) / pieces;
                Vector3 p0 = Vector3.LerpUnclamped(a, b, u0), p1 = Vector3.LerpUnclamped(a, b, u1);
                float tt0 = Mathf.Lerp(t0, t1, u0), tt1 = Mathf.Lerp(t0, t1, u1);
                float w0 = Mathf.Lerp(l.startWidth, l.endWidth, tt0) * 0.5f, w1 = Mathf.Lerp(l.startWidth, l.endWidth, tt1) * 0.5f;
                Vector3 dir = p1 - p0;
                Vector3 side = Vector3.Cross(dir, _camPos - p0).normalized;
                float band = scroll == 0f ? 1f : 0.75f + 0.25f * MathF.Sin((u0 + scroll) * MathF.PI * 2f);
                Color c0 = Color.Lerp(l.startColor, l.endColor, tt0) * tint * band, c1 = Color.Lerp(l.startColor, l.endColor, tt1) * tint * band;
                c0.a = Color.Lerp(l.startColor, l.endColor, tt0).a * tint.a;
                c1.a = Color.Lerp(l.startColor, l.endColor, tt1).a * tint.a;
                CaptureQuad(p0 - side * w0, p1 - side * w1, p1 + side * w1, p0 + side * w0, c0);
                Rlgl.CheckRenderBatchLimit(6);
                Rlgl.Begin(DrawMode.Triangles);
                FlatVertex(p0 - side * w0, c0); FlatVertex(p1 - side * w1, c1); FlatVertex(p1 + side * w1, c1);
                FlatVertex(p0 - side * w0, c0); FlatVertex(p1 + side * w1, c1); FlatVertex(p0 + side * w0, c0);
                Rlgl.End();
                Vertices += 6;
            }
        }
    }

    // Particles -------------------------------------------------------------------------------------------

    private void DrawParticles(ParticleSystem ps)
    {
        ReadOnlySpan<Particle> parts = ps.Particles;
        Rlgl.CheckRenderBatchLimit(parts.Length * 6);
        Rlgl.Begin(DrawMode.Triangles);
        foreach (ref readonly Particle p in parts)
        {
            Vector3 at = ps.simulationSpace == ParticleSpace.World ? p.position : ps.transform.TransformPoint(p.position);
            Color c = ps.ColorOf(p);
            if (ps.look == ParticleLook.Flame) c = Color.Lerp(new Color(1f, 0.9f, 0.3f, c.a), new Color(0.9f, 0.2f, 0.05f, c.a * 0.6f), p.life01) * ps.startColor;
            if (c.a <= 0.01f) continue;
            float h = p.size * 0.5f;
            Vector3 r = _camRight * h, u = _camUp * h;
            if (ps.look == ParticleLook.Spark && p.velocity.sqrMagnitude > 1e-4f)
            {
                // Stretched along its motion, as a streak.
                Vector3 v = p.velocity.normalized;
                u = v * (h * 3f);
                r = Vector3.Cross(v, _camForward).normalized * (h * 0.5f);
            }
            if (ps.look is ParticleLook.Snow or ParticleLook.Glow or ParticleLook.Smoke)
            {
                // Round flakes and puffs: an octagon rather than a square.
                Rlgl.End();
                Rlgl.CheckRenderBatchLimit(18);
                Rlgl.Begin(DrawMode.Triangles);
                Vector3 prev = at + r;
                for (int k = 1; k <= 8; k++)
                {
                    float ang = k * MathF.PI / 4f;
                    Vector3 next = at + r * MathF.Cos(ang) + u * MathF.Sin(ang);
                    if (k > 1 && k < 8) { FlatVertex(at + r, c); FlatVertex(prev, c); FlatVertex(next, c); }
                    prev = next;
                }
                Particles++;
                Vertices += 12;
                continue;
            }
            FlatVertex(at - r - u, c); FlatVertex(at + r - u, c); FlatVertex(at + r + u, c);
            FlatVertex(at - r - u, c); FlatVertex(at + r + u, c); FlatVertex(at - r + u, c);
            CaptureQuad(at - r - u, at + r - u, at + r + u, at - r + u, c);
            Particles++;
        }
        Rlgl.End();
        Vertices += Particles * 6;
    }

    public void Unload()
    {
        foreach (MeshEntry e in _meshes.Values) DropGpu(e);
        _meshes.Clear();
        _batcher?.Dispose();
        _batcher = null;
    }
}
