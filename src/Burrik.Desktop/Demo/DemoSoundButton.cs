using Burrik.Engine;
using Burrik.Engine.Audio;
using Burrik.Engine.Audio.Synth;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Tweens;
using Burrik.Engine.UI;

namespace Burrik.Desktop.Demo;

/// <summary>
/// Plays the next synthesised preset through the object's audio source on every click of its button,
/// and names it in the caption. Clips are rendered the first time they are needed, then kept.
/// </summary>
public sealed class DemoSoundButton : Component
{
    public Text? caption;

    private AudioSource _source = null!;
    private AudioClip?[] _clips = Array.Empty<AudioClip?>();
    private string[] _captions = Array.Empty<string>();
    private int _next;

    protected override void Awake()
    {
        _source = gameObject.GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        _source.playOnAwake = false;
        var presets = SfxPresets.All;
        _clips = new AudioClip?[presets.Count];
        _captions = new string[presets.Count];
        for (int i = 0; i < presets.Count; i++) _captions[i] = "Last sound: " + presets[i].name;
        gameObject.GetComponent<Button>()?.onClick.AddListener(PlayNext);
    }

    public void PlayNext()
    {
        var presets = SfxPresets.All;
        if (presets.Count == 0) return;
        int i = _next;
        _next = (_next + 1) % presets.Count;
        _source.clip = _clips[i] ??= SfxSynth.Render(presets[i].make(0), presets[i].name);
        _source.Play();
        Log.Info($"Demo button: playing '{presets[i].name}'.");
        if (caption != null)
        {
            caption.text = _captions[i];
            World.Tweens.Kill(caption.transform);
            caption.transform.localScale = System.Numerics.Vector3.One;
            caption.transform.PunchScale(new System.Numerics.Vector3(0.25f, 0.25f, 0f), 0.35f, vibrato: 6);
        }
    }
}
