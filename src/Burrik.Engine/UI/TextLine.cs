using System.Numerics;

namespace Burrik.Engine.UI;

/// <summary>One laid-out line of a <see cref="Text"/>, in the text's local space (canvas units, y up).</summary>
public readonly struct TextLine
{
    public readonly string text;

    /// <summary>The top-left corner of the line.</summary>
    public readonly Vector2 position;

    public readonly float width;
    public readonly float height;

    public TextLine(string text, Vector2 position, float width, float height)
    {
        this.text = text;
        this.position = position;
        this.width = width;
        this.height = height;
    }

    public override string ToString() => $"\"{text}\" at ({position.X:0.#}, {position.Y:0.#}) w {width:0.#}";
}
