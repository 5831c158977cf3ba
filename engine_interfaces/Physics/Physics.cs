/*
 * Gives game code static access to the physics world of the current EngineHost. The properties and
 * methods hold no state of their own: each looks the world up through W and hands its arguments
 * on, so gravity, the trigger setting and ignored pairs belong to one host's world, not to the
 * process. The overloads only unpack a Ray, drop the hit details or fill in defaults before they
 * reach the same PhysicsWorld query.
 */
namespace MergeRoll.Engine;

/// <summary>
/// Queries and settings of the current host's physics world (<see cref="EngineHost.Physics"/>).
/// Queries see colliders added or moved by code this frame. Layer masks select by
/// <see cref="GameObject.layer"/>; the default mask takes every layer.
/// </summary>
public static class Physics
{
    /// <summary>
    /// −1 has all 32 bits set, so the bit 1 &lt;&lt; n of any layer n from 0 to 31 is in the mask.
    /// </summary>
    public const int AllLayers = -1;
    /// <summary>
    /// Includes layer 2, so a ray that should pass through "Ignore Raycast" objects needs
    /// ~IgnoreRaycastLayer as its mask.
    /// </summary>
    public const int DefaultRaycastLayers = AllLayers;
    /// <summary>
    /// A mask, not a layer number: 1 &lt;&lt; 2 is 4, the bit of layer 2. Passed as it stands it
    /// selects only that layer; its complement, −5, selects all the others.
    /// </summary>
    public const int IgnoreRaycastLayer = 1 << 2;

    /// <summary>
    /// Looked up again on every call; a cached world would keep answering for the old host once
    /// another becomes current.
    /// </summary>
    private static PhysicsWorld W => EngineHost.RequireCurrent().Physics;

    /// <summary>Gravity of the world; (0, −9.81, 0) by default.</summary>
    public static Vector3 gravity { get => W.gravity; set => W.gravity = value; }

    /// <summary>Whether queries that do not say otherwise report trigger colliders (true by default).</summary>
    public static bool queriesHitTriggers { get => W.queriesHitTriggers; set => W.queriesHitTriggers = value; }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => W.Raycast(origin, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// The third positional argument here is the distance, and an int converts to float silently:
    /// Raycast(o, d, 1 &lt;&lt; 3) casts 8 units against every layer instead of selecting layer 3.
    /// Name the argument, as in layerMask: 1 &lt;&lt; 3, to leave the distance unlimited.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => W.Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => W.Raycast(ray.origin, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => W.Raycast(ray.origin, ray.direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => W.RaycastAll(origin, direction, maxDistance, layerMask, queryTriggerInteraction);

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => W.RaycastAll(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction);

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => W.SphereCast(origin, radius, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// The radius follows the whole ray here, but stands between origin and direction in the
    /// overload above.
    /// </summary>
    public static bool SphereCast(Ray ray, float radius, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => W.SphereCast(ray.origin, radius, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    public static RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => W.SphereCastAll(origin, radius, direction, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// Radius and maximum distance are neighbouring floats, so swapping them still compiles: (ray,
    /// 0.5f, 10f) sweeps a ball of radius 0.5 over 10 units.
    /// </summary>
    public static RaycastHit[] SphereCastAll(Ray ray, float radius, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => W.SphereCastAll(ray.origin, radius, ray.direction, maxDistance, layerMask, queryTriggerInteraction);

    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => W.OverlapSphere(position, radius, layerMask, queryTriggerInteraction);

    /// <summary>
    /// Takes no layer mask or trigger choice; to filter, call the overload below and pass
    /// Quaternion.Identity for an unrotated box.
    /// </summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents)
        => W.OverlapBox(center, halfExtents, Quaternion.Identity);

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => W.OverlapBox(center, halfExtents, orientation, layerMask, queryTriggerInteraction);

    /// <summary>
    /// Collects the full overlap array and tests its length, so it costs as much as OverlapSphere.
    /// Triggers count under the same rule as there, so a trigger alone can make this true.
    /// </summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => W.OverlapSphere(position, radius, layerMask, queryTriggerInteraction).Length > 0;

    /// <summary>Stops (or with <paramref name="ignore"/> false restarts) contacts and trigger messages between two colliders.</summary>
    public static void IgnoreCollision(Collider? collider1, Collider? collider2, bool ignore = true)
        => W.IgnoreCollision(collider1, collider2, ignore);

    /// <summary>
    /// Contact finding looks ignored pairs up by ContactPair.KeyOf, which puts the lower collider
    /// id first, so (x, y) and (y, x) mean the same pair there.
    /// </summary>
    public static bool GetIgnoreCollision(Collider? collider1, Collider? collider2) => W.GetIgnoreCollision(collider1, collider2);
}
