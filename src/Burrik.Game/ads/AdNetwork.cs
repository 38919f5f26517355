namespace Zenquil;

/// <summary>Which ad network serves the device.</summary>
public enum AdNetwork
{
    PRIMARY = 0,
    MEDIATION = 1,
}
