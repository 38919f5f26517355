using System.Numerics;

namespace Burrik.Engine.UI;

/// <summary>
/// One vertex of UI geometry: position in game-view pixels (origin bottom-left, y up) and texture
/// coordinates in 0..1 with the origin at the texture's top-left (row 0), as <see cref="Rendering.Texture2D"/> stores pixels.
/// </summary>
public struct UIVertex
{
    public Vector2 position;
    public Vector2 uv;

    public UIVertex(Vector2 position, Vector2 uv)
    {
        this.position = position;
        this.uv = uv;
    }

    public override string ToString() => $"({position.X:0.##}, {position.Y:0.##}) uv ({uv.X:0.###}, {uv.Y:0.###})";
}
