using Burrik.Engine;

namespace Burrik.Game;

/// <summary>
/// Tells a surface building whether something new waits inside (it bounces while so). Each kind
/// shows <see cref="_newIndicator"/> exactly when its condition holds and returns the condition.
/// </summary>
public abstract class NewIndicatorSurface : Component
{
    public GameObject? _newIndicator;

    public abstract bool CheckIfNew();

    /// <summary>Shows the indicator when isNew and hands the answer back, for kinds to end with.</summary>
    protected bool ShowNew(bool isNew)
    {
        _newIndicator?.SetActive(isNew);
        return isNew;
    }
}
