namespace Zenquil;

/// <summary>Fill statistics per format.</summary>
public enum AdMetric
{
    REQUEST = 0,
    FILL = 1,
    NOFILL = 2,
}
