using Burrik.Desktop.Audio;
using Burrik.Engine;
using Burrik.Engine.Audio;
using Burrik.Engine.Diagnostics;

namespace Burrik.Desktop;

public sealed partial class DesktopApp
{
    /// <summary>
    /// Opens the sound card and makes it the world's audio device, before anything can play. Without one
    /// (no card, no driver, CI) the device is silent and the game runs the same; this never throws.
    /// </summary>
    private static IAudioDevice CreateAudioDevice(World world)
    {
        var device = RaylibAudioDevice.TryCreate();
        world.SetService<IAudioDevice>(device);
        Log.Info(device.IsAvailable ? "Sound is on." : "Sound is off this run.");
        return device;
    }

    /// <summary>Stops every voice, then closes the device (the audio system did not make it, so it is ours to close).</summary>
    private static void CloseAudio(World? world, IAudioDevice? device)
    {
        try
        {
            world?.GetService<AudioSystem>()?.Dispose();
            device?.Dispose();
        }
        catch (Exception e)
        {
            Log.Error($"Closing the sound device failed: {e.Message}");
        }
    }
}
