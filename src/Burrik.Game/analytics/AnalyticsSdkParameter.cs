using System.Globalization;

namespace Burrik.Game;

/// <summary>
/// One parameter as the analytics SDK takes it: a name with either a text or a 64-bit integer value.
/// (The designers' name/value pair set on buttons is <see cref="AnalyticsParameter"/>.)
/// </summary>
public readonly record struct AnalyticsSdkParameter
{
    public string Name { get; }
    public AnalyticsParameterType Type { get; }

    /// <summary>The text value; empty for an integer parameter.</summary>
    public string StringValue { get; }

    /// <summary>The integer value; 0 for a text parameter.</summary>
    public long LongValue { get; }

    private AnalyticsSdkParameter(string name, AnalyticsParameterType type, string stringValue, long longValue)
    {
        Name = name;
        Type = type;
        StringValue = stringValue;
        LongValue = longValue;
    }

    /// <summary>A text parameter; a missing name or value becomes empty text rather than failing later in the SDK.</summary>
    public static AnalyticsSdkParameter Text(string name, string? value) =>
        new(name ?? "", AnalyticsParameterType.String, value ?? "", 0);

    public static AnalyticsSdkParameter Integer(string name, long value) =>
        new(name ?? "", AnalyticsParameterType.Long, "", value);

    /// <summary>The value as the SDK would show it: the text, or the integer in invariant digits.</summary>
    public string ValueText => Type == AnalyticsParameterType.Long
        ? LongValue.ToString(CultureInfo.InvariantCulture)
        : StringValue ?? "";

    public override string ToString() => $"{Name}={ValueText}";
}
