/*
 * Checks that a repeating frame of queries, reshapes and trigger steps stops allocating managed
 * memory after a warm-up. The test builds one scene, then runs a local frame function 120 times
 * unmeasured and 60 times between two readings of the allocation counter. The arrays and lists are
 * made before the frames and shared by them, so the test adds no garbage of its own.
 */
using System.Numerics;
using Burrik.Engine.Physics;

namespace Burrik.Engine.Tests.Physics;

public class PhysicsAllocationTests
{
    [Fact]
    public void Queries_reshapes_and_trigger_steps_allocate_nothing_once_warm()
    {
        var w = new PhysicsTestWorld();
        for (int i = 0; i < 200; i++)
        {
            // x runs from -5 to 4 and y from 0 to -99.5. The find with i = 5 sits at (0, -2.5), on
            // the digger's way down, so the digger meets a trigger in each cycle.
            var find = w.Circle(i % 10 - 5f, -i * 0.5f, 0.2f, PhysicsTestWorld.Sellable);
            find.isTrigger = true;
            find.AddComponent<TriggerRecorder>();
        }
        var rock = w.Add<PolygonCollider2D>("rock", 3f, -20f, PhysicsTestWorld.Dureza);
        var tunnel = w.Edge(0f, 0f, 0.3f, [new(0, 0), new(0, -1)], PhysicsTestWorld.Tunel);
        var digger = w.Circle(0f, 0f, 0.3f, PhysicsTestWorld.Player);
        var body = digger.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        body.velocity = new Vector2(0f, -3f);
        var points = new Vector2[] { Vector2.Zero, new(0, -1) };
        var results = new List<Collider2D>(64);
        var hits = new List<RaycastHit2D>(64);
        var rockPath = new Vector2[] { new(0, 0), new(1, 0), new(1, 1), new(0, 1) };
        int mask = LayerMask.GetMask("Tunel", "Dureza");

        // Warm means the ground has been seen: the digger and the tunnel end go over the same 3 units
        // again and again (moving into new ground may take a pooled cell, or grow the pool once).
        void Frame(int frame)
        {
            // Frames repeat in cycles of 60, with i from 0 to 59, so the tunnel end goes from y =
            // -1 to -3.95 and then back.
            int i = frame % 60;
            if (i == 0) body.position = Vector2.Zero;
            points[1] = new Vector2(0f, -1f - i * 0.05f);
            tunnel.SetPoints(points);
            rock.SetPath(0, rockPath);
            var p = new Vector2(0.1f, -i * 0.05f);
            Physics2D.OverlapPoint(p, mask);
            Physics2D.OverlapCircleAll(p, 2f, results);
            Physics2D.OverlapBox(p, Vector2.One, 30f);
            Physics2D.Raycast(p, Vector2.UnitY, 1f, mask);
            Physics2D.Raycast(p, Vector2.Zero, 1f, mask);
            Physics2D.RaycastAll(p, -Vector2.UnitY, 5f, hits);
            Physics2D.BoxCast(p, Vector2.One, 0f, Vector2.Zero, 0f);
            Physics2D.BoxCast(p, Vector2.One, 10f, Vector2.UnitX, 3f);
            Physics2D.CircleCast(p, 0.5f, Vector2.UnitX, 3f);
            w.Step();
        }

        // Two full cycles warm up and a third is measured, so the measured frames repeat positions
        // already visited.
        for (int i = 0; i < 120; i++) Frame(i);
        // The counter covers only the current thread, so allocations elsewhere in the test run do
        // not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 120; i < 180; i++) Frame(i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
