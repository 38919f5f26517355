using Burrik.Engine;

namespace Burrik.Game;

/// <summary>The store building has news while the timed reward waits to be claimed.</summary>
public sealed class NewIndicatorStore : NewIndicatorSurface
{
    public override bool CheckIfNew() => ShowNew(Singleton<StoreManager>.Instance?.RewardReady ?? false);
}
