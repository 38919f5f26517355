namespace Burrik.Engine.Audio;

/// <summary>Which mixer group a voice sums into; <see cref="Master"/> scales every voice.</summary>
public enum AudioBus : byte
{
    Effects = 0,
    Music = 1,
    Master = 2,
}
