using System.Numerics;
using Burrik.Engine.Diagnostics;

namespace Burrik.Engine.Physics;

/// <summary>
/// Collision queries on the current world's <see cref="PhysicsWorld"/>. Every query takes a layer mask
/// (all layers by default) and never allocates; the list variants clear the caller's list, fill it and
/// return the count. Without a current world a query logs and finds nothing.
/// </summary>
public static class Physics2D
{
    public const int AllLayers = ~0;

    [ThreadStatic] private static World? _cachedWorld;
    [ThreadStatic] private static PhysicsWorld? _cachedPhysics;

    /// <summary>The current world's physics, or none (logged) when no world is current.</summary>
    public static PhysicsWorld? world
    {
        get
        {
            var w = World.CurrentOrNull;
            if (w == null) { Log.Error("Physics2D: no world is current on this thread."); return null; }
            if (!ReferenceEquals(w, _cachedWorld))
            {
                _cachedPhysics = PhysicsWorld.For(w);
                _cachedWorld = w;
            }
            return _cachedPhysics;
        }
    }

    public static Vector2 gravity
    {
        get => world?.gravity ?? Vector2.Zero;
        set { var p = world; if (p != null) p.gravity = value; }
    }

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers) => world?.OverlapPoint(point, layerMask);

    public static int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = AllLayers) =>
        world?.OverlapPointAll(point, results, layerMask) ?? Clear(results);

    public static Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = AllLayers) => world?.OverlapCircle(center, radius, layerMask);

    public static int OverlapCircleAll(Vector2 center, float radius, List<Collider2D> results, int layerMask = AllLayers) =>
        world?.OverlapCircleAll(center, radius, results, layerMask) ?? Clear(results);

    /// <summary>angle is in degrees, counter-clockwise.</summary>
    public static Collider2D? OverlapBox(Vector2 center, Vector2 size, float angle, int layerMask = AllLayers) => world?.OverlapBox(center, size, angle, layerMask);

    public static int OverlapBoxAll(Vector2 center, Vector2 size, float angle, List<Collider2D> results, int layerMask = AllLayers) =>
        world?.OverlapBoxAll(center, size, angle, results, layerMask) ?? Clear(results);

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        world?.Raycast(origin, direction, distance, layerMask) ?? default;

    public static int RaycastAll(Vector2 origin, Vector2 direction, float distance, List<RaycastHit2D> results, int layerMask = AllLayers) =>
        world?.RaycastAll(origin, direction, distance, results, layerMask) ?? Clear(results);

    public static RaycastHit2D BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        world?.BoxCast(origin, size, angle, direction, distance, layerMask) ?? default;

    public static RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        world?.CircleCast(origin, radius, direction, distance, layerMask) ?? default;

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => world?.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => world?.GetIgnoreLayerCollision(layer1, layer2) ?? false;

    /// <summary>Re-indexes moved and reshaped colliders now (queries do it themselves; this only moves the cost).</summary>
    public static void SyncTransforms() => world?.SyncTransforms();

    private static int Clear<T>(List<T>? results)
    {
        results?.Clear();
        return 0;
    }
}
