using System.Numerics;
using Hordebreak.Engine;
using Raylib_cs;
using Color = Hordebreak.Engine.Color;
using Material = Raylib_cs.Material;
using Mesh = Raylib_cs.Mesh;
using Quaternion = Hordebreak.Engine.Quaternion;
using Vector3 = Hordebreak.Engine.Vector3;

namespace Hordebreak.Desktop;

/// <summary>
/// Draws meshes on the GPU: each primitive (and each custom mesh, by its owner) is uploaded once, and all objects of
/// one mesh and one colour go out in a single instanced draw, lit by one directional light and the ambient light in
/// a small shader.
/// </summary>
internal sealed unsafe class MeshBatcher : IDisposable
{
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = mat3(instanceTransform) * vertexNormal;
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float d = max(dot(n, -lightDir), 0.0);
            finalColor = vec4(colDiffuse.rgb * (ambient + d * lightColor), colDiffuse.a);
        }
        """;

    private readonly Dictionary<PrimitiveType, Mesh> _meshes = new();
    // A group is one mesh (a primitive's key, or a custom mesh's owner) in one colour.
    private readonly Dictionary<(object mesh, uint color), (Mesh gpu, List<Matrix4x4> models)> _groups = new();
    private readonly List<(object mesh, uint color)> _order = new();
    private static readonly object[] PrimitiveKeys = Enum.GetValues<PrimitiveType>().Select(t => (object)t).ToArray();
    private Shader _shader;
    private Material _material;
    private int _locLightDir, _locLightColor, _locAmbient;
    private Matrix4x4[] _scratch = new Matrix4x4[256];

    public bool Ready { get; }
    public int DrawCalls { get; private set; }

    public MeshBatcher()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        if (!Raylib.IsShaderValid(_shader) || _shader.Id == Rlgl.GetShaderIdDefault()) return;
        _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_shader, "instanceTransform");
        _locLightDir = Raylib.GetShaderLocation(_shader, "lightDir");
        _locLightColor = Raylib.GetShaderLocation(_shader, "lightColor");
        _locAmbient = Raylib.GetShaderLocation(_shader, "ambient");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        foreach (PrimitiveType t in Enum.GetValues<PrimitiveType>()) _meshes[t] = Upload(PrimitiveMeshes.Get(t));
        Ready = true;
    }

    public static Mesh Upload(PrimitiveMeshes.Tri[] tris)
    {
        var mesh = new Mesh { VertexCount = tris.Length * 3, TriangleCount = tris.Length };
        mesh.AllocVertices();
        mesh.AllocNormals();
        Span<float> v = new(mesh.Vertices, mesh.VertexCount * 3), n = new(mesh.Normals, mesh.VertexCount * 3);
        int k = 0;
        foreach (var t in tris)
        {
            Put(v, n, ref k, t.A, t.NA);
            Put(v, n, ref k, t.B, t.NB);
            Put(v, n, ref k, t.C, t.NC);
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static void Put(Span<float> v, Span<float> n, ref int k, Vector3 p, Vector3 nn)
    {
        v[k] = p.x; v[k + 1] = p.y; v[k + 2] = p.z;
        n[k] = nn.x; n[k + 1] = nn.y; n[k + 2] = nn.z;
        k += 3;
    }

    /// <summary>Queues one object; it is drawn at <see cref="Flush"/>.</summary>
    public void Add(PrimitiveType type, Color c, Vector3 pos, Quaternion rot, Vector3 scale)
        => Add(PrimitiveKeys[(int)type], _meshes[type], c, pos, rot, scale);

    /// <summary>Queues one object of a mesh uploaded by the caller, grouped by <paramref name="owner"/>.</summary>
    public void Add(object owner, Mesh gpu, Color c, Vector3 pos, Quaternion rot, Vector3 scale)
    {
        uint key = (uint)B(c.r) << 24 | (uint)B(c.g) << 16 | (uint)B(c.b) << 8 | B(c.a);
        if (!_groups.TryGetValue((owner, key), out var group) || group.gpu.VaoId != gpu.VaoId)
        {
            group = (gpu, group.models ?? new List<Matrix4x4>());
            _groups[(owner, key)] = group;
        }
        if (group.models.Count == 0) _order.Add((owner, key));
        group.models.Add(Model(pos, rot, scale));
    }

    /// <summary>Forgets the groups of a custom mesh's owner (its mesh is about to be unloaded).</summary>
    public void Forget(object owner)
    {
        foreach (var k in _groups.Keys.Where(k => ReferenceEquals(k.mesh, owner)).ToList()) _groups.Remove(k);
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

    /// <summary>Draws every queued group (opaque colours first) and empties the queue.</summary>
    public void Flush(Vector3 lightDir, Color lightColor, Color ambient)
    {
        DrawCalls = 0;
        if (_order.Count == 0) return;
        var l = new System.Numerics.Vector3(-lightDir.x, lightDir.y, lightDir.z);
        Raylib.SetShaderValue(_shader, _locLightDir, l, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _locLightColor, new System.Numerics.Vector3(lightColor.r, lightColor.g, lightColor.b), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _locAmbient, new System.Numerics.Vector3(ambient.r, ambient.g, ambient.b), ShaderUniformDataType.Vec3);
        _order.Sort((a, b) => (b.color & 0xff).CompareTo(a.color & 0xff)); // opaque (alpha 255) before see-through
        foreach (var key in _order)
        {
            var (gpu, list) = _groups[key];
            if (_scratch.Length < list.Count) _scratch = new Matrix4x4[list.Count * 2];
            list.CopyTo(_scratch);
            uint c = key.color;
            _material.Maps[(int)MaterialMapIndex.Diffuse].Color = new Raylib_cs.Color((byte)(c >> 24), (byte)(c >> 16), (byte)(c >> 8), (byte)c);
            Raylib.DrawMeshInstanced(gpu, _material, _scratch, list.Count);
            DrawCalls++;
            list.Clear();
        }
        _order.Clear();
    }

    private static byte B(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    public void Dispose()
    {
        if (!Ready) return;
        foreach (Mesh m in _meshes.Values) Raylib.UnloadMesh(m);
        _meshes.Clear();
        Raylib.UnloadShader(_shader);
    }
}
