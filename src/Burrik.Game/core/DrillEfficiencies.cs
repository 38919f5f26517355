using System.Globalization;

namespace Burrik.Game;

/// <summary>
/// The drill's speed factor per ground hardness, indexed by <see cref="DrillEfficiencyIndex"/>.
/// Soft ground is always 0.66; the five others come from percentages. The table cell lists super
/// hard before super-duper hard, the array stores super-duper hard at 4 and super hard at 5.
/// </summary>
public sealed class DrillEfficiencies
{
    public const float NONE_EFFICIENCY = 0.66f;
    public const char SEPARATOR = '_';

    private readonly float[] _values = new float[(int)DrillEfficiencyIndex.Count];

    /// <summary>Arguments in the order of the table cell, each a percentage.</summary>
    public DrillEfficiencies(float hard, float veryHard, float rocks, float superHard, float superDuperHard)
    {
        _values[(int)DrillEfficiencyIndex.none] = NONE_EFFICIENCY;
        _values[(int)DrillEfficiencyIndex.hard] = hard / 100f;
        _values[(int)DrillEfficiencyIndex.veryHard] = veryHard / 100f;
        _values[(int)DrillEfficiencyIndex.rock] = rocks / 100f;
        _values[(int)DrillEfficiencyIndex.superDuperHard] = superDuperHard / 100f;
        _values[(int)DrillEfficiencyIndex.superHard] = superHard / 100f;
    }

    /// <summary>The six factors by <see cref="DrillEfficiencyIndex"/> (read it per frame; it never allocates).</summary>
    public ReadOnlySpan<float> values => _values;

    /// <summary>The factor of one hardness; 0 for impassable ground or an index out of range.</summary>
    public float this[DrillEfficiencyIndex index] =>
        index >= 0 && index < DrillEfficiencyIndex.Count ? _values[(int)index] : 0f;

    /// <summary>
    /// Reads a cell of five "_"-joined percentages (hard, very hard, rock, super hard, super-duper hard),
    /// always with "." as the decimal point. False for any other shape or a negative or non-finite number.
    /// </summary>
    public static bool TryParse(string? cell, out DrillEfficiencies? result)
    {
        result = null;
        if (string.IsNullOrEmpty(cell)) return false;
        var parts = cell.Split(SEPARATOR);
        if (parts.Length != 5) return false;
        Span<float> p = stackalloc float[5];
        for (int i = 0; i < 5; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out p[i])
                || !float.IsFinite(p[i]) || p[i] < 0f)
                return false;
        }
        result = new DrillEfficiencies(p[0], p[1], p[2], p[3], p[4]);
        return true;
    }

    public override string ToString() => string.Join(", ", _values.Select(v => v.ToString(CultureInfo.InvariantCulture)));
}
