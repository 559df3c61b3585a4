/*
 * Builds a new object with a mesh renderer for the asked primitive and, unless the caller
 * declines, a collider chosen by its type.
 */
namespace Hordebreak.Engine;

/// <summary>Makes objects with a primitive renderer and a matching collider.</summary>
public static class Primitives
{
    public static GameObject Create(PrimitiveType type, string name = "", bool withCollider = true)
    {
        // An empty name falls back to the type's own, such as "Cube".
        var go = new GameObject(name.Length > 0 ? name : type.ToString());
        go.AddComponent<MeshRenderer>().primitive = type;
        if (!withCollider) return go;
        switch (type)
        {
            case PrimitiveType.Sphere: go.AddComponent<SphereCollider>(); break;
            case PrimitiveType.Capsule: go.AddComponent<CapsuleCollider>(); break;
            case PrimitiveType.Cylinder: go.AddComponent<CapsuleCollider>(); break;
            // The flat shapes get a box 0.01 thick: along y for the plane, along z for the quad.
            case PrimitiveType.Plane: go.AddComponent<BoxCollider>().size = new Vector3(10, 0.01f, 10); break;
            case PrimitiveType.Quad: go.AddComponent<BoxCollider>().size = new Vector3(1, 1, 0.01f); break;
            default: go.AddComponent<BoxCollider>(); break;
        }
        return go;
    }
}
