/*
 * Samples the digger's generated pictures at chosen points to check that bodies, drills, eyelids
 * and radar art fit together. AlphaAt turns a position relative to the digger into a pixel, so the
 * tests can use the same anchor points as the art, such as the drill tip and the left eye. The
 * overlays line up only because all of them share one frame size and pivot.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;

namespace Burrik.Game.Tests.Digger;

public class DiggerArtTests
{
    /// <summary>
    /// Dividing by the size and adding the pivot gives a 0 to 1 position in the frame; y is flipped
    /// because pixel rows count from the top. With size 1 and a centred pivot, (0, 0.05) lands at
    /// half the width and 0.45 of the height. The point must lie inside the frame, since nothing is
    /// clamped here.
    /// </summary>
    private static float AlphaAt(Sprite s, Vector2 local)
    {
        var t = s.texture;
        int x = (int)((local.X / s.size.X + s.pivot.X) * t.width);
        int y = (int)((1f - (local.Y / s.size.Y + s.pivot.Y)) * t.height);
        return t.GetPixel(x, y).a;
    }

    public static TheoryData<string> BodyFrames => new() { "idle", "vertical", "horizontal", "eyelids1", "eyelids2", "drillV0", "drillV2", "drillH1" };

    /// <summary>
    /// Test cases carry names instead of sprites. The last arm serves "drillH1" and would also
    /// catch a misspelt name, so a new frame needs its own arm.
    /// </summary>
    private static Sprite Named(string n) => n switch
    {
        "idle" => DiggerArt.Idle,
        "vertical" => DiggerArt.Vertical,
        "horizontal" => DiggerArt.Horizontal,
        "eyelids1" => DiggerArt.Eyelids1,
        "eyelids2" => DiggerArt.Eyelids2,
        "drillV0" => DiggerArt.DrillVertical(0),
        "drillV2" => DiggerArt.DrillVertical(2),
        _ => DiggerArt.DrillHorizontal(1),
    };

    [Theory]
    [MemberData(nameof(BodyFrames))]
    public void Body_and_drill_pictures_share_one_frame_one_unit_across_centred_on_the_digger(string name)
    {
        var s = Named(name);
        Assert.Equal(new Vector2(1f, 1f), s.size);
        Assert.Equal(new Vector2(0.5f, 0.5f), s.pivot);
        Assert.Equal(0f, AlphaAt(s, new Vector2(-0.49f, 0.49f))); // transparent corners
    }

    [Fact]
    public void The_bodies_are_solid_at_the_centre_and_the_drills_reach_the_drill_tip()
    {
        foreach (var body in new[] { DiggerArt.Idle, DiggerArt.Vertical, DiggerArt.Horizontal })
            Assert.Equal(1f, AlphaAt(body, new Vector2(0f, 0.05f)), 2);
        for (int tier = 0; tier < DiggerArt.DrillTierCount; tier++)
        {
            Assert.True(AlphaAt(DiggerArt.DrillVertical(tier), DiggerArt.DrillTip) > 0.9f);
            Assert.True(AlphaAt(DiggerArt.DrillHorizontal(tier), DiggerArt.DrillTip) > 0.9f);
            // A point 0.2 to the side of the tip is empty, which shows that the drill is narrow
            // there.
            Assert.Equal(0f, AlphaAt(DiggerArt.DrillVertical(tier), DiggerArt.DrillTip + new Vector2(0.2f, -0.05f)));
        }
    }

    [Fact]
    public void The_eyelids_cover_the_eyes_shut_and_half_shut()
    {
        var eye = DiggerArt.LeftEye;
        Assert.True(AlphaAt(DiggerArt.Eyelids2, eye) > 0.9f);
        Assert.True(AlphaAt(DiggerArt.Eyelids2, eye + new Vector2(0f, -0.04f)) > 0.9f);
        // Half shut means covered just above the eye's centre and clear just below it, where the
        // fully shut lids still cover.
        Assert.True(AlphaAt(DiggerArt.Eyelids1, eye + new Vector2(0f, 0.03f)) > 0.9f);
        Assert.Equal(0f, AlphaAt(DiggerArt.Eyelids1, eye + new Vector2(0f, -0.04f)));
        Assert.Equal(0f, AlphaAt(DiggerArt.Eyelids1, Vector2.Zero));
    }

    [Fact]
    public void Each_drill_tier_looks_different_and_outlines_are_dark()
    {
        var a = DiggerArt.DrillVertical(0).texture.Pixels;
        var b = DiggerArt.DrillVertical(1).texture.Pixels;
        var c = DiggerArt.DrillVertical(2).texture.Pixels;
        Assert.NotEqual(a, b);
        Assert.NotEqual(b, c);
        // Just outside the body's right edge, inside its outline: dark ink.
        var t = DiggerArt.Idle.texture;
        // The sample is 0.262 right of the centre and 0.05 above it; subtracting moves up because
        // rows count downwards.
        var ink = t.GetPixel((int)((0.5f + 0.262f) * t.width), (int)((0.5f - 0.05f) * t.height));
        Assert.True(ink.r < 0.3f && ink.g < 0.3f && ink.b < 0.3f && ink.a > 0.9f, ink.ToString());
    }

    [Fact]
    public void The_radar_pictures_are_one_unit_across_and_tiers_are_clamped()
    {
        Assert.Equal(new Vector2(1f, 1f), DiggerArt.RadarWave.size);
        Assert.Equal(new Vector2(1f, 1f), DiggerArt.PingRing.size);
        Assert.True(AlphaAt(DiggerArt.RadarWave, new Vector2(0.46f, 0f)) > 0.9f);
        // Tiers outside 0 to 2 fall back to the nearest end: 7 gives 2 and -1 gives 0. The
        // comparison is by instance, so repeated requests must return the same sprite object.
        Assert.Same(DiggerArt.DrillVertical(2), DiggerArt.DrillVertical(7));
        Assert.Same(DiggerArt.DrillVertical(0), DiggerArt.DrillVertical(-1));
        Assert.Same(DiggerArt.RadarIcon(2), DiggerArt.RadarIcon(3));
        Assert.NotSame(DiggerArt.RadarIcon(0), DiggerArt.RadarIcon(1));
        Assert.True(AlphaAt(DiggerArt.PathCross, Vector2.Zero) > 0.9f);
    }
}
