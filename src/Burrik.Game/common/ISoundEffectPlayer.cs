namespace Burrik.Game;

/// <summary>What turns an effect name into a one-shot player (the effect table, or a recorder in tests).</summary>
public interface ISoundEffectPlayer
{
    void Play(SoundEffects effect, float volume);
}
