namespace Burrik.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: corners keep their size, edges and centre stretch (see <see cref="Image.border"/>).</summary>
    Sliced,

    /// <summary>Only a part shows, by <see cref="Image.fillAmount"/> (bars, timers).</summary>
    Filled,
}
