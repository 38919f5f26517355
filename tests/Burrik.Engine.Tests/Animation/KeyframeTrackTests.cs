/*
 * Keyframe tracks are built on a fresh animator state and sampled directly with Evaluate, so no
 * animator has to run. The cases cover blending between keys, holding a key until the next, two
 * keys at one time and a track with no keys. Expected values follow from the keys alone.
 */
using System.Numerics;
using Burrik.Engine.Animation;

namespace Burrik.Engine.Tests.Animation;

public class KeyframeTrackTests
{
    /// <summary>
    /// The setter passed to each track is an empty lambda because these tests read only what
    /// Evaluate returns.
    /// </summary>
    private static AnimatorState NewState() => new AnimatorController().AddState("S", 1f);

    [Theory]
    [InlineData(-1f, 10f)]
    [InlineData(0f, 10f)]
    [InlineData(0.25f, 15f)]
    [InlineData(0.5f, 20f)]
    [InlineData(0.75f, 0f)]
    [InlineData(1f, -20f)]
    [InlineData(5f, -20f)]
    public void Float_track_blends_between_keys_and_holds_outside(float time, float expected)
    {
        // Given out of order on purpose.
        var track = NewState().AddTrack<float>("", (_, _) => { }, (1f, -20f), (0f, 10f), (0.5f, 20f));
        // At 0.25 the time is halfway from key 0 to key 0.5, so 10 and 20 give 15; at 0.75, 20 and
        // -20 cancel to 0.
        Assert.Equal(expected, track.Evaluate(time), 4);
    }

    [Fact]
    public void Step_track_holds_each_key_until_the_next()
    {
        var a = new object();
        var b = new object();
        var track = NewState().AddStepTrack<object>("", (_, _) => { }, (0f, a), (0.5f, b));
        Assert.Same(a, track.Evaluate(0.49f));
        Assert.Same(b, track.Evaluate(0.5f));
        Assert.Same(b, track.Evaluate(2f));
    }

    [Fact]
    public void Types_that_cannot_blend_step_even_on_a_linear_track()
    {
        var track = NewState().AddTrack<string>("", (_, _) => { }, (0f, "a"), (1f, "b"));
        Assert.True(track.step);
        Assert.Equal("a", track.Evaluate(0.9f));
    }

    [Fact]
    public void Two_keys_at_one_time_make_a_jump()
    {
        // The order of the two keys at 0.5 matters: the first ends the blend from the left, the
        // second is returned at 0.5 and starts the blend to the right.
        var track = NewState().AddTrack<Vector2>("", (_, _) => { }, (0f, Vector2.Zero), (0.5f, Vector2.One), (0.5f, -Vector2.One), (1f, Vector2.Zero));
        Assert.Equal(new Vector2(0.5f), track.Evaluate(0.25f));
        Assert.Equal(-Vector2.One, track.Evaluate(0.5f));
        Assert.Equal(new Vector2(-0.5f), track.Evaluate(0.75f));
    }

    [Fact]
    public void Track_without_keys_gives_the_default()
    {
        var track = NewState().AddTrack<Color>("", (_, _) => { });
        Assert.Equal(default, track.Evaluate(0.5f));
    }
}
