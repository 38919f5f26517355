/*
 * Gives each physics test a fresh headless host and short helpers that put one collider on its own
 * new object. The static constructor names the layers once per process, and each instance then
 * creates its own host. The shape helpers go through the generic Add, which places the object
 * before the collider is added, and then set the size through the public setters, so they use the
 * same reshape path as the tests.
 */
using System.Numerics;
using Burrik.Engine.Hosting;
using Burrik.Engine.Physics;

namespace Burrik.Engine.Tests.Physics;

/// <summary>A headless world with the game's layer names and helpers to place colliders.</summary>
internal sealed class PhysicsTestWorld
{
    public const int Tunel = 8, Dureza = 9, Impasable = 10, Story = 11, Terrain = 12;
    public const int Sellable = 13, Hidden = 14, PowerUp = 15, Special = 16, Player = 17;

    /// <summary>
    /// Reading the constants alone does not run this, since they are compiled into the caller. A
    /// test that looks up layers by name must create a world first.
    /// </summary>
    static PhysicsTestWorld()
    {
        // The order must match the constants above: index 0 becomes layer 8 (Tunel) and index 9
        // becomes layer 17 (Player).
        string[] names = ["Tunel", "Dureza", "Impasable", "Story", "Terrain", "SellableCollectible", "HiddenCollectible", "PowerUp", "SpecialCollectible", "Player"];
        for (int i = 0; i < names.Length; i++) Layers.Define(Tunel + i, names[i]);
    }

    public HeadlessHost Host { get; } = new();
    public PhysicsWorld Physics => PhysicsWorld.For(Host.World);

    public T Add<T>(string name, float x, float y, int layer = 0, float rotation = 0f, Transform? parent = null) where T : Collider2D, new()
    {
        var go = new GameObject(name, parent) { layer = layer };
        go.transform.localPosition = new Vector3(x, y, 0f);
        go.transform.localRotation = rotation;
        return go.AddComponent<T>();
    }

    public CircleCollider2D Circle(float x, float y, float radius, int layer = 0, string name = "circle")
    {
        var c = Add<CircleCollider2D>(name, x, y, layer);
        c.radius = radius;
        return c;
    }

    public BoxCollider2D Box(float x, float y, float w, float h, int layer = 0, float rotation = 0f, string name = "box")
    {
        var b = Add<BoxCollider2D>(name, x, y, layer, rotation);
        b.size = new Vector2(w, h);
        return b;
    }

    public EdgeCollider2D Edge(float x, float y, float radius, Vector2[] points, int layer = 0, string name = "edge")
    {
        var e = Add<EdgeCollider2D>(name, x, y, layer);
        e.edgeRadius = radius;
        e.SetPoints(points);
        return e;
    }

    public void Step(int frames = 1) => Host.RunFrames(frames);
}
