using Burrik.Engine;

namespace Burrik.Desktop;

public sealed partial class DesktopApp
{
    /// <summary>
    /// Opens the audio device and registers the world's audio service; disposed when the window closes.
    /// </summary>
    private IDisposable? CreateAudioDevice(World world) => null;
}
