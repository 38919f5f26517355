/*
 * Checks which enter and exit notices reach each side of a 2D trigger overlap, and how the three
 * body types move. Most tests build a Rig: a kinematic circle and a box trigger without a body,
 * each with its own TriggerRecorder. A test places the body or lets it move, steps the world,
 * changes one thing, steps again and compares the two logs. The steps between changes matter,
 * because the notices being compared come out of stepping. The last two tests build their own
 * objects for child colliders and for gravity.
 */
using System.Numerics;
using Burrik.Engine.Physics;

namespace Burrik.Engine.Tests.Physics;

public class TriggerTests
{
    private sealed class Rig
    {
        public readonly PhysicsTestWorld w = new();
        public readonly Rigidbody2D body;
        public readonly CircleCollider2D bodyCollider;
        public readonly TriggerRecorder bodyLog;
        public readonly BoxCollider2D trigger;
        public readonly TriggerRecorder triggerLog;

        /// <summary>A kinematic digger at x = -3 moving right at 6 units/s toward a 1 x 1 trigger at the origin.</summary>
        public Rig(float speed = 6f)
        {
            bodyCollider = w.Circle(-3f, 0f, 0.25f, PhysicsTestWorld.Player, "digger");
            body = bodyCollider.AddComponent<Rigidbody2D>();
            // Kinematic keeps the set velocity and ignores gravity, so the circle stays on y = 0;
            // a dynamic body would fall off that line on its way to the box.
            body.bodyType = RigidbodyType2D.Kinematic;
            body.velocity = new Vector2(speed, 0f);
            bodyLog = bodyCollider.AddComponent<TriggerRecorder>();
            trigger = w.Box(0f, 0f, 1f, 1f, PhysicsTestWorld.Sellable, name: "nugget");
            trigger.isTrigger = true;
            triggerLog = trigger.AddComponent<TriggerRecorder>();
        }

        /// <summary>
        /// The assert stops a test whose bodies never overlap here, so the steps after it can rely
        /// on an enter having been logged.
        /// </summary>
        public void RunUntilInside() => Assert.True(w.Host.RunUntil(() => triggerLog.entered.Count > 0, 2f));
    }

    [Fact]
    public void Moving_a_body_through_a_trigger_tells_both_sides_enter_and_exit_once()
    {
        var r = new Rig();

        r.w.Host.RunSeconds(2f); // from x = -3 to x = 9: in and out again

        // Comparing whole lists checks the count as well as the collider: a second enter or exit
        // would make the list longer and fail.
        Assert.Equal([r.trigger], r.bodyLog.entered);
        Assert.Equal([r.trigger], r.bodyLog.exited);
        Assert.Equal([r.bodyCollider], r.triggerLog.entered);
        Assert.Equal([r.bodyCollider], r.triggerLog.exited);
        Assert.Equal(0, r.w.Physics.ContactCount);
    }

    [Fact]
    public void Enter_comes_on_the_first_frame_of_overlap()
    {
        var r = new Rig(speed: 0f);
        // The box's face is at x = -0.5 and the body's radius 0.25: contact starts at x = -0.75.
        r.body.position = new Vector2(-0.8f, 0f);
        r.w.Step();
        Assert.Empty(r.triggerLog.entered);

        // The circle's right edge is at -0.76 + 0.25 = -0.51, still 0.01 short of the face, so a
        // contact margin wider than that would fail here.
        r.body.position = new Vector2(-0.76f, 0f);
        r.w.Step();
        Assert.Empty(r.triggerLog.entered);
        // Now the edge is at -0.49, an overlap of only 0.01, and one step must be enough to report
        // it.
        r.body.position = new Vector2(-0.74f, 0f);
        r.w.Step();
        Assert.Single(r.triggerLog.entered);
    }

    /// <summary>
    /// The body never moves in these cases, so the exit has to come from the change to the trigger
    /// itself and not from the shapes parting.
    /// </summary>
    [Theory]
    [InlineData("disable collider")]
    [InlineData("deactivate object")]
    [InlineData("destroy object")]
    [InlineData("ignore layers")]
    [InlineData("not a trigger")]
    public void Losing_the_trigger_while_inside_gives_one_exit_to_the_body(string how)
    {
        var r = new Rig(speed: 0f);
        r.body.position = Vector2.Zero;
        r.RunUntilInside();

        switch (how)
        {
            case "disable collider": r.trigger.enabled = false; break;
            case "deactivate object": r.trigger.gameObject.SetActive(false); break;
            case "destroy object": GameObject.Destroy(r.trigger.gameObject); break;
            case "ignore layers": Physics2D.IgnoreLayerCollision(PhysicsTestWorld.Player, PhysicsTestWorld.Sellable); break;
            case "not a trigger": r.trigger.isTrigger = false; break;
        }
        // Three steps rather than one, so that an exit sent again on a later step would show as a
        // second entry.
        r.w.Step(3);

        Assert.Equal([r.trigger], r.bodyLog.entered);
        Assert.Equal([r.trigger], r.bodyLog.exited);
    }

    [Fact]
    public void A_trigger_enabled_again_while_overlapping_enters_again()
    {
        var r = new Rig(speed: 0f);
        r.body.position = Vector2.Zero;
        r.RunUntilInside();

        r.trigger.enabled = false;
        // This step lets the overlap end while the collider is off; the next one has to find it
        // anew, which gives two enters around one exit.
        r.w.Step();
        r.trigger.enabled = true;
        r.w.Step();

        Assert.Equal(2, r.triggerLog.entered.Count);
        Assert.Single(r.triggerLog.exited);
        Assert.Equal(2, r.bodyLog.entered.Count);
    }

    /// <summary>
    /// The mirror case: the box stays as it was and its recorder must hear the exit. Disabling the
    /// body or its simulation leaves both colliders enabled and overlapping, so the pair has to end
    /// because of the body's state alone.
    /// </summary>
    [Theory]
    [InlineData("disable body")]
    [InlineData("not simulated")]
    [InlineData("destroy body object")]
    public void Losing_the_body_while_inside_gives_one_exit_to_the_trigger(string how)
    {
        var r = new Rig(speed: 0f);
        r.body.position = Vector2.Zero;
        r.RunUntilInside();

        switch (how)
        {
            case "disable body": r.body.enabled = false; break;
            case "not simulated": r.body.simulated = false; break;
            case "destroy body object": GameObject.Destroy(r.body.gameObject); break;
        }
        r.w.Step(3);

        Assert.Single(r.triggerLog.entered);
        Assert.Equal([r.bodyCollider], r.triggerLog.exited);
    }

    [Fact]
    public void A_find_that_switches_off_its_collider_when_touched_is_collected_once()
    {
        var r = new Rig(speed: 0f);
        // The callback runs while enter notices are being handed out, so the body must still get
        // its one enter and one exit although the collider goes off part way.
        r.triggerLog.onEnter = _ => r.trigger.enabled = false; // as a find does on pick-up
        r.triggerLog.enabled = false;                          // per-frame work off: notices still arrive
        r.body.position = Vector2.Zero;

        r.w.Step(5);

        Assert.Single(r.triggerLog.entered);
        Assert.Single(r.bodyLog.entered);
        Assert.Single(r.bodyLog.exited);
    }

    [Fact]
    public void Two_solid_colliders_and_two_bodiless_triggers_tell_nothing()
    {
        var r = new Rig(speed: 0f);
        // With the box solid, the body overlaps it but neither side is a trigger, so no notice is
        // due.
        r.trigger.isTrigger = false;
        r.body.position = Vector2.Zero;
        var loose = r.w.Circle(10f, 0f, 1f);
        loose.isTrigger = true;
        var looseLog = loose.AddComponent<TriggerRecorder>();
        // The centres are 0.5 apart with radii of 1, so these two triggers overlap deeply; they
        // stay silent because neither has a body.
        var other = r.w.Circle(10.5f, 0f, 1f);
        other.isTrigger = true;

        r.w.Step(3);

        Assert.Empty(r.bodyLog.entered);
        Assert.Empty(r.triggerLog.entered);
        Assert.Empty(looseLog.entered);
    }

    [Fact]
    public void Colliders_of_child_objects_belong_to_the_body_and_tell_the_body_object_too()
    {
        var w = new PhysicsTestWorld();
        var digger = new GameObject("digger") { layer = PhysicsTestWorld.Player };
        var body = digger.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        var bodyLog = digger.AddComponent<TriggerRecorder>();
        var drill = new GameObject("drill", digger.transform) { layer = PhysicsTestWorld.Player };
        drill.transform.localPosition = new Vector3(0f, -1f, 0f);
        var drillCollider = drill.AddComponent<CircleCollider2D>();
        drillCollider.radius = 0.2f;
        var sensor = digger.AddComponent<CircleCollider2D>(); // the body's own trigger never meets its drill
        sensor.isTrigger = true;
        sensor.radius = 2f;
        // The find is 0.3 below the drill's centre and the radii add up to 0.4, so they overlap.
        // It also lies inside the sensor's radius of 2.
        var find = w.Circle(0f, -1.3f, 0.2f, PhysicsTestWorld.Sellable, "find");
        find.isTrigger = true;
        var findLog = find.AddComponent<TriggerRecorder>();

        w.Step(2);

        Assert.Same(body, drillCollider.attachedRigidbody);
        // The sensor overlaps the find as well and may add its own entry, so the log is filtered
        // to the drill, which must appear exactly once.
        Assert.Equal([drillCollider], findLog.entered.Where(c => c == drillCollider));
        Assert.Contains(find, bodyLog.entered);
        Assert.DoesNotContain(sensor, bodyLog.entered);
        Assert.DoesNotContain(drillCollider, bodyLog.entered);
    }

    [Fact]
    public void Dynamic_bodies_fall_kinematic_ones_keep_their_speed_static_ones_stay()
    {
        var w = new PhysicsTestWorld();
        Rigidbody2D Make(RigidbodyType2D type, float x)
        {
            var go = new GameObject(type.ToString());
            go.transform.localPosition = new Vector3(x, 0f, 0f);
            var b = go.AddComponent<Rigidbody2D>();
            b.bodyType = type;
            // The static body gets the same velocity as the others, so its unchanged position
            // shows that the speed is ignored.
            b.velocity = new Vector2(1f, 0f);
            return b;
        }
        var dynamicBody = Make(RigidbodyType2D.Dynamic, 0f);
        var kinematic = Make(RigidbodyType2D.Kinematic, 10f);
        var staticBody = Make(RigidbodyType2D.Static, 20f);
        var floating = Make(RigidbodyType2D.Dynamic, 30f);
        floating.gravityScale = 0f;

        w.Host.RunFrames(60); // one second

        Assert.Equal(-9.81f, dynamicBody.velocity.Y, 2);
        // Over 60 steps of 1/60 s, updating velocity first gives 4.905 x 61/60 = 4.99 and position
        // first 4.905 x 59/60 = 4.82; the range admits both.
        Assert.InRange(dynamicBody.position.Y, -5.0f, -4.8f); // about g/2 for stepped integration
        Assert.Equal(1f, dynamicBody.position.X, 2);
        Assert.Equal(new Vector2(11f, 0f).X, kinematic.position.X, 2);
        Assert.Equal(0f, kinematic.position.Y);
        Assert.Equal(new Vector2(20f, 0f), staticBody.position);
        Assert.Equal(0f, floating.position.Y);
    }
}
