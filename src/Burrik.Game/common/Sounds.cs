using Burrik.Engine;
using Burrik.Engine.Audio;

namespace Burrik.Game;

/// <summary>
/// The clip of every sound effect, app-wide. <see cref="Play"/> goes through the world's
/// <see cref="ISoundEffectPlayer"/>, which is this table unless something else was attached first.
/// </summary>
public sealed class Sounds : Component, ISingleton<Sounds>, ISoundEffectPlayer
{
    /// <summary>One clip per effect, indexed by <see cref="SoundEffects"/>.</summary>
    public AudioClip?[] soundEffects = new AudioClip?[(int)SoundEffects.Count];

    protected override void Awake()
    {
        if (World.GetService<ISoundEffectPlayer>() == null) World.SetService<ISoundEffectPlayer>(this);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(World.GetService<ISoundEffectPlayer>(), this)) World.SetService<ISoundEffectPlayer>(null!);
    }

    public static void Play(SoundEffects effect, float playVolume = 1f) =>
        World.CurrentOrNull?.GetService<ISoundEffectPlayer>()?.Play(effect, playVolume);

    public static AudioClip? Clip(SoundEffects effect)
    {
        var table = Singleton<Sounds>.Instance;
        int i = (int)effect;
        return table == null || (uint)i >= (uint)table.soundEffects.Length ? null : table.soundEffects[i];
    }

    void ISoundEffectPlayer.Play(SoundEffects effect, float volume)
    {
        int i = (int)effect;
        if ((uint)i >= (uint)soundEffects.Length) return;
        Singleton<AudioManager>.Instance?.PlaySound(soundEffects[i], volume, sceneDependant: true);
    }
}
