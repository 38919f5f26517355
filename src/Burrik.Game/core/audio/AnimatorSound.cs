using Burrik.Engine;

namespace Burrik.Game;

/// <summary>Lets animation events play effects.</summary>
public sealed class AnimatorSound : Component
{
    public void PlaySound(SoundEffects sound) => Sounds.Play(sound, 1f);
}
