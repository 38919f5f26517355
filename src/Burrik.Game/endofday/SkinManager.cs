using Burrik.Engine;
using Burrik.Engine.Diagnostics;

namespace Burrik.Game;

/// <summary>
/// The digger's skins: which are unlocked and which one is worn. Unlock flags are saved as one
/// character per skin ("1"/"0") on every save request; the selection is saved as soon as it changes.
/// Skin 0 is the default look and skin 1 the reward skin; both are always unlocked, except that the
/// web edition keeps the reward skin locked until the code of the day is redeemed.
/// </summary>
public sealed class SkinManager : Component, ISingleton<SkinManager>
{
    public const string SKIN_PROGRESS_KEY = SaveKeys.SKIN_PROGRESS_KEY;
    public const string SELECTED_SKIN_KEY = SaveKeys.SELECTED_SKIN_KEY;

    /// <summary>All skins in order (scene value).</summary>
    public List<PlayerSkin> _skins = new();

    private int _selectedSkinIdx;

    // Flags of skins a newer build saved beyond this build's list; written back untouched.
    private string _newerSkinsTail = "";
    private bool _subscribed;

    public int SelectedSkinIdx => _selectedSkinIdx;

    public PlayerSkin? SelectedSkin => _skins.Count == 0 ? null : _skins[_selectedSkinIdx];

    public int SkinCount => _skins.Count;

    protected override void Awake()
    {
        LoadSkins();
        DataSaver.OnSaveSettings += SaveSkins;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (_subscribed) DataSaver.OnSaveSettings -= SaveSkins;
        _subscribed = false;
    }

    public void LoadSkins()
    {
        string s = GetSkinProgressString();
        if (s.Length < _skins.Count) s = s.PadRight(_skins.Count, '0');
        if (!IsFlagString(s))
            Log.Warning($"SkinManager: saved skin flags \"{s}\" hold characters other than 0 and 1; those skins stay locked.");
        for (int k = 1; k < _skins.Count; k++)
            _skins[k].SetUnlocked(s[k] == '1');
        _newerSkinsTail = s.Length > _skins.Count && IsFlagString(s) ? s[_skins.Count..] : "";
        // The web edition keeps the reward skin for the other edition's code of the day.
        bool web = EditionChoice.IsWebIn(World);
        if (web && _skins.Count > 1 && !World.Settings.HasKey(SKIN_PROGRESS_KEY)) _skins[1].SetUnlocked(false);
        for (int k = 0; k < Math.Min(web ? 1 : 2, _skins.Count); k++)
            _skins[k].SetUnlocked(true);

        int saved = World.Settings.GetInt(SELECTED_SKIN_KEY, 0);
        _selectedSkinIdx = 0;
        if (saved != 0)
        {
            if ((uint)saved >= (uint)_skins.Count)
                Log.Warning($"SkinManager: saved skin index {saved} is outside 0..{_skins.Count - 1}; skin 0 is worn.");
            else if (!_skins[saved].Unlocked)
                Log.Warning($"SkinManager: saved skin {saved} is locked; skin 0 is worn.");
            else
                _selectedSkinIdx = saved;
        }
    }

    public void SaveSkins() => World.Settings.SetString(SKIN_PROGRESS_KEY, FlagsString() + _newerSkinsTail);

    /// <summary>The saved flags, or a "1" for every skin when none were saved.</summary>
    public string GetSkinProgressString()
    {
        var store = World.Settings;
        return store.HasKey(SKIN_PROGRESS_KEY) ? store.GetString(SKIN_PROGRESS_KEY, "") : GetDefaultString();
    }

    public string GetDefaultString() => new('1', _skins.Count);

    public PlayerSkin? GetSkinWithIdx(int skinIdx) => (uint)skinIdx < (uint)_skins.Count ? _skins[skinIdx] : null;

    public bool IsSkinUnblocked(int skinIdx) => GetSkinWithIdx(skinIdx)?.Unlocked ?? false;

    public bool IsSkinUnblocked(PlayerSkin skin) => skin.Unlocked;

    public void UnlockSkin(int skinIdx) => GetSkinWithIdx(skinIdx)?.SetUnlocked(true);

    public void UnlockSkin(PlayerSkin skin) => skin.SetUnlocked(true);

    public void SetSelectedSkin(int skinIdx)
    {
        if ((uint)skinIdx >= (uint)_skins.Count)
        {
            Log.Warning($"SkinManager: there is no skin {skinIdx} to select; the selection stays {_selectedSkinIdx}.");
            return;
        }
        _selectedSkinIdx = skinIdx;
        World.Settings.SetInt(SELECTED_SKIN_KEY, skinIdx);
    }

    public void SetSelectedSkin(PlayerSkin skin) => SetSelectedSkin(GetSkinIdx(skin));

    /// <summary>The code of the day's reward: the reward skin unlocked, worn and saved at once, in whichever scene.</summary>
    public void WearCodeRewardSkin()
    {
        UnlockSkin(1);
        SetSelectedSkin(1);
        SaveSkins();
    }

    public int GetSkinIdx(PlayerSkin skin)
    {
        int k = _skins.IndexOf(skin);
        if (k >= 0) return k;
        Log.Error($"SkinManager: skin \"{skin}\" is missing from the list in GetSkinIdx().");
        return 0;
    }

    private string FlagsString()
    {
        var chars = new char[_skins.Count];
        for (int k = 0; k < chars.Length; k++) chars[k] = _skins[k].Unlocked ? '1' : '0';
        return new string(chars);
    }

    private static bool IsFlagString(string s)
    {
        foreach (char c in s)
            if (c != '0' && c != '1') return false;
        return true;
    }
}
