/*
 * Advances an angle by frame time and places the object on the circle, leaving its z as it was.
 */
using System.Numerics;
using Burrik.Engine;

namespace Burrik.Desktop.Demo;

/// <summary>Moves its object round a circle at a steady pace.</summary>
public sealed class DemoOrbit : Component
{
    public Vector2 centre;
    public float radius = 2f;
    public float secondsPerTurn = 6f;
    private float _angle;

    protected override void Update()
    {
        // The 0.1 floor prevents division by zero; 6 seconds per turn gives 60 degrees a second.
        _angle += Time.DeltaTime * MathF.Tau / MathF.Max(0.1f, secondsPerTurn);
        var p = transform.position;
        transform.position = new Vector3(centre.X + MathF.Cos(_angle) * radius, centre.Y + MathF.Sin(_angle) * radius, p.Z);
    }
}
