using Burrik.Engine;

namespace Burrik.Game;

/// <summary>A sound or music switch of the settings panel: shows its on or off picture and toggles the manager.</summary>
public sealed class ButtonAudio : Component
{
    public bool isMusic;
    public GameObject? onState;
    public GameObject? offState;
    private bool _isOn = true;

    public bool isOn
    {
        get => _isOn;
        set
        {
            _isOn = value;
            onState?.SetActive(value);
            offState?.SetActive(!value);
        }
    }

    protected override void OnEnable()
    {
        var manager = Singleton<AudioManager>.Instance;
        if (manager != null) isOn = isMusic ? manager.isMusic : manager.isSound;
    }

    public void Toggle()
    {
        var manager = Singleton<AudioManager>.Instance;
        if (manager == null) return;
        bool next = !(isMusic ? manager.isMusic : manager.isSound);
        isOn = next;
        if (isMusic) manager.isMusic = next;
        else manager.isSound = next;
        // Kept at once: a kill before the next pause would otherwise lose the toggle.
        manager.SaveSettingsNow();
    }
}
