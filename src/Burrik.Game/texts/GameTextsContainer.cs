using Burrik.Engine;
using Burrik.Engine.Diagnostics;

namespace Burrik.Game;

/// <summary>
/// Holds the text table and the current language for the whole app. The language is the saved
/// choice, or the device's language on first run; it is written only when the store is asked to
/// save. Labels listen to <see cref="OnChangeLanguage"/> and re-read their texts.
/// </summary>
public sealed class GameTextsContainer : Component, ISingleton<GameTextsContainer>
{
    public const string iPP_language_________ = SaveKeys.iPP_language_________;
    public const string TEXTS_RESOURCE = "Texts";

    /// <summary>The table; null when the "Texts" resource is missing.</summary>
    public Texts? texts_;
    public LanguageCode language_;

    public event ChangeLanguage? OnChangeLanguage;

    protected override void Awake()
    {
        LoadSettings();
        DataSaver.OnSaveSettings += SaveSettings;

        string? asset = GameResources.TryLoadText(TEXTS_RESOURCE);
        if (asset is null) Log.Error($"GameTextsContainer: no \"{TEXTS_RESOURCE}\" resource; no text can be shown.");
        else texts_ = new Texts(asset);
    }

    protected override void OnDestroy() => DataSaver.OnSaveSettings -= SaveSettings;

    public LanguageCode GetLanguage() => language_;

    internal int LanguageListenerCount => OnChangeLanguage?.GetInvocationList().Length ?? 0;

    /// <summary>Switches the language and tells every listener (saved at the next save request).</summary>
    public void SetLanguage(LanguageCode code)
    {
        if (code < 0 || code >= LanguageCode.Count)
        {
            Log.Warning($"GameTextsContainer: language {(int)code} does not exist; ignored.");
            return;
        }
        language_ = code;
        OnChangeLanguage?.Invoke();
    }

    /// <summary>The text of code in the current language (the code plus " Key Not Found" without a table).</summary>
    public string GetText(string? code) =>
        texts_?.GetText(language_, code) ?? (code ?? "") + Texts.KEY_NOT_FOUND;

    public void LoadSettings()
    {
        var store = World.Settings;
        if (!store.HasKey(iPP_language_________))
        {
            language_ = Texts.GetSystemLanguage();
            return;
        }
        int saved = store.GetInt(iPP_language_________, -1);
        if (saved >= 0 && saved < (int)LanguageCode.Count)
        {
            language_ = (LanguageCode)saved;
            return;
        }
        language_ = Texts.GetSystemLanguage();
        Log.Warning($"GameTextsContainer: saved language {saved} is not valid; using {language_}.");
    }

    public void SaveSettings() => World.Settings.SetInt(iPP_language_________, (int)language_);
}
