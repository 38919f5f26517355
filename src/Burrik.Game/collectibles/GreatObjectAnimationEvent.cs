using Burrik.Engine;

namespace Burrik.Game;

/// <summary>Sits on a museum piece's animated picture; its find animation calls these.</summary>
public sealed class GreatObjectAnimationEvent : Component
{
    public GreatCollectible? _greatCollectible;

    public void FallTunel()
    {
        if (_greatCollectible != null && !_greatCollectible.IsDestroyed) GreatCollectible.FallIfStill();
    }

    public void Explode()
    {
        if (_greatCollectible != null && !_greatCollectible.IsDestroyed) _greatCollectible.Explode();
    }
}
