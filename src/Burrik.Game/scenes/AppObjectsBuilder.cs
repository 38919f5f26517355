using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.UI;
using static Burrik.Game.UiWidgets;

namespace Burrik.Game;

/// <summary>
/// The app-wide object that lives across scene loads: the settings flusher, the sound table and audio
/// manager, the app manager, the text table, the scene loader with its cover, progress bar and touch blocker, the analytics manager, the remote
/// configuration, the rating keeper, the rewarded-ad layer and, when the shell asks for ads, the ad policy over the local test network.
/// It is a template: every scene starts with a <see cref="GameManagerInstancer"/>
/// that copies it when the app has none yet, so any scene can be started first.
/// </summary>
public static class AppObjectsBuilder
{
    public const string AppObjectName = "App";
    public const int LevelsWithoutInterstitials = 2;
    public const int LoaderSortingOrder = 100;
    public const float CoverFadeDuration = 0.2f;

    public static readonly Color CoverColor = Color.FromHex("#1E120A");
    public static readonly Vector2 BarPosition = new(0, 300);
    public static readonly Vector2 BarSize = new(640, 64);
    public static readonly Vector2 LoadingLabelPosition = new(0, 400);
    public static readonly Vector2 LoadingLabelSize = new(640, 80);

    /// <summary>Holds the template, inactive, so nothing of it ever runs.</summary>
    private sealed class Templates
    {
        public GameObject App = null!;
    }

    /// <summary>The app-wide template of this world, built on first use.</summary>
    public static GameObject Template(World world)
    {
        var held = world.GetService<Templates>();
        if (held != null && !held.App.IsDestroyed) return held.App;
        var holder = new GameObject("Templates", world: world);
        holder.SetActive(false);
        GameObject.DontDestroyOnLoad(holder);
        var app = BuildApp(holder.transform);
        world.SetService(new Templates { App = app });
        return app;
    }

    /// <summary>The live app-wide object of this world, made from the template now if there is none (tests, tools).</summary>
    public static GameObject Build(World world)
    {
        var existing = Singleton<GameManager>.Instance;
        if (existing != null) return existing.gameObject;
        var template = Template(world);
        var app = GameObject.Instantiate(template);
        app.name = template.name;
        return app;
    }

    /// <summary>The first object of every scene: makes the app-wide object when it is missing.</summary>
    public static void AddInstancer(World world)
    {
        var template = Template(world);
        var go = new GameObject("GameManagerInstancer", world: world);
        go.AddComponent<GameManagerInstancer>().gameManagerTemplate = template;
    }

    private static GameObject BuildApp(Transform holder)
    {
        var app = new GameObject(AppObjectName, holder);
        app.AddComponent<PersistentObject>();
        app.AddComponent<DataSaver>();
        var sounds = app.AddComponent<Sounds>();
        var clips = SoundBank.RenderInBackground();
        if (clips.IsCompletedSuccessfully) sounds.Fill(clips.Result);
        else sounds.pendingClips = clips;
        app.AddComponent<AudioManager>();
        var gm = app.AddComponent<GameManager>();
        gm.levelsWithoutInterstitials = LevelsWithoutInterstitials;
        app.AddComponent<GameTextsContainer>();
        app.AddComponent<AnalyticsManager>();
        var remote = app.AddComponent<RemoteConfigManager>();
        remote.m_defaultCrossPromoImage_Android = remote.m_defaultCrossPromoImage_iOS = UiArt.CrossPromoDefault;
        var rate = app.AddComponent<Rate>();
        RatePanelBuilder.Build(app, rate);
        app.AddComponent<UnlockAllLevels>();
        app.AddComponent<Xol.Xol_AdBreak>();
        app.AddComponent<RewardedAds>();
        AddAds(app);

        var canvas = Canvas.Create("Loader canvas", LoaderSortingOrder, app.World);
        canvas.transform.SetParent(app.transform, false);
        var cover = new GameObject("Cover", canvas.transform, rect: true);
        var coverRect = (RectTransform)cover.transform;
        coverRect.Stretch();
        var image = cover.AddComponent<Image>();
        image.color = CoverColor;
        image.raycastTarget = true;
        var group = cover.AddComponent<CanvasGroup>();
        var fade = cover.AddComponent<PopupCanvasGroup>();
        fade.canvasGroup = group;
        fade.duration = CoverFadeDuration;
        // The cover must shut and lift also while a paused day has stopped game time.
        fade.unscaledTime = true;

        Label("Loading", coverRect, BottomCentre, LoadingLabelPosition, LoadingLabelSize, "loading", UiConfig.Fonts.Heading, UiConfig.Colors.TextLight);
        var bar = Rect("Progress", coverRect, BottomCentre, BarPosition, BarSize);
        Picture(bar, UiArt.BarBack, UiArt.BarBorder);
        var fill = Fill("Fill", bar, UiArt.XPFill, UiConfig.HudLayout.BarInset);
        Picture(Stretch("Rim", bar), UiArt.BarFrame, UiArt.BarBorder);

        // Above the cover: catches every touch while a change is under way, also during the fade-out.
        var blocker = Stretch("Input blocker", canvas.transform);
        Picture(blocker, null, catchesTouches: true).color = Color.Clear;

        var loader = app.AddComponent<SceneLoader>();
        loader.fadeTransition = fade;
        loader.progressFill = fill;
        loader.inputBlocker = blocker.gameObject;
        return app;
    }

    private static Text Label(string name, RectTransform parent, Vector2 anchor, Vector2 pos, Vector2 size, string code, float fontSize, Color color)
    {
        var rt = Rect(name, parent, anchor, pos, size);
        return UiWidgets.Label(rt, code, fontSize, color);
    }

    /// <summary>The ad policy over the local test network, when the shell asked for ads.</summary>
    private static void AddAds(GameObject app)
    {
        var world = app.World;
        if (world.GetService<AdsSettings>() is not { Mode: AdsMode.Test } settings) return;
        if (world.GetService<TestAdNetwork>() == null)
        {
            var network = new TestAdNetwork(settings.Network, new TimerAdScheduler());
            var store = world.Settings;
            if (store.GetInt(TestAdNetwork.ConsentKey, 0) == 1) network.RestoreConsent();
            network.ConsentObtained += () => store.SetInt(TestAdNetwork.ConsentKey, 1);
            world.SetService(network);
        }
        var screen = new GameObject("Test ads", app.transform).AddComponent<TestAdScreen>();
        app.AddComponent<Zenquil.AdsManager>();
        app.AddComponent<Zenquil.AppOpenAdLoading>().m_loadingScreen = screen;
    }
}
