namespace Zenquil;

/// <summary>The network choice depends on it.</summary>
public enum Region
{
    RUSSIA = 0,
    NON_RUSSIA = 1,
}
