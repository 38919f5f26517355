namespace Burrik.Engine;

/// <summary>The world's clock: handed in by the shell each frame, never read from the platform.</summary>
public sealed class FrameTime
{
    /// <summary>Longest step one frame may take, so a stall of the app is not one giant step.</summary>
    public float MaximumDeltaTime = 0.1f;

    /// <summary>Game seconds of the current frame (capped).</summary>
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
        DeltaTime = MathF.Min(rawDelta, MaximumDeltaTime);
        Time += DeltaTime;
        FrameCount++;
    }
}
