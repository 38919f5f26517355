namespace Burrik.Game;

/// <summary>A failed load, show or consent step, with a code and message like an SDK's.</summary>
public sealed record TestAdError(TestAdFailure Kind, string Message)
{
    public int Code => (int)Kind;
    public override string ToString() => $"{Kind} ({Code}): {Message}";
}
