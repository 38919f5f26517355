namespace Burrik.Engine.UI;

public enum UIDrawKind
{
    /// <summary>Textured triangles from the draw list's vertex and index buffers.</summary>
    Image,

    /// <summary>The text's laid-out lines (see <see cref="Text.lines"/>).</summary>
    Text,
}
