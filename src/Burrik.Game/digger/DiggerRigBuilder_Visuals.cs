/*
 * Builds the child objects that make the digger visible and the two animators that drive them.
 * BuildVisuals creates the pictures first, then the drill tip with its particles, then the body
 * animator on "Visuals" and the blink animator on "Eyelids". The body animator switches the whole
 * eyelid group, while the blink animator switches the two lids inside it, so they do not write to
 * the same objects. Tracks find their targets by the names given to Picture, so those strings must
 * match.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Animation;
using Burrik.Engine.Rendering;

namespace Burrik.Game;

// The digger's look: stacked body and drill pictures, blinking eyelids, the drill tip and its dust.
public static partial class DiggerRigBuilder
{
    /// <summary>
    /// Names an animator state. The picture object is also called "Idle", but the tracks use their
    /// own literal for it, so changing this constant does not rename the picture.
    /// </summary>
    public const string IdleState = "Idle";
    public const string DigVerticalState = "DigVertical";
    public const string DigHorizontalState = "DigHorizontal";

    private static PlayerVisuals BuildVisuals(Transform digger, DiggerRig rig)
    {
        var go = new GameObject("Visuals", digger);
        var visuals = go.AddComponent<PlayerVisuals>();
        visuals._anglesPerSecond = AnglesPerSecond;
        visuals._verticalAnimationRange = VerticalAnimationRange;
        visuals._toIdleRotDuration = ToIdleRotDuration;
        visuals._toIdleRotEase = ToIdleRotEase;

        // Sorting orders put the drills at 0, the bodies at 1 and the eyelids at 2, so the body
        // covers the drill and the lids cover the body.
        visuals._drillVerticalSpriteRenderer = Picture(go.transform, "DrillVertical", DiggerArt.DrillVertical(0), 0);
        visuals._drillHorizontalSpriteRenderer = Picture(go.transform, "DrillHorizontal", DiggerArt.DrillHorizontal(0), 0);
        visuals._drillVerticalTierSprites = DiggerArt.DrillVerticalTiers();
        visuals._drillHorizontalTierSprites = DiggerArt.DrillHorizontalTiers();
        visuals._idleSpriteRenderer = Picture(go.transform, "Idle", DiggerArt.Idle, 1);
        visuals._verticalSpriteRenderer = Picture(go.transform, "Vertical", DiggerArt.Vertical, 1);
        visuals._horizontalSpriteRenderer = Picture(go.transform, "Horizontal", DiggerArt.Horizontal, 1);
        var eyelids = new GameObject("Eyelids", go.transform);
        visuals._eyelids1SpriteRenderer = Picture(eyelids.transform, "Eyelids1", DiggerArt.Eyelids1, 2);
        visuals._eyelids2SpriteRenderer = Picture(eyelids.transform, "Eyelids2", DiggerArt.Eyelids2, 2);
        // The defaults repeat the sprites the renderers were just given; change both together, or
        // the starting look and the default look will differ.
        visuals._defaultIdleSprite = DiggerArt.Idle;
        visuals._defaultVerticalSprite = DiggerArt.Vertical;
        visuals._defaultHorizontalSprite = DiggerArt.Horizontal;
        visuals._defaultEyelids1Sprite = DiggerArt.Eyelids1;
        visuals._defaultEyelids2Sprite = DiggerArt.Eyelids2;

        // BuildDigger looks this object up by name, and both particle systems hang from it, so
        // they emit at the drill's point.
        var tip = new GameObject("DrillTip", go.transform);
        tip.transform.localPosition = new Vector3(DiggerArt.DrillTip, 0f);
        rig.dust = Dust(tip.transform);
        rig.sparks = Sparks(tip.transform);
        visuals._drillingParticles.Add(rig.dust);
        visuals._drillingParticles.Add(rig.sparks);

        var body = go.AddComponent<Animator>();
        body.controller = BodyAnimation();
        visuals._animator = body;
        var blink = eyelids.AddComponent<Animator>();
        blink.controller = BlinkAnimation();

        rig.visuals = visuals;
        rig.bodyAnimator = body;
        rig.blinkAnimator = blink;
        return visuals;
    }

    /// <summary>
    /// The name is more than a label: the animation tracks use it to find the picture.
    /// </summary>
    private static SpriteRenderer Picture(Transform parent, string name, Sprite sprite, int order)
    {
        var r = new GameObject(name, parent).AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingLayerName = "Player";
        r.sortingOrder = order;
        return r;
    }

    /// <summary>Idle bobs gently; the two digging states shake the body and spin the drill.</summary>
    private static AnimatorController BodyAnimation()
    {
        var c = new AnimatorController("Digger");
        foreach (var t in new[] { PlayerVisuals.ToVerticalTrigger, PlayerVisuals.ToHorizontalTrigger, PlayerVisuals.StartDiggingTrigger, PlayerVisuals.StopDiggingTrigger })
            c.AddTrigger(t);

        // In these loops the last key equals the first, so the motion repeats without a jump.
        var idle = c.AddState(IdleState, 1.6f, loop: true);
        Shows(idle, idle: true, vertical: false, horizontal: false, drillVertical: true, eyelids: true);
        idle.AddPositionTrack("Idle", (0f, Vector3.Zero), (0.8f, new Vector3(0f, 0.014f, 0f)), (1.6f, Vector3.Zero));

        // A loop of 0.12 seconds gives about eight shakes a second.
        var down = c.AddState(DigVerticalState, 0.12f, loop: true);
        Shows(down, idle: false, vertical: true, horizontal: false, drillVertical: true, eyelids: true);
        down.AddPositionTrack("Vertical", (0f, Vector3.Zero), (0.06f, new Vector3(0.006f, 0.004f, 0f)), (0.12f, Vector3.Zero));
        // Nothing rotates: narrowing the drill to 0.88 of its width and back is what suggests the
        // spin.
        down.AddScaleTrack("DrillVertical", (0f, Vector3.One), (0.06f, new Vector3(0.88f, 1f, 1f)), (0.12f, Vector3.One));

        var side = c.AddState(DigHorizontalState, 0.12f, loop: true);
        Shows(side, idle: false, vertical: false, horizontal: true, drillVertical: false, eyelids: false);
        side.AddPositionTrack("Horizontal", (0f, Vector3.Zero), (0.06f, new Vector3(0.004f, 0.006f, 0f)), (0.12f, Vector3.Zero));
        side.AddScaleTrack("DrillHorizontal", (0f, Vector3.One), (0.06f, new Vector3(0.86f, 1f, 1f)), (0.12f, Vector3.One));

        // Digging is entered through the vertical state only. To dig sideways from idle,
        // StartDiggingTrigger must come first and ToHorizontalTrigger after it, as Idle has no
        // transition to the horizontal state. StopDiggingTrigger leads back from both.
        idle.AddTransition(down).OnTrigger(PlayerVisuals.StartDiggingTrigger);
        down.AddTransition(idle).OnTrigger(PlayerVisuals.StopDiggingTrigger);
        side.AddTransition(idle).OnTrigger(PlayerVisuals.StopDiggingTrigger);
        down.AddTransition(side).OnTrigger(PlayerVisuals.ToHorizontalTrigger);
        side.AddTransition(down).OnTrigger(PlayerVisuals.ToVerticalTrigger);
        c.defaultState = idle;
        return c;
    }

    /// <summary>
    /// Sets all six objects in each state, so nothing stays visible from the state before. The
    /// horizontal drill is the opposite of drillVertical, which keeps exactly one drill showing.
    /// </summary>
    private static void Shows(AnimatorState s, bool idle, bool vertical, bool horizontal, bool drillVertical, bool eyelids)
    {
        s.AddActiveTrack("Idle", (0f, idle));
        s.AddActiveTrack("Vertical", (0f, vertical));
        s.AddActiveTrack("Horizontal", (0f, horizontal));
        s.AddActiveTrack("DrillVertical", (0f, drillVertical));
        s.AddActiveTrack("DrillHorizontal", (0f, !drillVertical));
        s.AddActiveTrack("Eyelids", (0f, eyelids));
    }

    /// <summary>Eyes open for a few seconds, then a quick half-shut, shut, half-shut blink.</summary>
    private static AnimatorController BlinkAnimation()
    {
        // Runs on time alone, without triggers: 2.8 + 0.05 + 0.09 + 0.05 makes a cycle of 2.99
        // seconds, of which 0.19 is the blink.
        var c = new AnimatorController("Blink");
        var open = c.AddState("Open", 2.8f);
        var half = c.AddState("Half", 0.05f);
        var shut = c.AddState("Shut", 0.09f);
        // Shows the same lid as Half but needs its own state, because Half leads on to Shut while
        // this one leads back to Open.
        var opening = c.AddState("Opening", 0.05f);
        Lids(open, false, false);
        Lids(half, true, false);
        Lids(shut, false, true);
        Lids(opening, true, false);
        open.AddTransition(half).AtExitTime(1f);
        half.AddTransition(shut).AtExitTime(1f);
        shut.AddTransition(opening).AtExitTime(1f);
        opening.AddTransition(open).AtExitTime(1f);
        c.defaultState = open;
        return c;
    }

    /// <summary>
    /// With both flags false neither lid is drawn, and the eyes of the body picture show.
    /// </summary>
    private static void Lids(AnimatorState s, bool half, bool shut)
    {
        s.AddActiveTrack("Eyelids1", (0f, half));
        s.AddActiveTrack("Eyelids2", (0f, shut));
    }

    private static ParticleSystem Dust(Transform tip)
    {
        var ps = new GameObject("Dust", tip).AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.looping = true;
        // World space leaves emitted dust where it was thrown up instead of dragging it along with
        // the digger.
        ps.simulationSpace = ParticleSimulationSpace.World;
        ps.rateOverTime = 55f;
        // A ceiling with room to spare: 55 a second living at most 0.7 seconds is about 39 at
        // once.
        ps.maxParticles = 110;
        ps.startLifetime = new FloatRange(0.35f, 0.7f);
        ps.startSpeed = new FloatRange(0.9f, 2f);
        ps.startSize = new FloatRange(0.08f, 0.18f);
        ps.startColor = Color.FromHex("#D9B48A");
        ps.colorOverLifetime = Gradient.FromTo(Color.White, Color.White.WithAlpha(0f));
        ps.sizeOverLifetime = new LinearCurve(1f, 1.7f);
        ps.gravityModifier = 0.35f;
        ps.drag = 1.5f;
        ps.shape = ParticleShape.Cone(55f, 0.05f, Vector2.UnitY);
        ps.sortingLayerName = "Player";
        // Below the drill's order 0, so the dust is drawn behind the digger.
        ps.sortingOrder = -1;
        return ps;
    }

    /// <summary>
    /// Fewer, faster and shorter-lived than the dust: 18 a second for at most 0.35 seconds is about
    /// six at once, well under the limit of 40.
    /// </summary>
    private static ParticleSystem Sparks(Transform tip)
    {
        var ps = new GameObject("Sparks", tip).AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.looping = true;
        ps.simulationSpace = ParticleSimulationSpace.World;
        ps.rateOverTime = 18f;
        ps.maxParticles = 40;
        ps.startLifetime = new FloatRange(0.15f, 0.35f);
        ps.startSpeed = new FloatRange(1.8f, 3.4f);
        ps.startSize = new FloatRange(0.04f, 0.07f);
        ps.startColor = Color.FromHex("#FFF0A0");
        ps.colorOverLifetime = Gradient.FromTo(Color.White, Color.FromHex("#FF8A3D").WithAlpha(0f));
        ps.gravityModifier = 0.5f;
        ps.shape = ParticleShape.Cone(70f, 0.02f, Vector2.UnitY);
        ps.sortingLayerName = "Effects";
        // Under the radar rings and the path, whose orders on this layer start at 2.
        ps.sortingOrder = 1;
        return ps;
    }
}
