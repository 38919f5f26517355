using Burrik.Engine;

namespace Burrik.Game;

/// <summary>Sits on the explosion picture; the explosion animation calls <see cref="Explode"/> at its blast frame.</summary>
public sealed class DynamiteAnimationEvent : Component
{
    public DynamiteCollectible? dynamiteCollectible;

    public void Explode()
    {
        if (dynamiteCollectible != null && !dynamiteCollectible.IsDestroyed) dynamiteCollectible.Explode();
    }
}
