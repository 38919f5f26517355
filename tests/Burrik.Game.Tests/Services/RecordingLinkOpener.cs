using Burrik.Game;

namespace Burrik.Game.Tests.Services;

/// <summary>Checks links like the real opener and records the ones it would open.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    public readonly List<string> Opened = new();

    public bool Open(string url)
    {
        if (!LinkRules.IsWebAddress(url, out _)) return false;
        Opened.Add(url);
        return true;
    }
}
