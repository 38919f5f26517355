/*
 * Shows one promoted game on a button and opens its link when clicked. Start launches a coroutine
 * that polls until the remote configuration is ready, then Iniciar parses the list,
 * CargarAnuncioRandom draws an entry by weight and SetAnuncio stores it and requests its picture.
 * The button object is activated by the picture's load callback. ClickBoton depends on the stored
 * entry and does nothing before one is chosen.
 */
using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Randomness;
using Burrik.Engine.Routines;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>
/// A cross-promotion button that picks one game of the remote list at random, by weight, once the
/// remote configuration is ready. It stays hidden until the chosen game's picture has loaded.
/// </summary>
public sealed class Ctrl_BotonAnuncioRemote : Component
{
    public Image? imgJuego;
    public string sJsonAndroid = "json_android";
    public string sJsonIOS = "json_ios";
    public List<AnuncioRemote> lAnuncios = new();
    public AnuncioRemote? anuncioSelec;

    /// <summary>The button that opens the chosen game (the one on this object by default).</summary>
    public Button? button;

    /// <summary>The object activated once the picture has loaded (this one by default).</summary>
    public GameObject? buttonObject;

    /// <summary>
    /// Keeps a repeated Start from launching a second polling coroutine.
    /// </summary>
    private bool _started;

    protected override void Awake() => (button ?? GetComponent<Button>())?.onClick.AddListener(ClickBoton);

    protected override void Start()
    {
        if (_started) return;
        _started = true;
        StartCoroutine(WaitForRemote());
    }

    private IEnumerator<Wait> WaitForRemote()
    {
        while (!IsRemoteReady()) yield return Wait.Seconds(1f);
        Iniciar();
    }

    /// <summary>
    /// Either manager's flag is enough; a manager that does not exist counts as not ready.
    /// </summary>
    private static bool IsRemoteReady() =>
        Singleton<AnalyticsManager>.Instance is { isRemoteReady: true } || Singleton<RemoteConfigManager>.Instance is { IsRemoteReady: true };

    public void Iniciar()
    {
        var remote = Singleton<RemoteConfigManager>.Instance;
        string json = remote?.GetString(sJsonAndroid) ?? "";
        Log.Info("JSON: " + json);
        var parsed = AnuncioRemoteList.Parse(json, out var error);
        if (parsed == null)
        {
            // An empty value is refused without a warning; only text that was present but invalid
            // is logged.
            if (json.Length > 0) Log.Warning($"Cross promotion: the list under \"{sJsonAndroid}\" is refused ({error}); the button stays as it is.");
            lAnuncios = new List<AnuncioRemote>();
        }
        else lAnuncios = parsed;
        Log.Info("-->Json parsed " + lAnuncios.Count);
        CargarAnuncioRandom();
    }

    public void CargarAnuncioRandom()
    {
        foreach (var a in lAnuncios) Log.Info("url " + a.link + " img:" + a.img + " prob:" + a.prob);
        int total = AnuncioRemoteList.TotalWeight(lAnuncios);
        // An empty list or one with only zero weights ends here, leaving any earlier choice in
        // place.
        if (total <= 0) return;
        int r = SharedRandom.Range(0, total);
        Log.Info("-->numR " + r);
        int index = AnuncioRemoteList.Pick(lAnuncios, r);
        if (index >= 0) SetAnuncio(index);
    }

    public void SetAnuncio(int index)
    {
        Log.Info(">>>Set ANUNCIO " + index);
        // The unsigned cast rejects negatives in the same comparison: -1 becomes 4294967295, which
        // is beyond any list count.
        if ((uint)index >= (uint)lAnuncios.Count) return;
        // Stored before the loader check, so a click can open the link even when no picture can be
        // loaded.
        anuncioSelec = lAnuncios[index];
        var loader = Singleton<RemoteConfigManager>.Instance?.ImageLoader;
        if (imgJuego == null || loader == null) return;
        var target = buttonObject ?? gameObject;
        // The target may be destroyed before the load finishes, so the callback checks it before
        // activating.
        loader.Load(anuncioSelec.img, imgJuego, () => { if (!target.IsDestroyed) target.SetActive(true); });
    }

    public void ClickBoton()
    {
        if (anuncioSelec == null) return;
        // Runs before the link opens; without an ad layer service the step is skipped and the link
        // still opens.
        World.GetService<IAdLayer>()?.SetAppPausedInternally();
        Log.Info("->click " + anuncioSelec.nombre);
        Links.Open(World, anuncioSelec.link);
    }
}
