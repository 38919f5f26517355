namespace Zenquil;

/// <summary>Banner sizes the networks offer; heights are in canvas units of the 1080-wide reference.</summary>
public enum BannerSize
{
    ADAPTIVE = 0,
    STANDARD = 1,
    LEADERBOARD = 2,
    SMART = 3,
}
