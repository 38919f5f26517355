using Burrik.Engine.Hosting;
using Burrik.Engine.Tweens;

namespace Burrik.Engine.Tests.Tweens;

/// <summary>
/// A headless world whose frames take whatever time a test asks (no frame cap). A tween made now
/// begins on the next frame, so <see cref="Begin"/> is that frame and later steps are play time.
/// </summary>
internal sealed class TweenWorld
{
    public HeadlessHost Host { get; } = new();
    public World World => Host.World;
    public TweenManager Tweens => Host.World.Tweens;

    public TweenWorld() => Host.World.Time.MaximumDeltaTime = 1000f;

    /// <summary>The first frame after tweens were made: they begin at time zero.</summary>
    public void Begin() => Host.Step(0f);

    public void Step(float seconds) => Host.Step(seconds);

    public void Steps(int frames, float seconds)
    {
        for (int i = 0; i < frames; i++) Host.Step(seconds);
    }
}
