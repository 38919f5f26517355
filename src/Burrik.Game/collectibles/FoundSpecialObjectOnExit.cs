using Burrik.Engine.Animation;

namespace Burrik.Game;

/// <summary>
/// State hook of the found-object picture's showing state. Leaving the state needs nothing beyond the
/// default: the picture's own closing state puts it away.
/// </summary>
public sealed class FoundSpecialObjectOnExit : AnimatorStateBehaviour
{
    public static readonly FoundSpecialObjectOnExit Instance = new();
}
