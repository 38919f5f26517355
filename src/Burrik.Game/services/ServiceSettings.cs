/*
 * Builds the settings in layers: built-in defaults, then the JSON file if there is one, then the
 * remote address given by the caller. The properties can only be set at construction, so each
 * layer makes a whole new object and has to carry the earlier values over. A file that cannot be
 * read or parsed leaves the defaults standing, and loading goes on.
 */
using System.Text.Json;
using Burrik.Engine.Diagnostics;

namespace Burrik.Game;

/// <summary>
/// Addresses the game talks to, from <see cref="FileName"/> in the data folder (all optional):
/// "remoteConfigUrl", "storePageUrl", "policyUrl". The command line may override the remote address.
/// </summary>
public sealed class ServiceSettings
{
    public const string FileName = "services.json";

    /// <summary>Where the store page lives; the package identifier is appended.</summary>
    public const string DefaultStorePageUrl = "https://burrik.example.com/store/";
    public const string DefaultPackageId = "com.burrik.game";

    public string? RemoteConfigUrl { get; init; }
    public string StorePageUrl { get; init; } = DefaultStorePageUrl;
    public string PackageId { get; init; } = DefaultPackageId;
    public string? PolicyUrl { get; init; }

    public static ServiceSettings Load(string? dataDirectory, string? remoteConfigOverride = null)
    {
        var settings = new ServiceSettings();
        var path = dataDirectory == null ? null : Path.Combine(dataDirectory, FileName);
        if (path != null && File.Exists(path))
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
                // A root such as [] parses, but TryGetProperty would then throw
                // InvalidOperationException, which the filter below lets through; a JsonException
                // leads to the defaults instead.
                if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
                settings = new ServiceSettings
                {
                    RemoteConfigUrl = Read(doc.RootElement, "remoteConfigUrl"),
                    StorePageUrl = Read(doc.RootElement, "storePageUrl") ?? DefaultStorePageUrl,
                    PackageId = Read(doc.RootElement, "packageId") ?? DefaultPackageId,
                    PolicyUrl = Read(doc.RootElement, "policyUrl"),
                };
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                Log.Warning($"{FileName} cannot be read ({e.Message}); using the built-in addresses.");
            }
        }
        // Runs last, so it wins even when the file failed. A property left out of this copy would
        // fall back to its default whenever an override is given.
        if (!string.IsNullOrWhiteSpace(remoteConfigOverride))
            settings = new ServiceSettings { RemoteConfigUrl = remoteConfigOverride, StorePageUrl = settings.StorePageUrl, PackageId = settings.PackageId, PolicyUrl = settings.PolicyUrl };
        return settings;
    }

    /// <summary>
    /// A missing, non-string or blank value becomes null, so "storePageUrl": 5 gives the default
    /// page.
    /// </summary>
    private static string? Read(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(v.GetString()) ? v.GetString() : null;
}
