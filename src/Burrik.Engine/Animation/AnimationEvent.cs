namespace Burrik.Engine.Animation;

/// <summary>A callback at a time (seconds) of a state, fired each time playback passes it.</summary>
public readonly struct AnimationEvent
{
    public readonly float time;
    public readonly Action<Animator> callback;

    public AnimationEvent(float time, Action<Animator> callback)
    {
        this.time = time;
        this.callback = callback;
    }
}
