using Burrik.Engine;
using Burrik.Engine.Diagnostics;

namespace Burrik.Game;

/// <summary>The game's one way to open a link: through the world's <see cref="ILinkOpener"/>.</summary>
public static class Links
{
    public static bool Open(World world, string? url)
    {
        if (string.IsNullOrEmpty(url)) return false;
        if (world.GetService<ILinkOpener>() is { } opener) return opener.Open(url);
        // Headless runs and tests have no opener: the address is still checked and logged.
        if (!LinkRules.IsWebAddress(url, out _)) Log.Warning($"Link refused, not an http(s) address: \"{LinkRules.ForLog(url)}\"");
        else Log.Info($"No link opener; not opened: {LinkRules.ForLog(url)}");
        return false;
    }
}
