using Burrik.Engine;
using Burrik.Engine.Audio;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>
/// Binds a slider to one of the three volumes: it shows the saved value when enabled, sets the
/// volume as it moves, and keeps it on disk when let go.
/// </summary>
public sealed class VolumeSlider : Component
{
    public AudioBus bus = AudioBus.Master;
    public Slider? slider;
    private bool _wired;

    protected override void Awake() => slider ??= GetComponent<Slider>();

    protected override void OnEnable()
    {
        if (slider == null) return;
        if (!_wired)
        {
            slider.onValueChanged.AddListener(Changed);
            slider.onRelease.AddListener(Released);
            _wired = true;
        }
        var manager = Singleton<AudioManager>.Instance;
        if (manager != null) slider.SetValueWithoutNotify(manager.GetVolumeSetting(bus));
    }

    private void Changed(float v) => Singleton<AudioManager>.Instance?.SetVolumeSetting(bus, v);

    private void Released(float v)
    {
        var manager = Singleton<AudioManager>.Instance;
        if (manager == null) return;
        manager.SetVolumeSetting(bus, v);
        manager.SaveSettingsNow();
        // A short tick at the new level, so the player hears where it landed.
        if (bus != AudioBus.Music) Sounds.Play(SoundEffects.soundSwitch);
    }
}
