using Burrik.Engine;
using Burrik.Engine.Audio;

namespace Burrik.Game;

/// <summary>The music players of the scenes: looping, on the music bus, following the music switch, fading out as the scene changes.</summary>
public static class SceneMusicBuilder
{
    /// <summary>Fade-out on a scene change: done by the time the black cover has closed and the load begins.</summary>
    public const float SceneFadeSeconds = 0.2f;
    public const float FadeInSeconds = 1.5f;

    /// <summary>The menu tune.</summary>
    public static AudioSourceVolume BuildMenu(Transform? parent = null) => Loop("Menu music", MusicBank.MenuLoop, 1f, parent);

    /// <summary>The surface tune and the two cave beds, blended by the depth the camera shows.</summary>
    public static DepthAmbience BuildGame(Transform view, Transform? parent = null)
    {
        var root = new GameObject("Music");
        if (parent != null) root.transform.SetParent(parent, false);
        var blend = root.AddComponent<DepthAmbience>();
        blend.view = view;
        blend.surface = Loop("Surface music", MusicBank.SurfaceLoop, 1f, root.transform);
        blend.underground = Loop("Underground ambience", MusicBank.UndergroundLoop, 1f, root.transform);
        blend.deep = Loop("Deep ambience", MusicBank.DeepLoop, 1f, root.transform);
        return blend;
    }

    public static AudioSourceVolume Loop(string name, AudioClip clip, float volume, Transform? parent)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        var source = go.AddComponent<AudioSource>();
        source.bus = AudioBus.Music;
        source.loop = true;
        source.volume = volume;
        source.clip = clip;
        var follow = go.AddComponent<AudioSourceVolume>();
        follow.isMusic = true;
        follow.soundFadeDuration = SceneFadeSeconds;
        follow.fadeInSeconds = FadeInSeconds;
        if (!source.isPlaying && source.isActiveAndEnabled) source.Play();
        return follow;
    }
}
