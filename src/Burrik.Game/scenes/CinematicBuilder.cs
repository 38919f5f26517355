/*
 * Turns a CinematicScript into a ready but invisible object tree under the given parent. Build
 * makes the tappable backdrop and the page, lets BuildPanel fill each panel with its props and
 * cast, then BuildBubble adds one bubble per line, aimed at its speaker. Panels come first because
 * the lines look up their speakers among the animators BuildPanel returns. Everything is finally
 * handed to the CtrlCinematic on the root, which the backdrop's button calls on each tap.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Animation;
using Burrik.Engine.UI;
using static Burrik.Game.UiWidgets;

namespace Burrik.Game;

/// <summary>
/// Builds a cinematic from its script: a dark backdrop that takes taps, a page of framed panels with
/// their cast and props, a speech bubble per line with the speaker's name and a tail toward them, and the
/// invitation to continue under the page.
/// </summary>
public static class CinematicBuilder
{
    /// <summary>The page's design size (canvas units); it is scaled to fit the room left on screen.</summary>
    public static readonly Vector2 PageSize = new(1000f, 1400f);

    /// <summary>
    /// The margins keep the page's room clear of the screen edges; the bottom one also leaves space
    /// for the continue text, which is centred 95 above the edge.
    /// </summary>
    public const float PageMarginSide = 30f;
    public const float PageMarginTop = 150f;
    public const float PageMarginBottom = 190f;
    public const float BackdropAlpha = 0.82f;
    public const float NameTagHeight = 50f;
    public const float TailSize = 56f;
    /// <summary>
    /// Share of the digger's height by which its picture is lowered.
    /// </summary>
    public const float DiggerSink = 0.16f;

    public static CtrlCinematic Build(Transform parent, CinematicScript script)
    {
        var root = Stretch("Cinematic " + script.Stage, parent);
        var group = root.gameObject.AddComponent<CanvasGroup>();
        // Starts fully transparent; nothing in this builder raises the alpha, and the group is
        // passed to the controller below.
        group.alpha = 0f;
        var shade = Picture(root, null, catchesTouches: true);
        shade.color = new Color(0.06f, 0.04f, 0.03f, BackdropAlpha);
        var ctrl = root.gameObject.AddComponent<CtrlCinematic>();
        var tap = root.gameObject.AddComponent<Button>();
        tap.targetGraphic = shade;
        // The button's graphic is the whole backdrop, so a press must not change its look.
        tap.transition = SelectableTransition.None;
        tap.onClick.AddListener(ctrl.AdvanceCinamatic);
        var click = root.gameObject.AddComponent<OnClickSound>();
        click.button = tap;
        click._sound = SoundEffects.click;

        // Three rectangles work together: the room stretches with the screen, while the scale
        // holder and the page inside it keep the design size. The controller receives all three.
        var room = (RectTransform)new GameObject("Page room", root, rect: true).transform;
        room.Stretch(PageMarginSide, PageMarginSide, PageMarginBottom, PageMarginTop);
        var scaler = Rect("Page scale", root, Vector2.Zero, PageSize);
        var page = Rect("Page", scaler, Vector2.Zero, PageSize);
        Picture(page, UiArt.WoodPanel, UiArt.PanelBorder);

        // The same animators are kept in two shapes: a flat list of the whole cast, and an array
        // per panel indexed like that panel's Cast, for finding a line's speaker.
        var cast = new List<Animator>();
        var speakers = new Animator?[script.Panels.Length][];
        for (int i = 0; i < script.Panels.Length; i++)
            speakers[i] = BuildPanel(page, script.Panels[i], i, cast);

        // Both arrays run parallel to script.Lines: entry i holds the bubble of line i and the
        // figure that speaks it, or null when there is none.
        var bubbles = new Animator?[script.Lines.Length];
        var talkers = new Animator?[script.Lines.Length];
        for (int i = 0; i < script.Lines.Length; i++)
        {
            var line = script.Lines[i];
            // A panel or speaker index out of range, such as -1, is allowed and means a line
            // without a speaker.
            var panel = line.Panel >= 0 && line.Panel < script.Panels.Length ? script.Panels[line.Panel] : null;
            var speaker = panel != null && line.Speaker >= 0 && line.Speaker < panel.Cast.Length ? panel.Cast[line.Speaker] : null;
            talkers[i] = speaker != null ? speakers[line.Panel][line.Speaker] : null;
            // Panel and figure positions add up to a point on the page. Without a speaker, a point
            // 200 below the bubble stands in, which puts the tail at the middle of the bottom
            // edge.
            Vector2 speakerPos = speaker != null ? panel!.Pos + speaker.Pos : line.Pos - new Vector2(0, 200);
            bubbles[i] = BuildBubble(page, i, line, speaker?.Who, speakerPos);
        }

        var cont = Label(Rect("Continue", root, BottomCentre, new Vector2(0, 95), new Vector2(900, 80)), StoryTexts.Continue,
            UiConfig.Fonts.Body, UiConfig.Colors.TextLight);

        // The controller had to exist early for the button's listener, but its fields can only be
        // filled now that the page, cast and bubbles are built.
        ctrl._nextStage = (int)script.NextStage;
        ctrl.bocadillos = bubbles;
        ctrl.whoTalks = talkers;
        ctrl._talkDelay = StoryConfig.TalkDelay;
        ctrl._continueTextDelay = StoryConfig.ContinueTextDelay;
        ctrl._hablarLoops = StoryConfig.TalkLoops;
        ctrl._continueText = cont;
        ctrl._canvasGroup = group;
        ctrl.marco = page;
        ctrl.marcoRef = room;
        ctrl.ctrlScale = scaler;
        ctrl.randOffsetAnims = cast.ToArray();
        return ctrl;
    }

    private static Animator?[] BuildPanel(RectTransform page, CinematicPanel panel, int index, List<Animator> cast)
    {
        // The frame is 16 larger than the view in both directions, so an outline 8 wide shows on
        // every side.
        var frame = Rect("Panel " + index, page, panel.Pos, panel.Size + new Vector2(16, 16));
        Picture(frame, null).color = UiArt.Outline;
        var view = Rect("View", frame, Vector2.Zero, panel.Size);
        var back = Picture(view, StoryArt.Backdrop(panel.Backdrop));
        back.preserveAspect = false;
        // Cuts off props and figures that reach past the panel's edge.
        view.gameObject.AddComponent<RectMask2D>();

        foreach (var prop in panel.Props)
        {
            var sprite = StoryArt.Prop(prop.What);
            var size = SizeFor(sprite.size, prop.Height);
            var rt = Rect(prop.What.ToString(), view, prop.Pos, size);
            rt.localRotation = prop.Turn;
            Picture(rt, sprite);
        }

        // Slot order must match panel.Cast, since a line names its speaker by that index.
        var animators = new Animator?[panel.Cast.Length];
        for (int i = 0; i < panel.Cast.Length; i++)
        {
            var who = panel.Cast[i];
            var sprite = StoryArt.Portrait(who.Who);
            var size = SizeFor(sprite.size, who.Height);
            // The figure stands on its feet: the animated look pivots at the bottom so bobs stay grounded.
            var place = Rect(who.Who.ToString(), view, who.Pos, size);
            // Mirrors the outer rectangle, so the animated child keeps its own scale.
            if (who.FaceRight) place.localScale = new Vector3(-1f, 1f, 1f);
            var look = Rect("Look", place, Vector2.Zero, size);
            look.pivot = new Vector2(0.5f, 0f);
            // The digger's picture leaves room under it for the drill: sink it so it sits on the floor.
            float sink = who.Who == StoryCast.Digger ? size.Y * DiggerSink : 0f;
            // Puts the bottom pivot on the lower edge of the place. A figure 300 high gets y =
            // -150; a digger of that height gets -198, as it sinks by 48.
            look.anchoredPosition = new Vector2(0f, -size.Y / 2f - sink);
            Picture(look, sprite);
            var anim = look.gameObject.AddComponent<Animator>();
            anim.controller = StoryAnimations.Speaker;
            animators[i] = anim;
            cast.Add(anim);
        }
        return animators;
    }

    /// <summary>
    /// Keeps the sprite's proportions at the wanted height: a 200 by 400 sprite at height 300
    /// becomes 150 by 300. A sprite without height gives a square instead of a division by zero.
    /// </summary>
    private static Vector2 SizeFor(Vector2 spriteSize, float height) =>
        spriteSize.Y <= 0f ? new Vector2(height, height) : new Vector2(height * spriteSize.X / spriteSize.Y, height);

    private static Animator BuildBubble(RectTransform page, int index, CinematicLine line, StoryCast? who, Vector2 speakerPos)
    {
        // An empty rectangle with the bubble's own place and size, which CtrlBocadillo gets as its
        // target.
        var target = Rect("Bubble place " + index, page, line.Pos, line.Size);
        var bubble = Rect("Bubble " + index, page, line.Pos, line.Size);
        Picture(bubble, StoryArt.Bubble, StoryArt.BubbleBorder);

        // The tail leaves the edge nearest the speaker, slid toward them along it.
        bool below = speakerPos.Y < line.Pos.Y;
        // Keeps the tail off the corners. The line must be at least twice TailSize (112) wide, or
        // Math.Clamp throws because its lower bound exceeds the upper.
        float half = line.Size.X / 2f - TailSize;
        float tx = Math.Clamp(speakerPos.X - line.Pos.X, -half, half);
        var tail = Rect(StoryAnimations.TailName, bubble, new Vector2(tx, below ? -line.Size.Y / 2f - TailSize * 0.36f : line.Size.Y / 2f + TailSize * 0.36f),
            new Vector2(TailSize, TailSize));
        // The tail's picture points down, so it is turned over when it leaves the top edge.
        if (!below) tail.localScale = new Vector3(1f, -1f, 1f);
        // True when the clamp stopped the tail short of a speaker further left. With the bubble at
        // x = 0, 400 wide, and the speaker at -250, the tail stops at -144 and is mirrored; at
        // +250 it stops at 144 and is not.
        if (speakerPos.X < line.Pos.X + tx) tail.localScale = new Vector3(-tail.localScale.X, tail.localScale.Y, 1f);
        Picture(tail, StoryArt.BubbleTail);

        var words = (RectTransform)new GameObject("Words", bubble, rect: true).transform;
        // With a speaker, the top inset grows from 26 to 58 to keep the words below the name tag.
        words.Stretch(34f, 34f, 26f, who != null ? NameTagHeight + 8f : 26f);
        var text = Label(words, line.TextCode, StoryConfig.BubbleFontSize, UiConfig.Colors.TextDark, bold: false, outline: false);
        text.resizeTextMinSize = StoryConfig.BubbleFontSize * 0.6f;

        if (who is { } speaker)
        {
            var tag = Rect("Name", bubble, TopLeft, new Vector2(150f, -NameTagHeight / 2f - 8f), new Vector2(240f, NameTagHeight));
            Picture(tag, UiArt.Button(StoryArt.NameTagColor(speaker)), UiArt.ButtonBorder);
            Label(Stretch("Name text", tag, 4f), StoryTexts.Name(speaker), UiConfig.Fonts.Caption, UiConfig.Colors.TextLight);
        }

        var ctrl = bubble.gameObject.AddComponent<CtrlBocadillo>();
        ctrl._piquillo = tail.gameObject;
        ctrl._targetRectTransform = target;
        ctrl._rectTransform = bubble;
        var anim = bubble.gameObject.AddComponent<Animator>();
        anim.controller = StoryAnimations.Bubble;
        // Every bubble starts hidden, so the page opens without any text.
        bubble.gameObject.SetActive(false);
        return anim;
    }
}
