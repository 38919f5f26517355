/*
 * Appends each requested effect to a list and ignores its volume, so tests can count how often it
 * played.
 */
using Burrik.Game;

namespace Burrik.Game.Tests.EndOfDay;

/// <summary>Keeps the sound effects played, in order.</summary>
public sealed class SoundRecorder : ISoundEffectPlayer
{
    public readonly List<SoundEffects> Played = new();

    public void Play(SoundEffects effect, float volume) => Played.Add(effect);

    public int Count(SoundEffects effect) => Played.Count(e => e == effect);
}
