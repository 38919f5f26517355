using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;
using Burrik.Engine.Tweens;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>The small pieces the results and HUD builders are made of: rectangles, pictures, labels, buttons, popups.</summary>
internal static class UiWidgets
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0, 1);
    public static readonly Vector2 TopCentre = new(0.5f, 1);
    public static readonly Vector2 TopRight = new(1, 1);
    public static readonly Vector2 BottomCentre = new(0.5f, 0);
    public static readonly Vector2 BottomRight = new(1, 0);

    /// <summary>A rectangle anchored at one point of its parent, its centre at pos from that point.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var go = new GameObject(name, parent, rect: true);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = Centre;
        rt.sizeDelta = size;
        rt.anchoredPosition = pos;
        return rt;
    }

    public static RectTransform Rect(string name, Transform parent, Vector2 pos, Vector2 size) => Rect(name, parent, Centre, pos, size);

    /// <summary>A rectangle over the whole parent, less the insets.</summary>
    public static RectTransform Stretch(string name, Transform parent, float inset = 0f)
    {
        var go = new GameObject(name, parent, rect: true);
        var rt = (RectTransform)go.transform;
        rt.Stretch(inset, inset, inset, inset);
        return rt;
    }

    /// <summary>A picture on the rectangle (touch-through unless told); sliced when a border is given.</summary>
    public static Image Picture(RectTransform rt, Sprite? sprite, Vector4? border = null, bool catchesTouches = false)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.raycastTarget = catchesTouches;
        if (border is { } b)
        {
            img.type = ImageType.Sliced;
            img.border = b;
        }
        else if (sprite != null)
        {
            img.preserveAspect = true;
        }
        return img;
    }

    public static Image Picture(string name, Transform parent, Vector2 pos, Vector2 size, Sprite? sprite, Vector4? border = null) =>
        Picture(Rect(name, parent, pos, size), sprite, border);

    /// <summary>A bar fill: a horizontal filled image.</summary>
    public static Image Fill(string name, Transform parent, Sprite sprite, float inset)
    {
        var img = Picture(Stretch(name, parent, inset), sprite);
        img.preserveAspect = false;
        img.type = ImageType.Filled;
        img.fillMethod = FillMethod.Horizontal;
        img.fillOrigin = 0;
        return img;
    }

    /// <summary>A label that shrinks to fit; with a code it shows that text of the table in the current language.</summary>
    public static Text Label(RectTransform rt, string? textCode, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter,
        bool bold = true, bool outline = true)
    {
        var t = rt.gameObject.AddComponent<Text>();
        t.raycastTarget = false;
        t.color = color;
        t.alignment = alignment;
        t.bold = bold;
        t.fontSize = fontSize;
        t.resizeTextForBestFit = true;
        t.resizeTextMaxSize = fontSize;
        t.resizeTextMinSize = MathF.Floor(fontSize * UiConfig.Fonts.MinShare);
        if (outline)
        {
            t.outline = true;
            t.outlineColor = UiConfig.Colors.TextOutline;
            t.outlineWidth = UiConfig.Fonts.OutlineWidth * fontSize / UiConfig.Fonts.Title;
        }
        if (!string.IsNullOrEmpty(textCode))
        {
            var label = rt.gameObject.AddComponent<SetText>();
            label.textCode = textCode;
            label.textComponent = t;
        }
        return t;
    }

    public static Text Label(string name, Transform parent, Vector2 pos, Vector2 size, string? textCode, float fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = true, bool outline = true) =>
        Label(Rect(name, parent, pos, size), textCode, fontSize, color, alignment, bold, outline);

    /// <summary>A pressable picture: tints and sinks while held, shows its pressed picture, calls onClick and plays its sound (none for null).</summary>
    public static Button Button(RectTransform rt, Sprite normal, Sprite? pressed, Vector4? border, Action? onClick,
        SoundEffects? sound = SoundEffects.click)
    {
        var img = Picture(rt, normal, border, catchesTouches: true);
        img.preserveAspect = false;
        var b = rt.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        b.pressedScale = UiConfig.Widgets.PressedScale;
        var colors = ColorBlock.Default;
        colors.pressedColor = UiConfig.Colors.ButtonPressedTint;
        colors.disabledColor = UiConfig.Colors.ButtonDisabledTint;
        b.colors = colors;
        if (pressed != null)
        {
            var swap = rt.gameObject.AddComponent<PressedSpriteSwap>();
            swap._selectable = b;
            swap._image = img;
            swap._normal = normal;
            swap._pressed = pressed;
        }
        if (onClick != null) b.onClick.AddListener(onClick);
        if (sound is { } effect)
        {
            var click = rt.gameObject.AddComponent<OnClickSound>();
            click.button = b;
            click._sound = effect;
        }
        return b;
    }

    public static Button Button(RectTransform rt, UiArt.ButtonColor color, Action? onClick,
        SoundEffects? sound = SoundEffects.click) =>
        Button(rt, UiArt.Button(color), UiArt.ButtonPressed(color), UiArt.ButtonBorder, onClick, sound);

    /// <summary>A button's word, on its face and clear of its edges.</summary>
    public static Text ButtonWord(RectTransform button, string textCode, float fontSize, float xOffset = 0f, float reserved = 0f) =>
        Label("Word", button, new Vector2(xOffset, UiConfig.Widgets.FaceLift),
            button.rect.size - 2f * UiConfig.Widgets.ButtonWordMargin - new Vector2(reserved, 0), textCode, fontSize, UiConfig.Colors.TextLight);

    /// <summary>The word laid on a ribbon badge.</summary>
    public static Text BadgeWord(RectTransform badge, string textCode) =>
        Label("Word", badge, new Vector2(0, UiConfig.Widgets.BadgeWordLift), badge.rect.size * UiConfig.Widgets.BadgeWordShare, textCode,
            UiConfig.Fonts.Number, UiConfig.Colors.TextDark, outline: false);

    /// <summary>A number centred on a round disc.</summary>
    public static Text DiscNumber(RectTransform disc) =>
        Label(Stretch("Number", disc, disc.rect.width * UiConfig.Widgets.DiscNumberInset), null, UiConfig.Fonts.Number, UiConfig.Colors.TextLight);

    /// <summary>A fading popup on the rectangle, closed (inactive, clear, not taking touches) until opened.</summary>
    public static PopupCanvasGroup FadingPopup(RectTransform rt, float duration)
    {
        var cg = rt.gameObject.AddComponent<CanvasGroup>();
        var p = rt.gameObject.AddComponent<PopupCanvasGroup>();
        p.canvasGroup = cg;
        p.duration = duration;
        p.ease = Ease.InOutQuad;
        cg.alpha = 0f;
        cg.interactable = false;
        cg.blocksRaycasts = false;
        rt.gameObject.SetActive(false);
        return p;
    }

    /// <summary>A panel that slides between off-screen and on-screen heights, closed until opened.</summary>
    public static PopupTweenPosition SlidingPopup(RectTransform rt, float inY, float outY, float duration, Ease ease)
    {
        var cg = rt.gameObject.AddComponent<CanvasGroup>();
        cg.interactable = false;
        cg.blocksRaycasts = false;
        var p = rt.gameObject.AddComponent<PopupTweenPosition>();
        p._panel = rt;
        p._inScreenY = inY;
        p._outScreenY = outY;
        p._tweenDuration = duration;
        p._tweenEase = ease;
        p._canvasGroup = cg;
        p._background = null;
        rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, outY);
        rt.gameObject.SetActive(false);
        return p;
    }
}
