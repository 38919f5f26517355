namespace Burrik.Engine;

/// <summary>The world's clock: handed in by the shell each frame, never read from the platform.</summary>
public sealed class FrameTime
{
    /// <summary>Longest step one frame may take, so a stall of the app is not one giant step.</summary>
    public float MaximumDeltaTime = 0.1f;

    private float _timeScale = 1f;

    /// <summary>
    /// How fast game time runs: 0 freezes it (a paused day) while UI that counts unscaled time goes on.
    /// Takes effect from the next frame.
    /// </summary>
    public float timeScale
    {
        get => _timeScale;
        set { if (float.IsFinite(value) && value >= 0f) _timeScale = value; }
    }

    /// <summary>Seconds of the current frame for UI that must move while game time is frozen (capped, unscaled).</summary>
    public float UiDeltaTime => MathF.Min(UnscaledDeltaTime, MaximumDeltaTime);

    /// <summary>Game seconds of the current frame (capped, scaled).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of the current frame as measured, uncapped.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time since start, in seconds.</summary>
    public float Time { get; private set; }

    /// <summary>Wall time since start as the shell reported it, in seconds.</summary>
    public double RealtimeSinceStartup { get; private set; }

    public int FrameCount { get; private set; }

    internal void Advance(float rawDelta)
    {
        if (!float.IsFinite(rawDelta) || rawDelta < 0f) rawDelta = 0f;
        UnscaledDeltaTime = rawDelta;
        RealtimeSinceStartup += rawDelta;
        DeltaTime = MathF.Min(rawDelta, MaximumDeltaTime) * _timeScale;
        Time += DeltaTime;
        FrameCount++;
    }
}
