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

    /// <summary>Clips still being made; they fill the table when ready (effects asked for before then stay silent).</summary>
    public Task<IReadOnlyList<AudioClip>>? pendingClips;

    public void Fill(IReadOnlyList<AudioClip> clips)
    {
        for (int i = 0; i < soundEffects.Length && i < clips.Count; i++) soundEffects[i] = clips[i];
    }

    protected override void Update()
    {
        if (pendingClips is not { IsCompleted: true } task) return;
        pendingClips = null;
        if (task.IsCompletedSuccessfully) Fill(task.Result);
        else Engine.Diagnostics.Log.Error($"The sound effects could not be made: {task.Exception?.GetBaseException().Message}");
    }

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
