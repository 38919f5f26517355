namespace Burrik.Game;

/// <summary>The digger's three upgradable abilities; the member names are also sent in analytics.</summary>
public enum UpgradeType
{
    Drill = 0,
    Energy = 1,
    Radar = 2,
}
