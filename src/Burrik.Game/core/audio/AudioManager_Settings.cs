using Burrik.Engine.Audio;
using Burrik.Engine.Diagnostics;

namespace Burrik.Game;

public sealed partial class AudioManager
{
    public const string PP_masterVolume = SaveKeys.PP_masterVolume;
    public const string PP_musicVolume = SaveKeys.PP_musicVolume;
    public const string PP_effectsVolume = SaveKeys.PP_effectsVolume;
    public const float DefaultVolume = 1f;

    // Indexed by AudioBus: effects, music, master.
    private readonly float[] _busVolumes = [DefaultVolume, DefaultVolume, DefaultVolume];

    /// <summary>Fired when a volume setting changes (bus and new value), so sliders elsewhere follow.</summary>
    public event Action<AudioBus, float>? OnVolumeChanged;

    public float masterVolume => _busVolumes[(int)AudioBus.Master];
    public float musicVolume => _busVolumes[(int)AudioBus.Music];
    public float effectsVolume => _busVolumes[(int)AudioBus.Effects];

    public float GetVolumeSetting(AudioBus bus) => _busVolumes[(int)bus];

    /// <summary>Sets one of the three volumes (0..1), applies it to the mixer and writes it to the store.</summary>
    public void SetVolumeSetting(AudioBus bus, float value)
    {
        if ((uint)bus >= (uint)_busVolumes.Length) return;
        value = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : DefaultVolume;
        _busVolumes[(int)bus] = value;
        AudioSystem.For(World).SetBusVolume(bus, value);
        World.Settings.SetFloat(VolumeKey(bus), value);
        OnVolumeChanged?.Invoke(bus, value);
    }

    public void LoadSettings()
    {
        isSound = ReadSwitch(PP_audioOnOff__________);
        isMusic = ReadSwitch(PP_musicOnOff__________);
        var audio = AudioSystem.For(World);
        for (int b = 0; b < _busVolumes.Length; b++)
        {
            _busVolumes[b] = ReadVolume(VolumeKey((AudioBus)b));
            audio.SetBusVolume((AudioBus)b, _busVolumes[b]);
        }
    }

    /// <summary>Writes both switches and the three volumes into the store (no flush).</summary>
    public void SaveSettings()
    {
        var store = World.Settings;
        store.SetInt(PP_audioOnOff__________, _isSound ? 1 : 0);
        store.SetInt(PP_musicOnOff__________, _isMusic ? 1 : 0);
        for (int b = 0; b < _busVolumes.Length; b++) store.SetFloat(VolumeKey((AudioBus)b), _busVolumes[b]);
    }

    /// <summary>Writes and flushes at once, so a switch toggled just before the app is killed keeps its value.</summary>
    public void SaveSettingsNow()
    {
        SaveSettings();
        World.Settings.Save();
    }

    private static string VolumeKey(AudioBus bus) => bus switch
    {
        AudioBus.Master => PP_masterVolume,
        AudioBus.Music => PP_musicVolume,
        _ => PP_effectsVolume,
    };

    private bool ReadSwitch(string key)
    {
        int v = World.Settings.GetInt(key, 1);
        if (v == 0 || v == 1) return v == 1;
        Log.Warning($"Saved sound switch {key} holds {v}; it is on again.");
        return true;
    }

    private float ReadVolume(string key)
    {
        float v = World.Settings.GetFloat(key, DefaultVolume);
        if (float.IsFinite(v) && v >= 0f && v <= 1f) return v;
        Log.Warning($"Saved volume {key} holds {v}; the default {DefaultVolume} is used.");
        return DefaultVolume;
    }
}
