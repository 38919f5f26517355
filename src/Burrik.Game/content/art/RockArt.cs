using System.Numerics;
using Burrik.Engine.Rendering;

namespace Burrik.Game;

/// <summary>One kind of rock: its sprite (pivot at the centre) and its silhouette for a polygon collider.</summary>
public sealed class RockArt
{
    public RockArt(string name, Sprite sprite, Vector2[] outline)
    {
        this.name = name;
        this.sprite = sprite;
        this.outline = outline;
    }

    /// <summary>The object name rocks of this kind carry ("Rock_Boulder"...).</summary>
    public string name { get; }
    public Sprite sprite { get; }

    /// <summary>The silhouette, counter-clockwise, in sprite-local world units (pivot at the origin, scale 1).</summary>
    public Vector2[] outline { get; }
}
