using System.Numerics;
using Burrik.Engine.Rendering;

namespace Burrik.Engine.UI;

/// <summary>
/// One graphic to draw this frame, in screen pixels (origin bottom-left, y up; the backend flips y).
/// Images: draw triangles <see cref="indexStart"/> .. + <see cref="indexCount"/> of the list's index buffer
/// (indices into its vertex buffer) with <see cref="texture"/> and <see cref="color"/>.
/// Texts: draw each of <see cref="Text.lines"/> with its top-left at <see cref="LocalToScreen"/>(line.position),
/// at <see cref="Text.finalFontSize"/> × <see cref="pixelScale"/> pixels, rotated by <see cref="rotation"/>.
/// Anything outside <see cref="clipRect"/> (when <see cref="hasClip"/>) is cut away (a scissor rectangle).
/// </summary>
public struct UIDrawItem
{
    public Graphic graphic;
    public Canvas canvas;
    public UIDrawKind kind;

    /// <summary>The rectangle's corners on screen.</summary>
    public Vector2 bottomLeft, topLeft, topRight, bottomRight;

    /// <summary>Graphic colour × transition tint; its alpha is the combined alpha.</summary>
    public Color color;

    /// <summary>Colour alpha × the effective canvas-group alpha.</summary>
    public float alpha;

    /// <summary>The effective canvas-group alpha alone (outline and shadow colours multiply it).</summary>
    public float groupAlpha;

    public bool hasClip;

    /// <summary>Screen rectangle that clips the item (from the RectMask2D objects above it).</summary>
    public Rect clipRect;

    /// <summary>The screen mapping of the graphic's local space: screen = origin + axisX × x + axisY × y.</summary>
    public Vector2 origin, axisX, axisY;

    /// <summary>Screen pixels per local unit, measured along the local y axis (font sizes scale by it).</summary>
    public float pixelScale;

    /// <summary>Rotation on screen in degrees, counter-clockwise (y up).</summary>
    public float rotation;

    /// <summary>The texture of image items (the white texture for plain colour); none for texts.</summary>
    public Texture2D? texture;

    public int vertexStart, vertexCount, indexStart, indexCount;

    public Image? image => graphic as Image;
    public Text? text => graphic as Text;

    public readonly Vector2 LocalToScreen(Vector2 local) => origin + axisX * local.X + axisY * local.Y;

    public readonly Vector2 GetCorner(int index) => index switch
    {
        0 => bottomLeft,
        1 => topLeft,
        2 => topRight,
        _ => bottomRight,
    };

    public readonly Rect ScreenBounds => UIMath.Bounds(bottomLeft, topLeft, topRight, bottomRight);
}
