namespace Burrik.Game;

/// <summary>What the cells of a table row must read as.</summary>
public enum TableCell
{
    /// <summary>A whole or decimal number, not negative.</summary>
    Number,
    /// <summary>A whole number, not negative.</summary>
    WholeNumber,
    /// <summary>Digits followed by one currency letter.</summary>
    Price,
    /// <summary>Five "_"-joined percentages, none negative.</summary>
    DrillEfficiencies,
}
