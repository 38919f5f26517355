using Burrik.Engine;

namespace Burrik.Game;

/// <summary>Plays the game's sound effects by name; silent until a player is attached to the world.</summary>
public static class Sounds
{
    public static void Play(SoundEffects effect, float playVolume = 1f) =>
        World.CurrentOrNull?.GetService<ISoundEffectPlayer>()?.Play(effect, playVolume);
}

/// <summary>The audio side that turns an effect name into a one-shot player.</summary>
public interface ISoundEffectPlayer
{
    void Play(SoundEffects effect, float volume);
}
