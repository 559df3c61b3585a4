using System.Numerics;
using System.Runtime.InteropServices;
using Hordebreak.Engine;
using Raylib_cs;
using Color = Hordebreak.Engine.Color;
using Mesh = Raylib_cs.Mesh;
using Quaternion = Hordebreak.Engine.Quaternion;
using Vector3 = Hordebreak.Engine.Vector3;

namespace Hordebreak.Desktop;

/// <summary>
/// Draws meshes on the GPU: each primitive (and each custom mesh, by its owner) is uploaded once, and all opaque
/// objects of one mesh go out in a single instanced draw whatever their colours (each instance carries its model
/// matrix and colour), lit by one directional light and the ambient light in a small shader. See-through objects
/// follow, grouped by mesh and opacity, the more opaque first.
/// </summary>
internal sealed unsafe class MeshBatcher : IDisposable
{
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        in vec4 instanceColor;
        uniform mat4 mvp;
        out vec3 fragNormal;
        flat out vec4 fragColor;
        void main()
        {
            fragNormal = mat3(instanceTransform) * vertexNormal;
            fragColor = instanceColor;
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330
        in vec3 fragNormal;
        flat in vec4 fragColor;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float d = max(dot(n, -lightDir), 0.0);
            finalColor = vec4(fragColor.rgb * (ambient + d * lightColor), fragColor.a);
        }
        """;

    /// <summary>One object's share of the instance buffer: its model matrix by columns, then its colour.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct Instance
    {
        public Matrix4x4 Columns;
        public Vector4 Color;
    }

    private const int GlFloat = 0x1406;

    /// <summary>The objects of one mesh and one opacity queued this frame.</summary>
    private sealed class Group
    {
        public Mesh Gpu;
        public readonly List<Instance> Items = new();
    }

    private readonly Dictionary<PrimitiveType, Mesh> _meshes = new();
    // A group is one mesh (a primitive's key, or a custom mesh's owner) at one opacity.
    private readonly Dictionary<(object mesh, byte alpha), Group> _groups = new();
    private readonly List<(object mesh, byte alpha)> _order = new();
    private static readonly object[] PrimitiveKeys = Enum.GetValues<PrimitiveType>().Select(t => (object)t).ToArray();
    private Shader _shader;
    private int _locMvp, _locLightDir, _locLightColor, _locAmbient, _locTransform, _locColor;
    private Instance[] _instances = new Instance[256];
    private uint _instanceBuffer;
    private int _instanceCapacity;

    public bool Ready { get; }
    public int DrawCalls { get; private set; }

    public MeshBatcher()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        if (!Raylib.IsShaderValid(_shader) || _shader.Id == Rlgl.GetShaderIdDefault()) return;
        _locMvp = Raylib.GetShaderLocation(_shader, "mvp");
        _locLightDir = Raylib.GetShaderLocation(_shader, "lightDir");
        _locLightColor = Raylib.GetShaderLocation(_shader, "lightColor");
        _locAmbient = Raylib.GetShaderLocation(_shader, "ambient");
        _locTransform = Raylib.GetShaderLocationAttrib(_shader, "instanceTransform");
        _locColor = Raylib.GetShaderLocationAttrib(_shader, "instanceColor");
        if (_locMvp < 0 || _locTransform < 0 || _locColor < 0)
        {
            Raylib.UnloadShader(_shader);
            return;
        }
        foreach (PrimitiveType t in Enum.GetValues<PrimitiveType>()) _meshes[t] = Upload(PrimitiveMeshes.Get(t));
        Ready = true;
    }

    public static Mesh Upload(PrimitiveMeshes.Tri[] tris)
    {
        Shared shared = Share(tris);
        int vertices = shared.Positions.Length / 3;
        var mesh = new Mesh { VertexCount = vertices, TriangleCount = tris.Length };
        mesh.AllocVertices();
        mesh.AllocNormals();
        shared.Positions.CopyTo(new Span<float>(mesh.Vertices, vertices * 3));
        shared.Normals.CopyTo(new Span<float>(mesh.Normals, vertices * 3));
        if (shared.Indices != null)
        {
            mesh.AllocIndices();
            shared.Indices.CopyTo(new Span<ushort>(mesh.Indices, tris.Length * 3));
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>A triangle list as vertices (three floats of place and three of normal each) and, when some are shared, the corners' indices into them.</summary>
    internal readonly record struct Shared(float[] Positions, float[] Normals, ushort[]? Indices);

    /// <summary>
    /// The corners of a triangle list, those with the very same place and normal made one vertex: the GPU then shades
    /// each once, however many triangles meet there (most of a smooth primitive's corners are shared by several).
    /// </summary>
    internal static Shared Share(PrimitiveMeshes.Tri[] tris)
    {
        var index = new Dictionary<(int, int, int, int, int, int), ushort>();
        var positions = new List<float>();
        var normals = new List<float>();
        var indices = new ushort[tris.Length * 3];
        int k = 0;
        foreach (var t in tris)
        {
            if (!Corner(t.A, t.NA) || !Corner(t.B, t.NB) || !Corner(t.C, t.NC)) return Unshared(tris);
        }
        if (positions.Count / 3 == indices.Length) return new Shared(positions.ToArray(), normals.ToArray(), null);
        return new Shared(positions.ToArray(), normals.ToArray(), indices);

        bool Corner(Vector3 p, Vector3 n)
        {
            var key = (Bits(p.x), Bits(p.y), Bits(p.z), Bits(n.x), Bits(n.y), Bits(n.z));
            if (!index.TryGetValue(key, out ushort i))
            {
                // Indices are 16-bit: a mesh with more distinct corners keeps every corner its own.
                if (positions.Count / 3 > ushort.MaxValue) return false;
                i = (ushort)(positions.Count / 3);
                index[key] = i;
                positions.Add(p.x); positions.Add(p.y); positions.Add(p.z);
                normals.Add(n.x); normals.Add(n.y); normals.Add(n.z);
            }
            indices[k++] = i;
            return true;
        }
    }

    private static int Bits(float f) => BitConverter.SingleToInt32Bits(f);

    private static Shared Unshared(PrimitiveMeshes.Tri[] tris)
    {
        var v = new float[tris.Length * 9];
        var n = new float[tris.Length * 9];
        int k = 0;
        foreach (var t in tris)
        {
            Put(v, n, ref k, t.A, t.NA);
            Put(v, n, ref k, t.B, t.NB);
            Put(v, n, ref k, t.C, t.NC);
        }
        return new Shared(v, n, null);
    }

    private static void Put(Span<float> v, Span<float> n, ref int k, Vector3 p, Vector3 nn)
    {
        v[k] = p.x; v[k + 1] = p.y; v[k + 2] = p.z;
        n[k] = nn.x; n[k + 1] = nn.y; n[k + 2] = nn.z;
        k += 3;
    }

    /// <summary>Queues one object with its model matrix (see <see cref="Model"/>); it is drawn at <see cref="Flush"/>.</summary>
    public void Add(PrimitiveType type, Color c, in Matrix4x4 model)
        => Add(PrimitiveKeys[(int)type], _meshes[type], c, model);

    /// <summary>Queues one object of a mesh uploaded by the caller, grouped by <paramref name="owner"/>.</summary>
    public void Add(object owner, Mesh gpu, Color c, in Matrix4x4 model)
    {
        byte r = B(c.r), g = B(c.g), b = B(c.b), a = B(c.a);
        if (!_groups.TryGetValue((owner, a), out Group? group))
        {
            group = new Group { Gpu = gpu };
            _groups[(owner, a)] = group;
        }
        if (group.Items.Count == 0)
        {
            group.Gpu = gpu;
            _order.Add((owner, a));
        }
        else if (group.Gpu.VaoId != gpu.VaoId)
        {
            // The owner's mesh was uploaded again: what was queued of the old one is not drawn.
            group.Items.Clear();
            group.Gpu = gpu;
        }
        // The colour as the shader would have it from a material: each channel's byte over 255.
        group.Items.Add(new Instance { Columns = Matrix4x4.Transpose(model), Color = new Vector4(r / 255f, g / 255f, b / 255f, a / 255f) });
    }

    /// <summary>Forgets the groups of a custom mesh's owner (its mesh is about to be unloaded).</summary>
    public void Forget(object owner)
    {
        foreach (var k in _groups.Keys.Where(k => ReferenceEquals(k.mesh, owner)).ToList())
        {
            _groups.Remove(k);
            _order.Remove(k);
        }
    }

    // The engine's transform as a raylib model matrix, with x mirrored (the engine is left-handed).
    public static Matrix4x4 Model(Vector3 p, Quaternion q, Vector3 s)
    {
        float x2 = q.x * 2f, y2 = q.y * 2f, z2 = q.z * 2f;
        float xx = q.x * x2, yy = q.y * y2, zz = q.z * z2, xy = q.x * y2, xz = q.x * z2, yz = q.y * z2;
        float wx = q.w * x2, wy = q.w * y2, wz = q.w * z2;
        // Mij is row i, column j of the matrix that maps column vectors.
        return new Matrix4x4(
            -(1f - (yy + zz)) * s.x, -(xy - wz) * s.y, -(xz + wy) * s.z, -p.x,
            (xy + wz) * s.x, (1f - (xx + zz)) * s.y, (yz - wx) * s.z, p.y,
            (xz - wy) * s.x, (yz + wx) * s.y, (1f - (xx + yy)) * s.z, p.z,
            0f, 0f, 0f, 1f);
    }

    /// <summary>Draws every queued group (opaque ones first, then the more opaque before the less) and empties the queue.</summary>
    public void Flush(Vector3 lightDir, Color lightColor, Color ambient)
    {
        DrawCalls = 0;
        if (_order.Count == 0) return;
        // Stable, so groups of one opacity keep the order they were first queued in.
        for (int i = 1; i < _order.Count; i++)
        {
            var key = _order[i];
            int j = i - 1;
            for (; j >= 0 && _order[j].alpha < key.alpha; j--) _order[j + 1] = _order[j];
            _order[j + 1] = key;
        }
        // Every instance of the frame goes up in one buffer; each draw reads its group's stretch of it.
        int total = 0;
        foreach (var key in _order) total += _groups[key].Items.Count;
        if (_instances.Length < total) _instances = new Instance[total * 2];
        int at = 0;
        foreach (var key in _order)
        {
            List<Instance> items = _groups[key].Items;
            items.CopyTo(_instances, at);
            at += items.Count;
        }
        int stride = sizeof(Instance);
        fixed (Instance* data = _instances)
        {
            if (_instanceCapacity < total)
            {
                if (_instanceBuffer != 0) Rlgl.UnloadVertexBuffer(_instanceBuffer);
                _instanceCapacity = _instances.Length;
                _instanceBuffer = Rlgl.LoadVertexBuffer(data, _instanceCapacity * stride, true);
            }
            else Rlgl.UpdateVertexBuffer(_instanceBuffer, data, total * stride, 0);
        }

        // The same view and projection a raylib mesh draw would use.
        Matrix4x4 modelView = Raymath.MatrixMultiply(Rlgl.GetMatrixTransform(), Rlgl.GetMatrixModelview());
        Matrix4x4 mvp = Raymath.MatrixMultiply(modelView, Rlgl.GetMatrixProjection());
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_locMvp, mvp);
        var l = new System.Numerics.Vector3(-lightDir.x, lightDir.y, lightDir.z);
        var lc = new System.Numerics.Vector3(lightColor.r, lightColor.g, lightColor.b);
        var am = new System.Numerics.Vector3(ambient.r, ambient.g, ambient.b);
        Rlgl.SetUniform(_locLightDir, &l, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(_locLightColor, &lc, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(_locAmbient, &am, (int)ShaderUniformDataType.Vec3, 1);
        at = 0;
        foreach (var key in _order)
        {
            Group group = _groups[key];
            int count = group.Items.Count;
            Rlgl.EnableVertexArray(group.Gpu.VaoId);
            Rlgl.EnableVertexBuffer(_instanceBuffer);
            int offset = at * stride;
            for (uint i = 0; i < 4; i++)
            {
                uint loc = (uint)_locTransform + i;
                Rlgl.EnableVertexAttribute(loc);
                Rlgl.SetVertexAttribute(loc, 4, GlFloat, false, stride, offset + (int)i * 16);
                Rlgl.SetVertexAttributeDivisor(loc, 1);
            }
            Rlgl.EnableVertexAttribute((uint)_locColor);
            Rlgl.SetVertexAttribute((uint)_locColor, 4, GlFloat, false, stride, offset + 64);
            Rlgl.SetVertexAttributeDivisor((uint)_locColor, 1);
            if (group.Gpu.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, group.Gpu.TriangleCount * 3, null, count);
            else Rlgl.DrawVertexArrayInstanced(0, group.Gpu.VertexCount, count);
            DrawCalls++;
            at += count;
            group.Items.Clear();
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
        _order.Clear();
    }

    private static byte B(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    public void Dispose()
    {
        if (!Ready) return;
        foreach (Mesh m in _meshes.Values) Raylib.UnloadMesh(m);
        _meshes.Clear();
        if (_instanceBuffer != 0) Rlgl.UnloadVertexBuffer(_instanceBuffer);
        _instanceBuffer = 0;
        Raylib.UnloadShader(_shader);
    }
}
