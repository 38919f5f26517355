using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Tweens;

namespace Burrik.Game;

/// <summary>An attention bounce: a punch of the object's scale, repeated a few times.</summary>
public sealed class UIBounce : Component
{
    public Vector3 punch = new(0.2f, 0.2f, 0);
    public float duration = 0.45f;
    public int vibrato = 4;
    public float elasticity = 0.5f;
    public int repeats = 2;

    public void Bounce()
    {
        Tweening.Complete(transform);
        transform.PunchScale(punch, duration, vibrato, elasticity).SetLoops(Math.Max(1, repeats));
    }
}
