using System.Numerics;
using Burrik.Engine.Settings;

namespace Burrik.Engine.Hosting;

/// <summary>
/// Runs a world frame by frame with no window and no native library: a frame time the caller chooses,
/// touches the caller injects, a clock the caller moves. Tests and the balance simulator use it.
/// </summary>
public sealed class HeadlessHost
{
    public World World { get; }
    public ManualClock Clock { get; }
    public const float DefaultFrame = 1f / 60f;

    public HeadlessHost(ISettingsStore? settings = null, DateTime? start = null, int width = 540, int height = 960)
    {
        Clock = new ManualClock(start ?? new DateTime(2026, 1, 1, 12, 0, 0));
        World = new World(settings ?? new MemorySettingsStore(), Clock);
        World.Screen.Width = width;
        World.Screen.Height = height;
    }

    /// <summary>One frame; the wall clock moves with it.</summary>
    public void Step(float deltaTime = DefaultFrame)
    {
        if (float.IsFinite(deltaTime) && deltaTime > 0) Clock.Advance(TimeSpan.FromSeconds(deltaTime));
        World.Step(deltaTime);
    }

    public void RunFrames(int frames, float deltaTime = DefaultFrame)
    {
        for (int i = 0; i < frames; i++) Step(deltaTime);
    }

    public void RunSeconds(float seconds, float deltaTime = DefaultFrame)
    {
        int frames = (int)MathF.Ceiling(seconds / deltaTime);
        RunFrames(frames, deltaTime);
    }

    /// <summary>Steps until the condition holds; false if it did not within maxSeconds of game time.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 60f, float deltaTime = DefaultFrame)
    {
        float start = World.Time.Time;
        while (!condition())
        {
            if (World.Time.Time - start > maxSeconds) return false;
            Step(deltaTime);
        }
        return true;
    }

    /// <summary>Puts the finger down (or moves it) at a game-view pixel position, origin bottom-left.</summary>
    public void TouchDown(Vector2 screenPosition) => World.Input.SetPointer(screenPosition, true);

    public void TouchUp() => World.Input.SetPointer(World.Input.pointerPosition, false);

    /// <summary>Finger down at start, a frame, moved along to end over the given frames, then lifted.</summary>
    public void Drag(Vector2 start, Vector2 end, int frames = 10)
    {
        TouchDown(start);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            TouchDown(Vector2.Lerp(start, end, i / (float)frames));
            Step();
        }
        TouchUp();
        Step();
    }

    public void Tap(Vector2 position)
    {
        TouchDown(position);
        Step();
        TouchUp();
        Step();
    }
}
