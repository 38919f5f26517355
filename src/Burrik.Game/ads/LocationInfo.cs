namespace Zenquil;

/// <summary>Where the device says it is; decides the ad network.</summary>
public sealed class LocationInfo
{
    public string? _countryCode;
    public Region _region = Region.NON_RUSSIA;
}
