/*
 * Assembles the loading scene in one pass. Build makes the systems object, the camera and two
 * canvases, then gives LoadGameScene the animator, the popup, the delay and the name of the scene
 * to follow. BuildIntro returns the animator for the title and digger; BuildConsent returns the
 * popup and passes out the policy text panel. The loading component has to exist before
 * BuildConsent runs, because the accept button's handler calls it.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Animation;
using Burrik.Engine.UI;
using static Burrik.Game.UiWidgets;
using P = Burrik.Game.FlowConfig.Policy;
using T = Burrik.Game.FlowConfig.Timing;
using TL = Burrik.Game.FlowConfig.Title;

namespace Burrik.Game;

/// <summary>
/// The loading scene's data: the backdrop, the intro (the title drops in and the digger pops up), and
/// the first run's consent popup with its way to the full policy text.
/// </summary>
public static class LoadingSceneBuilder
{
    public const string SceneName = FlowConfig.LoadingSceneName;
    public const int PopupSortingOrder = 10;

    public static void Build(Scene scene)
    {
        var world = World.Current;
        AppObjectsBuilder.AddInstancer(world);
        var systems = new GameObject("Systems");
        systems.AddComponent<EventSystem>();
        var loading = systems.AddComponent<LoadGameScene>();
        var escape = systems.AddComponent<EscapeKeyHandler>();

        TitleBuilder.Camera(UiArt.MenuSkyColor);
        var canvas = Canvas.Create("Loading canvas");
        TitleBuilder.Background(canvas.transform);
        var intro = BuildIntro(canvas.transform);

        var popupCanvas = Canvas.Create("Consent canvas", PopupSortingOrder);
        var policy = BuildConsent(popupCanvas.transform, loading, out var text);
        // The consent popup itself is not put in this list, so from here Esc gets just the policy
        // text to close, and the question is answered through its Accept button.
        escape.popups.Add(text);

        loading.animator = intro;
        loading.menuSceneName = GameSetup.MenuSceneName;
        loading.delay = T.LoadingDelay;
        loading.policyPopup = policy;
    }

    private static Animator BuildIntro(Transform canvas)
    {
        var root = Stretch("Intro", canvas);
        TitleBuilder.Title(root);
        TitleBuilder.Digger(root);
        var animator = root.gameObject.AddComponent<Animator>();
        var state = animator.AddState("Intro", T.IntroLength);
        float boardY = TL.BoardY;
        // The title starts 700 above its resting height, overshoots to 40 below it, comes back and
        // holds there until the state ends. The setter writes x as 0 too, so an x offset given to
        // the title elsewhere would be lost.
        state.AddTrack<float>("Title", static (go, y) => ((RectTransform)go.transform).anchoredPosition = new Vector2(0, y),
            (0f, boardY + 700f), (T.IntroTitleDrop, boardY - 40f), (T.IntroTitleSettle, boardY), (T.IntroLength, boardY));
        // The second zero key keeps the digger hidden until its start time; without it the digger
        // would grow from the first frame. It swells to 1.15 in 0.3 seconds and shrinks to full
        // size by the end, so IntroLength must be later than IntroDiggerFrom + 0.3 for the keys to
        // stay in order.
        state.AddScaleTrack("Digger", (0f, Vector3.Zero), (T.IntroDiggerFrom, Vector3.Zero), (T.IntroDiggerFrom + 0.3f, new Vector3(1.15f, 1.15f, 1f)),
            (T.IntroLength, Vector3.One));
        animator.SetDefaultState("Intro");
        return animator;
    }

    private static PolicyPopup BuildConsent(Transform canvas, LoadGameScene loading, out PopupCanvasGroup text)
    {
        var root = Stretch("Consent", canvas);
        var background = Picture(root, null, catchesTouches: true);
        background.color = FlowConfig.Colors.PolicyBackground;

        var panel = Rect("Panel", root, Vector2.Zero, P.PanelSize);
        Picture(panel, UiArt.WoodPanel, UiArt.PanelBorder, catchesTouches: true);
        Label("Title", panel, new Vector2(0, P.TitleY), P.TitleSize, "privacyTitle", UiConfig.Fonts.PopupTitle, UiConfig.Colors.TextLight);
        var paper = Rect("Paper", panel, new Vector2(0, P.BodyY), P.BodySize);
        Picture(paper, UiArt.ParchmentPanel, UiArt.PanelBorder);
        Label(Stretch("Body", paper, UiConfig.Widgets.MessageInset), "privacyBody", P.BodyFont, UiConfig.Colors.TextDark,
            TextAnchor.MiddleLeft, bold: false, outline: false);

        var readRect = Rect("Read policy", panel, new Vector2(0, P.ReadButtonY), P.ReadButtonSize);
        // Made without a handler because the panel it opens is built further down; the listener is
        // added there.
        var read = Button(readRect, UiArt.ButtonColor.Wood, null);
        ButtonWord(readRect, "privacyReadPolicy", UiConfig.Fonts.SmallButton);

        var acceptRect = Rect("Accept", panel, new Vector2(0, P.AcceptY), P.AcceptSize);
        var popup = root.gameObject.AddComponent<PolicyPopup>();
        var accept = Button(acceptRect, UiArt.ButtonColor.Green, () =>
        {
            // The popup records the acceptance before the loader is told to close it and go on.
            popup.Accept();
            loading.ClosePolicyAndLoad();
        });
        ButtonWord(acceptRect, "privacyAccept", UiConfig.Fonts.Button);

        popup._background = background;
        popup._panelRect = panel;
        popup._accept = accept;

        text = PolicyTextBuilder.Build(canvas);
        read.onClick.AddListener(text.Open);
        return popup;
    }
}
