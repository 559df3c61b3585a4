using Hordebreak.Engine;

namespace Hordebreak.Game.Combat;

/// <summary>
/// Development aid: draws an area weapon's damage area so that it can be seen, a filled sector (a fan of triangles)
/// or the outline of a rectangle. It has no effect on the fight.
/// </summary>
public sealed class DrawSectorSolid : Behaviour
{
    /// <summary>The one drawn sector of the scene; every drawing replaces its mesh.</summary>
    public const string MeshObjectName = "mesh";
    public const string ShaderName = "Unlit/Color";

    public float length = 8f;
    public float width = 3f;

    /// <summary>A filled sector: the centre, then 98 rim points from −angle/2 in steps of angle/100.</summary>
    public static GameObject ToDrawSectorSolid(Transform t, Vector3 center, float angle, float radius)
    {
        var vertices = new List<Vector3>(99) { center };
        Vector3 forward = t.forward;
        for (int i = 0; i < 98; i++)
        {
            Vector3 dir = Quaternion.Euler(0f, i * angle / 100f - angle / 2f, 0f) * forward;
            vertices.Add(center + dir * radius);
        }
        return CreateMesh(vertices);
    }

    /// <summary>Builds the fan into the scene's one sector object: triangle k is (0, k + 1, k + 2).</summary>
    public static GameObject CreateMesh(List<Vector3> vertices)
    {
        int n = vertices.Count;
        var triangles = new int[Math.Max(0, 3 * n - 6)];
        for (int k = 0; k + 2 < n; k++)
        {
            triangles[3 * k] = 0;
            triangles[3 * k + 1] = k + 1;
            triangles[3 * k + 2] = k + 2;
        }
        GameObject? go = GameObject.Find(MeshObjectName);
        if (!go.IsAlive())
        {
            go = new GameObject(MeshObjectName);
            go.transform.position = new Vector3(0f, 0.1f, 0f);
            go.AddComponent<MeshFilter>().mesh = new Mesh { name = MeshObjectName };
            go.AddComponent<MeshRenderer>();
        }
        var mf = go.GetComponent<MeshFilter>()!;
        mf.mesh ??= new Mesh { name = MeshObjectName };
        // The points are taken as the object's own, so the fan floats 0.1 above them, clear of the ground.
        mf.mesh.SetVertices(vertices);
        mf.mesh.SetTriangles(triangles);
        var mr = go.GetComponent<MeshRenderer>()!;
        mr.sharedMaterial = new Material(ShaderName) { color = new Color(1f, 0f, 0f, 0.55f), Look = "transparent" };
        return go;
    }

    /// <summary>A closed rectangle outline of a length ahead and a width across, on <paramref name="t"/>'s own axes.</summary>
    public static LineRenderer ToDrawRectangle(Transform t, Vector3 bottomMiddle, float length, float width)
    {
        Vector3 r = t.right, f = t.forward;
        float h = width / 2f;
        LineRenderer line = GetLineRenderer(t);
        line.positionCount = 5;
        line.SetPosition(0, bottomMiddle - r * h);
        line.SetPosition(1, bottomMiddle - r * h + f * length);
        line.SetPosition(2, bottomMiddle + r * h + f * length);
        line.SetPosition(3, bottomMiddle + r * h);
        line.SetPosition(4, bottomMiddle - r * h);
        return line;
    }

    /// <summary>The line renderer of <paramref name="t"/>, added when missing, 0.1 wide.</summary>
    public static LineRenderer GetLineRenderer(Transform t)
    {
        LineRenderer? line = t.GetComponent<LineRenderer>();
        if (!line.IsAlive())
        {
            line = t.gameObject.AddComponent<LineRenderer>();
            line.startColor = line.endColor = new Color(1f, 0.2f, 0.15f);
        }
        line.startWidth = 0.1f;
        line.endWidth = 0.1f;
        return line;
    }

    /// <summary>The angle between two vectors on 0-360: the plain angle when the cross product's z is positive, else 360 minus it.</summary>
    public static float AngleGet(Vector3 from, Vector3 to)
    {
        float a = Vector3.Angle(from, to);
        return Vector3.Cross(from, to).z > 0f ? a : 360f - a;
    }

    public static float CalcAngle(Vector3 from, Vector3 to)
    {
        float a = Vector3.Angle(from, to);
        Log.Info(a.ToString());
        return a;
    }

    /// <summary>Logs, for every collider near this object, the angles a rectangle ahead of <paramref name="center"/> subtends at it.</summary>
    public void RectCheckEnemy(Transform center)
    {
        var found = new List<Collider>();
        int n = Physics.OverlapSphere(transform.position, length, found, ~0);
        Log.Info(" enemy length = " + n);
        Vector3 r = center.right, f = center.forward, o = center.position;
        float h = width / 2f;
        Vector3[] corners = { o - r * h, o - r * h + f * length, o + r * h + f * length, o + r * h };
        for (int i = 0; i < n; i++)
        {
            Vector3 p = found[i].transform.position;
            float sum = 0f;
            for (int k = 0; k < 4; k++)
            {
                float a = Vector3.Angle(corners[k] - p, corners[(k + 1) % 4] - p);
                Log.Info("a" + (k + 1) + " = " + a);
                sum += a;
            }
            Log.Info("sum = " + sum);
        }
    }
}
