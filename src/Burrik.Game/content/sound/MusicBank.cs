using Burrik.Engine.Audio;

namespace Burrik.Game;

/// <summary>The music loops, generated once per process.</summary>
public static class MusicBank
{
    public static IReadOnlyList<AudioClip> Loops => [];
}
