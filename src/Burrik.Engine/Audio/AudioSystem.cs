using Burrik.Engine.Diagnostics;

namespace Burrik.Engine.Audio;

/// <summary>
/// The world's sound service: owns the device voices play on and, once per frame (after updates,
/// routines and tweens), pumps the device and tells each playing <see cref="AudioSource"/> whether its
/// voice ended. The device is the world's <see cref="IAudioDevice"/> service if the shell set one before
/// the first sound, else a <see cref="SilentAudioDevice"/>.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    private readonly World _world;
    private readonly bool _ownsDevice;
    private readonly List<AudioSource> _playing = new(32);
    private bool _disposed;

    public IAudioDevice Device { get; }

    /// <summary>Sources that hold a voice right now (playing or paused).</summary>
    public int PlayingCount => _playing.Count;

    private AudioSystem(World world, IAudioDevice device, bool ownsDevice)
    {
        _world = world;
        Device = device;
        _ownsDevice = ownsDevice;
        world.AfterUpdate += OnAfterUpdate;
    }

    /// <summary>The world's audio system, made on first use.</summary>
    public static AudioSystem For(World world)
    {
        var existing = world.GetService<AudioSystem>();
        if (existing != null) return existing;
        var device = world.GetService<IAudioDevice>();
        var system = new AudioSystem(world, device ?? new SilentAudioDevice(), ownsDevice: device == null);
        world.SetService(system);
        return system;
    }

    /// <summary>A voice that belongs to no source, for fire-and-forget sounds; returns its id.</summary>
    public int PlayOneShot(AudioClip clip, float volume = 1f)
    {
        if (clip == null || _disposed) return 0;
        return Device.Play(clip, Math.Clamp(float.IsFinite(volume) ? volume : 1f, 0f, 1f), loop: false);
    }

    /// <summary>Gain of a mixer bus (master, music, effects), 0..1.</summary>
    public void SetBusVolume(AudioBus bus, float volume)
    {
        if (_disposed) return;
        Device.SetBusVolume(bus, float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f);
    }

    internal void Track(AudioSource source)
    {
        if (source.trackIndex >= 0) return;
        source.trackIndex = _playing.Count;
        _playing.Add(source);
    }

    internal void Untrack(AudioSource source)
    {
        int i = source.trackIndex;
        if (i < 0) return;
        source.trackIndex = -1;
        int last = _playing.Count - 1;
        if (i != last)
        {
            var moved = _playing[last];
            _playing[i] = moved;
            moved.trackIndex = i;
        }
        _playing.RemoveAt(last);
    }

    private void OnAfterUpdate(World world)
    {
        if (_disposed) return;
        // Sound runs on the wall clock, so a slow frame moves voices by what really passed.
        float dt = world.Time.UnscaledDeltaTime;
        try { Device.Update(dt); }
        catch (Exception e) { Log.Error($"Audio device update failed: {e}"); }

        // Backwards, so swap-removal only moves sources already visited.
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            var s = _playing[i];
            if (s.IsDestroyed || !s.isActiveAndEnabled) { s.ReleaseVoice(stop: true); continue; }
            if (!Device.IsPlaying(s.voice)) { s.ReleaseVoice(stop: false); continue; }
            s.AdvanceTime(dt);
        }
    }

    /// <summary>Stops every source's voice and lets go of the world; a device this system made is disposed.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        for (int i = _playing.Count - 1; i >= 0; i--) _playing[i].ReleaseVoice(stop: true);
        _disposed = true;
        _world.AfterUpdate -= OnAfterUpdate;
        // Let the next For() build a fresh system rather than hand out this spent one.
        if (ReferenceEquals(_world.GetService<AudioSystem>(), this)) _world.SetService<AudioSystem>(null!);
        if (_ownsDevice) Device.Dispose();
    }

    internal bool IsDisposed => _disposed;
}
