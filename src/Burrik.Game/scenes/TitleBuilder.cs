using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.UI;
using static Burrik.Game.UiWidgets;
using TL = Burrik.Game.FlowConfig.Title;

namespace Burrik.Game;

/// <summary>The backdrop, the title board with the game's name and the digger, shared by the loading scene and the menu.</summary>
public static class TitleBuilder
{
    public const string GameName = "BURRIK";

    /// <summary>A plain camera for scenes made only of UI: it clears the screen to the colour.</summary>
    public static void Camera(Color background)
    {
        var camera = new GameObject("Main Camera").AddComponent<Burrik.Engine.Rendering.Camera>();
        camera.backgroundColor = background;
    }

    public static void Background(Transform canvas)
    {
        var bg = Stretch("Background", canvas);
        var img = Picture(bg, UiArt.MenuBackground);
        img.preserveAspect = false;
    }

    /// <summary>The board hanging from the top with the name on it; returns the board's rectangle.</summary>
    public static RectTransform Title(Transform parent)
    {
        var board = Rect("Title", parent, TopCentre, new Vector2(0, TL.BoardY), TL.BoardSize);
        Picture(board, UiArt.TitleBoard);
        var word = Label("Name", board, new Vector2(0, TL.WordY), TL.WordSize, null, TL.WordFont, FlowConfig.Colors.Title);
        word.text = GameName;
        word.outlineWidth = TL.WordOutline;
        word.shadow = true;
        word.shadowOffset = new Vector2(0, -8);
        word.shadowColor = UiConfig.Colors.TextOutline.WithAlpha(0.8f);
        return board;
    }

    /// <summary>The digger standing on the grass line.</summary>
    public static RectTransform Digger(Transform parent)
    {
        var rt = Rect("Digger", parent, new Vector2(0.5f, 1f - UiArt.MenuHorizon), TL.DiggerPos, new Vector2(TL.DiggerSize));
        // Body and drill share one frame, as on the digger itself.
        Picture(Stretch("Drill", rt), DiggerArt.DrillVertical(0));
        Picture(Stretch("Body", rt), DiggerArt.Idle);
        return rt;
    }
}
