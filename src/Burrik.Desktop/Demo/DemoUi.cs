/*
 * Builds the demo's interface in code: Build paints the box textures, lays out the panel, passes
 * it to the Add methods for its widgets, then starts its looping animation and raises a separate
 * world-space sign. Rect makes the objects inside the canvases, and Sliced and Label wrap it to
 * add a configured Image or Text. No object is kept here once Build returns; the tweens and the
 * attached components carry on through the references they were given. The box constants feed both
 * the textures and their slice borders, so the two stay matched.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Audio;
using Burrik.Engine.Rendering;
using Burrik.Engine.Tweens;
using Burrik.Engine.UI;

namespace Burrik.Desktop.Demo;

/// <summary>
/// The demo's UI: an overlay canvas with a panel that slides in, bounces, slides out and comes back,
/// holding a title with a shadow, a line in all six languages, a radial timer, a button that plays
/// synthesised sounds and a clipped page scroller; plus a small world-space sign that bobs over the
/// sparks. Positions are canvas units (1080 × 1920, origin at the centre).
/// </summary>
internal static class DemoUi
{
    private static readonly Color Ink = Color.FromHex("#3B2418");
    private static readonly Color Cream = Color.FromHex("#FFF1D6");
    private static readonly Color CreamLip = Color.FromHex("#E2BF8F");
    private static readonly Color Orange = Color.FromHex("#FF9A3C");
    private static readonly Color OrangeLip = Color.FromHex("#C2571B");
    private static readonly Color Gold = Color.FromHex("#FFC94A");
    private static readonly Color Teal = Color.FromHex("#6FE3C8");
    private static readonly Color Coral = Color.FromHex("#FF8A70");

    /// <summary>
    /// The accented letters, the ß, the ¿ and the middle dots all need glyphs in the font that
    /// draws this line.
    /// </summary>
    private const string Languages = "Ñandú · Straße · ça va · ¿Qué? · Olá, coração · perché";

    private static readonly Vector2 PanelAt = new(0, -100);
    private static readonly Vector2 PanelSize = new(980, 660);
    /// <summary>
    /// Both ends lie off the canvas: half its width is 540 and half the panel's is 490, so the
    /// panel is out of sight beyond 1030, and its shadow adds 18 on each side. A wider panel needs
    /// larger values.
    /// </summary>
    private const float SlideFrom = -1300f, SlideTo = 1300f;

    // Box art: a 160-pixel square sliced at its rounded corners.
    private const int BoxSize = 160;
    private const float BoxRadius = 44f, BoxOutline = 7f;
    /// <summary>
    /// Goes into both RoundedBox and BoxBorder. With radius 44 and outline 7 the border is 51 on
    /// three sides and 51 + 14 = 65 at the bottom, which leaves 58 by 44 of the 160 pixels to
    /// stretch.
    /// </summary>
    private const int BoxLip = 14;

    public static void Build()
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = Canvas.Create("UI");
        var root = (RectTransform)canvas.transform;

        var panelBox = Sprite.Create(DemoTextures.RoundedBox(BoxSize, BoxRadius, BoxOutline, BoxLip, Cream, CreamLip, Ink));
        var buttonBox = Sprite.Create(DemoTextures.RoundedBox(BoxSize, BoxRadius, BoxOutline, BoxLip, Orange, OrangeLip, Ink));
        // White with no lip, so one sprite serves all the pages and each is tinted through its
        // image colour. Its border is computed separately with a lip of 0.
        var pageBox = Sprite.Create(DemoTextures.RoundedBox(BoxSize, BoxRadius, BoxOutline, 0, Color.White, Color.White, Ink));
        var shadow = Sprite.Create(DemoTextures.SoftShadow(128, 40f, 18f));
        var border = DemoTextures.BoxBorder(BoxRadius, BoxOutline, BoxLip);

        // The panel: a group so it fades as one, moved by its anchored position.
        var panel = Rect("Panel", root, PanelAt with { X = SlideFrom }, PanelSize);
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        // Added before the background so that it is drawn behind it. The extra 36 units put 18,
        // the texture's blur, on each side, and the slice border of 58 is radius 40 plus blur 18,
        // which keeps the soft corners unstretched.
        var drop = Sliced("Shadow", panel, new Vector2(0, -22), PanelSize + new Vector2(36, 36), shadow, new Vector4(58, 58, 58, 58));
        drop.color = Color.White.WithAlpha(0.45f);
        drop.raycastTarget = false;
        Sliced("Background", panel, Vector2.Zero, PanelSize, panelBox, border);

        var title = Label("Title", panel, new Vector2(0, 255), new Vector2(900, 80), "Hello from the UI!", 56, Ink, bold: true);
        title.shadow = true;
        title.shadowColor = Ink.WithAlpha(0.3f);
        title.shadowOffset = new Vector2(3, -5);
        Label("Languages", panel, new Vector2(0, 160), new Vector2(880, 110), Languages, 40, Ink, bold: false);

        AddTimer(panel, new Vector2(-300, -5));
        AddSoundButton(panel, new Vector2(130, 10), buttonBox, border);
        AddPager(panel, new Vector2(0, -200), pageBox, DemoTextures.BoxBorder(BoxRadius, BoxOutline, 0));

        Animate(panel, group);
        AddWorldSign(panelBox, border);
    }

    /// <summary>In from the left with a little overshoot, a bounce, a pause, out to the right, and again.</summary>
    private static void Animate(RectTransform panel, CanvasGroup group)
    {
        // One pass lasts 0.7 + 1.1 + 0.5 + 2.6 + 0.5 + 0.4 = 5.8 seconds. The joined fades run
        // beside the slide appended just before them and add no time.
        var seq = Tweening.Sequence().SetTarget(panel);
        seq.Append(Tweening.To(() => panel.anchoredPosition, v => panel.anchoredPosition = v, PanelAt, 0.7f).SetEase(Ease.OutBack));
        seq.Join(Tweening.To(() => group.alpha, a => group.alpha = a, 1f, 0.45f));
        seq.AppendInterval(1.1f);
        seq.Append(panel.PunchScale(new Vector3(0.06f, 0.06f, 0f), 0.5f, vibrato: 5));
        seq.AppendInterval(2.6f);
        seq.Append(Tweening.To(() => panel.anchoredPosition, v => panel.anchoredPosition = v, PanelAt with { X = SlideTo }, 0.5f).SetEase(Ease.InBack));
        seq.Join(Tweening.To(() => group.alpha, a => group.alpha = a, 0f, 0.5f).SetEase(Ease.InQuad));
        // The panel has faded to alpha 0 by now, so its jump from the right side back to the left
        // on the next pass is not seen.
        seq.AppendInterval(0.4f);
        seq.SetLoops(-1);
    }

    private static void AddTimer(RectTransform panel, Vector2 at)
    {
        var size = new Vector2(190, 190);
        var back = Rect("Timer", panel, at, size).gameObject.AddComponent<Image>();
        back.sprite = Sprite.Create(DemoTextures.Disc(128, Color.FromHex("#6B4A35"), Color.FromHex("#4A3123"), 5f, Ink));
        // The fill is 164 units across inside a disc of 190, which leaves a 13-unit ring of the
        // darker disc showing around it.
        var fill = Rect("Timer fill", back.transform, Vector2.Zero, size - new Vector2(26, 26)).gameObject.AddComponent<Image>();
        fill.sprite = Sprite.Create(DemoTextures.Disc(128, Color.FromHex("#FFE08A"), Gold, 0f, Ink));
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Radial360;
        fill.fillOrigin = 2;
        fill.fillClockwise = true;
        var percent = Label("Percent", back.transform, Vector2.Zero, size, "0%", 44, Color.White, bold: true);
        percent.alignment = TextAnchor.MiddleCenter;
        percent.outline = true;
        percent.outlineColor = Ink;
        percent.outlineWidth = 4f;
        var radial = back.gameObject.AddComponent<DemoRadial>();
        radial.fill = fill;
        radial.label = percent;
    }

    private static void AddSoundButton(RectTransform panel, Vector2 at, Sprite box, Vector4 border)
    {
        var image = Sliced("Play sound", panel, at, new Vector2(430, 140), box, border);
        // The button has to be on the object before DemoSoundButton's Awake looks for it to hook
        // up PlayNext; if none is found, clicks play nothing. An audio source would be added there
        // if missing.
        image.gameObject.AddComponent<Button>();
        image.gameObject.AddComponent<AudioSource>();
        // Raised 6 units because the lip takes up the bottom of the box, so the visible face is
        // centred about 7 units above the middle.
        var label = Label("Label", image.transform, new Vector2(0, 6), new Vector2(400, 110), "Play sound", 50, Color.White, bold: true);
        label.alignment = TextAnchor.MiddleCenter;
        label.outline = true;
        label.outlineColor = Ink;
        label.outlineWidth = 4f;
        // A child of the panel, not of the button. Its box starts 8 units below the button's edge:
        // 100 less half of 140 and half of 44. DemoSoundButton rewrites its text and punches its
        // scale on each click.
        var caption = Label("Caption", panel, at + new Vector2(0, -100), new Vector2(430, 44), "Click to hear a sound", 30, Ink.WithAlpha(0.75f), bold: false);
        caption.alignment = TextAnchor.MiddleCenter;
        image.gameObject.AddComponent<DemoSoundButton>().caption = caption;
    }

    /// <summary>Three pages narrower than the window, so the neighbours peek in and are cut at its edges.</summary>
    private static void AddPager(RectTransform panel, Vector2 at, Sprite box, Vector4 border)
    {
        // A centred page of 560 leaves 170 units on each side of the 900-unit window; less the
        // spacing of 36, about 134 units of each neighbour show.
        var view = Rect("Pages", panel, at, new Vector2(900, 140));
        view.gameObject.AddComponent<RectMask2D>();
        var content = Rect("Content", view, Vector2.Zero, Vector2.Zero);
        string[] names = { "1 · Dig", "2 · Find", "3 · Sell" };
        Color[] colours = { Teal, Gold, Coral };
        for (int i = 0; i < names.Length; i++)
        {
            var page = Sliced("Page " + (i + 1), content, Vector2.Zero, new Vector2(560, 140), box, border);
            page.color = colours[i];
            var text = Label("Name", page.transform, Vector2.Zero, new Vector2(520, 130), names[i], 48, Ink, bold: true);
            text.alignment = TextAnchor.MiddleCenter;
        }
        var scroller = view.gameObject.AddComponent<PageScroller>();
        scroller.content = content;
        // Must equal the width the pages are built with above. With the spacing, page centres lie
        // 596 units apart.
        scroller.pageWidth = 560;
        scroller.spacing = 36;
        scroller.snapDuration = 0.45f;

        var dots = new Image[names.Length];
        var disc = Sprite.Create(DemoTextures.Disc(32, Color.White, Color.White, 0f, Ink));
        for (int i = 0; i < dots.Length; i++)
        {
            // Parented to the panel because the window's mask would cut them off: they sit 12
            // units below its lower edge. Subtracting 1 from the index gives offsets of -44, 0 and
            // 44, which is centred only for three pages.
            dots[i] = Rect("Dot " + (i + 1), panel, at + new Vector2((i - 1) * 44, -93), new Vector2(22, 22)).gameObject.AddComponent<Image>();
            dots[i].sprite = disc;
            dots[i].raycastTarget = false;
        }
        var pager = view.gameObject.AddComponent<DemoPager>();
        pager.scroller = scroller;
        pager.dots = dots;
        pager.dotOn = Ink;
        pager.dotOff = Ink.WithAlpha(0.25f);
    }

    /// <summary>A sign drawn with the world (through the main camera), tilted and bobbing under the sparks.</summary>
    private static void AddWorldSign(Sprite box, Vector4 border)
    {
        var canvas = Canvas.Create("World sign", sortingOrder: 1);
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        var rt = (RectTransform)canvas.transform;
        // Anchors collapsed to a single point make sizeDelta the sign's actual size rather than an
        // addition to a parent's.
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(300, 96);
        rt.position = new Vector3(3.0f, 2.45f, 0);
        // Shrinks canvas units to world units: 300 by 96 becomes 2.4 by 0.768.
        rt.localScale = new Vector3(0.008f, 0.008f, 1f);
        rt.localRotation = -6f;
        var image = canvas.gameObject.AddComponent<Image>();
        image.sprite = box;
        image.type = ImageType.Sliced;
        image.border = border;
        // Thins the borders to fit: at full size the top and bottom need 51 + 65 = 116 units, more
        // than the sign's 96, while divided by 2.5 they need about 46.
        image.pixelsPerUnitMultiplier = 2.5f;
        var text = Label("Sign", rt, new Vector2(0, 4), new Vector2(280, 80), "World-space UI", 34, Ink, bold: true);
        text.alignment = TextAnchor.MiddleCenter;
        // Rises 0.2 world units from the starting height of 2.45 and returns, 1.3 seconds each
        // way, without end.
        rt.TweenPositionY(2.65f, 1.3f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 at, Vector2 size)
    {
        // The rect flag gives the object a RectTransform; with a plain transform the cast would
        // throw.
        var rt = (RectTransform)new GameObject(name, parent, rect: true).transform;
        rt.sizeDelta = size;
        rt.anchoredPosition = at;
        return rt;
    }

    private static Image Sliced(string name, Transform parent, Vector2 at, Vector2 size, Sprite sprite, Vector4 border)
    {
        var image = Rect(name, parent, at, size).gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.type = ImageType.Sliced;
        image.border = border;
        return image;
    }

    private static Text Label(string name, Transform parent, Vector2 at, Vector2 size, string content, float fontSize, Color colour, bool bold)
    {
        var text = Rect(name, parent, at, size).gameObject.AddComponent<Text>();
        text.text = content;
        text.fontSize = fontSize;
        text.color = colour;
        text.bold = bold;
        text.alignment = TextAnchor.MiddleCenter;
        // Labels lie on top of the button and the pages, so they let the pointer through to the
        // image beneath.
        text.raycastTarget = false;
        return text;
    }
}
