namespace Zenquil;

/// <summary>Price tiers the ad units step down through as total playing time grows.</summary>
public enum AdPhase
{
    NO_ADS = 0,
    HIGH_CPM = 1,
    MEDIUM_CPM = 2,
    NORMAL_CPM = 3,
}
