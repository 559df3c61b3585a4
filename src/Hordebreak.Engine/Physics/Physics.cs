/*
 * Passes each query to the physics world of whichever world is current at the call, so nothing is
 * stored here. That world takes collider shapes at the first query of a frame, then tests nearby
 * candidates against their present transforms. LayerMask builds the masks these queries take.
 */
namespace Hordebreak.Engine;

/// <summary>Physics queries on the current world, as game code calls them. Layer masks have bit n for layer n.</summary>
public static class Physics
{
    private static PhysicsWorld W => World.Current.Physics;

    /// <summary>
    /// Every layer but layer 2. The queries below default to AllLayers instead, so this must be
    /// passed explicitly.
    /// </summary>
    public const int DefaultRaycastLayers = ~(1 << 2);
    public const int AllLayers = ~0;

    /// <summary>
    /// Decides for queries left at UseGlobal; Ignore and Collide override it. The setting belongs
    /// to the current world.
    /// </summary>
    public static bool queriesHitTriggers { get => W.queriesHitTriggers; set => W.queriesHitTriggers = value; }

    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
        => W.OverlapSphere(position, radius, layerMask, q);

    /// <summary>
    /// Clears the caller's list before filling it, and returns its new count. Reusing one list
    /// avoids the new list and array of the overload above.
    /// </summary>
    public static int OverlapSphere(Vector3 position, float radius, List<Collider> results, int layerMask = AllLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
        => W.OverlapSphere(position, radius, results, layerMask, q);

    /// <summary>
    /// Stops at the first collider that touches, so it costs less than an overlap when only yes or
    /// no matters.
    /// </summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = AllLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
        => W.CheckSphere(position, radius, layerMask, q);

    /// <summary>
    /// The direction need not be unit length; a zero one hits nothing. An infinite distance is cut
    /// to 100000. At equal distances the collider added first wins.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
        => W.Raycast(origin, direction, out hit, maxDistance, layerMask, q);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
        => W.Raycast(origin, direction, out _, maxDistance, layerMask, q);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
        => W.Raycast(ray.origin, ray.direction, out hit, maxDistance, layerMask, q);

    /// <summary>
    /// Sorted by distance with an unstable sort, so hits at equal distance may come in any order.
    /// </summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
        => W.RaycastAll(origin, direction, maxDistance, layerMask, q);

    /// <summary>
    /// Has no trigger argument, so queriesHitTriggers decides.
    /// </summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
        => W.RaycastAll(ray.origin, ray.direction, maxDistance, layerMask);

    /// <summary>Takes every collider's shape from its transform now (queries otherwise do so once a frame).</summary>
    public static void SyncTransforms() => W.SyncTransforms();
}

/// <summary>Layer masks from layer numbers.</summary>
public static class LayerMask
{
    /// <summary>
    /// Takes layer numbers, not masks: 0 and 3 give 1 | 8 = 9. No layers give 0, which matches
    /// nothing.
    /// </summary>
    public static int GetMask(params int[] layers)
    {
        int m = 0;
        foreach (int l in layers) m |= 1 << l;
        return m;
    }
}
