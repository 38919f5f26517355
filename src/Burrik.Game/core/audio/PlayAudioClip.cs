using Burrik.Engine;
using Burrik.Engine.Audio;

namespace Burrik.Game;

/// <summary>Plays one clip of its own through the manager (for a panel or an event that needs a sound off the table).</summary>
public sealed class PlayAudioClip : Component
{
    public AudioClip? audioClip;

    public void PlayClip() => Singleton<AudioManager>.Instance?.PlaySound(audioClip, 1f, sceneDependant: true);
}
