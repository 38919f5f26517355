using Burrik.Engine;
using Burrik.Engine.Animation;

namespace Burrik.Game;

/// <summary>Makes an object detectable by the radar; a find switches it off when it is picked up.</summary>
public sealed class RadarObject : Component
{
    /// <summary>The object's ping (trigger "play").</summary>
    public Animator? _ondaAnimator;

    /// <summary>Pinged while true; true when created and again whenever the object is enabled.</summary>
    public bool isActive = true;

    public Animator? ondaAnimator => _ondaAnimator;

    protected override void Awake() => isActive = true;

    protected override void OnEnable() => isActive = true;
}
