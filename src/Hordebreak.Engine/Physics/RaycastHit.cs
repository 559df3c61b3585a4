namespace Hordebreak.Engine;

/// <summary>What a ray met: the point, the surface normal there, the distance from the origin and the collider.</summary>
public struct RaycastHit
{
    public Vector3 point;
    public Vector3 normal;
    public float distance;
    public Collider collider;

    public readonly Transform transform => collider.transform;
    public readonly Rigidbody? rigidbody => collider.attachedRigidbody;
}

/// <summary>Whether a query also finds trigger colliders; <see cref="UseGlobal"/> follows <see cref="Physics.queriesHitTriggers"/>.</summary>
public enum QueryTriggerInteraction { UseGlobal, Ignore, Collide }
