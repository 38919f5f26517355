using System.Globalization;
using System.Runtime.InteropServices;

namespace Burrik.Game;

/// <summary>What the device says about itself; tests set their own through the world's services.</summary>
public sealed class DeviceInfo
{
    /// <summary>Two-letter country of the locale, or none when the locale names no country.</summary>
    public string? CountryCode { get; init; }
    public int SystemMemoryMiB { get; init; }
    public string Model { get; init; } = "";

    public static DeviceInfo FromThisMachine()
    {
        string? country = null;
        try
        {
            var region = new RegionInfo(CultureInfo.CurrentCulture.Name);
            country = region.TwoLetterISORegionName;
        }
        catch (ArgumentException) { }
        if (country is { Length: not 2 } || country == "IV") country = null;
        long bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        return new DeviceInfo
        {
            CountryCode = country,
            SystemMemoryMiB = (int)Math.Clamp(bytes / (1024 * 1024), 0, int.MaxValue),
            Model = RuntimeInformation.OSDescription,
        };
    }
}
