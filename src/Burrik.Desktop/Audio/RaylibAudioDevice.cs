using Burrik.Engine.Audio;
using Burrik.Engine.Audio.Mixing;
using Burrik.Engine.Diagnostics;
using Raylib_cs;

namespace Burrik.Desktop.Audio;

/// <summary>
/// Sound through the native audio device: the game's own <see cref="AudioMixer"/> sums every voice and
/// feeds one native stream, so headroom, bus volumes and the limiter apply to everything heard. Without a
/// usable sound card the device logs one line and the mixer runs on without an output (voices still end
/// on time), so the game runs the same either way.
/// Only one may be open per process (the native audio device is global); call it from the main thread.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    public const int SampleRate = 44100;

    /// <summary>Frames per half of the native double buffer: about 46 ms, so a frame of up to that long never starves it.</summary>
    public const int BufferFrames = 2048;

    private static bool _open; // the native device is process-wide

    private sealed class StreamOutput(AudioStream stream) : IAudioOutput
    {
        public readonly AudioStream stream = stream;

        public int FramesWanted => Raylib.IsAudioStreamProcessed(stream) ? BufferFrames : 0;

        public void Write(ReadOnlySpan<float> frames)
        {
            fixed (float* p = frames) Raylib.UpdateAudioStream(stream, p, frames.Length);
        }
    }

    private readonly AudioMixer _mixer;
    private readonly StreamOutput? _output;
    private bool _disposed;

    public RaylibAudioDevice()
    {
        _output = OpenStream();
        _mixer = new AudioMixer(SampleRate, _output, BufferFrames);
        if (_output == null) return;
        _mixer.Update(0f); // fill both halves before the stream starts
        Raylib.PlayAudioStream(_output.stream);
    }

    private static StreamOutput? OpenStream()
    {
        if (_open)
        {
            Log.Warning("A sound device is already open in this process; this one stays silent.");
            return null;
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("No sound device is ready (no sound card?); the game runs silent.");
            return null;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = Raylib.LoadAudioStream(SampleRate, 32, 1);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Log.Warning("The sound device would not open a stream; the game runs silent.");
            Raylib.CloseAudioDevice();
            return null;
        }
        _open = true;
        return new StreamOutput(stream);
    }

    /// <summary>The native device if the native library loads, else a mixer with no output; never throws.</summary>
    public static IAudioDevice TryCreate()
    {
        try { return new RaylibAudioDevice(); }
        catch (Exception e)
        {
            Log.Warning($"Sound could not start ({e.GetType().Name}: {e.Message}); the game runs silent.");
            return new AudioMixer(SampleRate);
        }
    }

    public bool IsAvailable => _output != null && !_disposed;

    /// <summary>Voices sounding now.</summary>
    public int VoiceCount => _mixer.ActiveVoices;

    public int Play(AudioClip clip, float volume, bool loop) => _mixer.Play(clip, volume, loop);
    public int Play(AudioClip clip, float volume, bool loop, AudioBus bus) => _mixer.Play(clip, volume, loop, bus);
    public void Stop(int voice) => _mixer.Stop(voice);
    public void SetVolume(int voice, float volume) => _mixer.SetVolume(voice, volume);
    public void SetLooping(int voice, bool loop) => _mixer.SetLooping(voice, loop);
    public void Pause(int voice) => _mixer.Pause(voice);
    public void Resume(int voice) => _mixer.Resume(voice);
    public bool IsPlaying(int voice) => _mixer.IsPlaying(voice);
    public void SetBusVolume(AudioBus bus, float volume) => _mixer.SetBusVolume(bus, volume);
    public void Update(float deltaTime) => _mixer.Update(deltaTime);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _mixer.Dispose();
        if (_output == null) return;
        Raylib.StopAudioStream(_output.stream);
        Raylib.UnloadAudioStream(_output.stream);
        Raylib.CloseAudioDevice();
        _open = false;
    }
}
