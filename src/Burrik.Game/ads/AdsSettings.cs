using System.Text.Json;
using Burrik.Engine.Diagnostics;

namespace Burrik.Game;

/// <summary>
/// How the shell wants ads: off, or from the local test network with its options. A world without this
/// service shows no ads (tests and tools ask for them explicitly).
/// </summary>
public sealed class AdsSettings
{
    public const string FileName = "ads.json";

    public AdsMode Mode { get; init; } = AdsMode.Test;
    public TestAdNetworkOptions Network { get; init; } = new();

    public static bool TryParseMode(string? text, out AdsMode mode)
    {
        mode = AdsMode.Test;
        switch (text?.Trim().ToLowerInvariant())
        {
            case "off": mode = AdsMode.Off; return true;
            case "test": mode = AdsMode.Test; return true;
            default: return false;
        }
    }

    /// <summary>
    /// The "ads" switch of <see cref="FileName"/> in the data folder ("off" or "test", default test), and
    /// optional "fillRate", "seed", "rewardedSeconds" and "consentRequired" for the test network; the command
    /// line's choice wins over the file.
    /// </summary>
    public static AdsSettings Load(string? dataDirectory, AdsMode? commandLine)
    {
        var mode = AdsMode.Test;
        var network = new TestAdNetworkOptions { Seed = Environment.TickCount };
        var path = dataDirectory == null ? null : Path.Combine(dataDirectory, FileName);
        if (path != null && File.Exists(path))
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(path));
                var root = doc.RootElement;
                if (root.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
                if (root.TryGetProperty("ads", out var a))
                {
                    if (a.ValueKind == JsonValueKind.String && TryParseMode(a.GetString(), out var m)) mode = m;
                    else Log.Warning($"{FileName}: \"ads\" should be \"off\" or \"test\"; test ads are on.");
                }
                if (root.TryGetProperty("fillRate", out var f) && f.ValueKind == JsonValueKind.Number) network.FillRate = (float)f.GetDouble();
                if (root.TryGetProperty("seed", out var s) && s.ValueKind == JsonValueKind.Number && s.TryGetInt32(out int seed)) network.Seed = seed;
                if (root.TryGetProperty("rewardedSeconds", out var r) && r.ValueKind == JsonValueKind.Number) network.RewardedSeconds = (float)r.GetDouble();
                if (root.TryGetProperty("consentRequired", out var c) && c.ValueKind is JsonValueKind.True or JsonValueKind.False) network.ConsentRequired = c.GetBoolean();
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                Log.Warning($"{FileName} cannot be read ({e.Message}); test ads are on.");
            }
        }
        return new AdsSettings { Mode = commandLine ?? mode, Network = network };
    }
}
