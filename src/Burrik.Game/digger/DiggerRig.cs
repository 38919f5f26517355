/*
 * Plain holder that DiggerRigBuilder.Build hands from step to step: the fields start as null! and
 * are set as the digger, camera and radar are made, so read them only once Build has returned.
 */
using Burrik.Engine.Animation;
using Burrik.Engine.Rendering;

namespace Burrik.Game;

/// <summary>What <see cref="DiggerRigBuilder"/> made: the digger, its look, the camera and the radar.</summary>
public sealed class DiggerRig
{
    public PlayerController player = null!;
    public PlayerVisuals visuals = null!;
    public Animator bodyAnimator = null!;
    public Animator blinkAnimator = null!;
    public CameraController cameraController = null!;
    public Camera camera = null!;
    public Radar radar = null!;
    public Animator wave = null!;
    public LineRenderer pathLine = null!;
    public SpriteRenderer pathCross = null!;
    public ParticleSystem dust = null!;
    public ParticleSystem sparks = null!;
}
