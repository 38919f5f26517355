/*
 * Turns its object steadily, scaling each update's step by frame time so speed ignores frame rate.
 */
using Burrik.Engine;

namespace Burrik.Desktop.Demo;

/// <summary>Turns its object about z.</summary>
public sealed class DemoSpin : Component
{
    public float degreesPerSecond = 30f;

    protected override void Update() => transform.localRotation += degreesPerSecond * Time.DeltaTime;
}
