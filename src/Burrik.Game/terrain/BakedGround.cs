using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;

namespace Burrik.Game;

/// <summary>
/// Draws a chunk's ground and stains as one picture: after every build the chunk's ground and stain
/// renderers (still set up as before, so they stay the recipe) are painted into this chunk's own texture
/// and switched off. The stains meant to lie over the hard band (those sorted above it) are drawn again
/// only where the band is, through a copy of the band's outline. Full-chunk layers are the bulk of the
/// frame's fill, so this keeps a view of the underground to two of them (cavity and ground).
/// Square chunks only: other shapes keep the separate layers.
/// </summary>
public sealed class BakedGround : Component
{
    /// <summary>Pixels across the baked picture, as many as a stain tile has.</summary>
    public int resolution = TerrainArt.ChunkTilePixels;

    /// <summary>Full-chunk renderer of the baked picture (under the ground's transform, at scale 1).</summary>
    public SpriteRenderer? baked;

    /// <summary>Band-shaped renderer for the stains that lie over the band (under the ground's transform, at scale 1).</summary>
    public SpriteRenderer? overBand;

    private Texture2D? _texture;
    private Sprite? _bakedSprite;
    private Dictionary<Sprite, Sprite>? _bandSprites;
    private Vector2[]? _bandPoints;
    private readonly SpriteRenderer?[] _stains = new SpriteRenderer?[3];
    private readonly GroundBaker.Layer[] _layers = new GroundBaker.Layer[3];

    /// <summary>Whether the last build was baked (false: the separate layers are drawn).</summary>
    public bool IsBaked => baked != null && baked.enabled;

    /// <summary>Called by the chunk at the end of its ground build (the band's shape is set by then).</summary>
    public void Bake(TerrainChunk chunk, Vector2 chunkSize)
    {
        var ground = chunk._terrainSpriteRenderer;
        _stains[0] = chunk._manchas1;
        _stains[1] = chunk._manchas2;
        _stains[2] = chunk._manchas0;
        bool usable = ground != null && baked != null && chunkSize.X == chunkSize.Y && resolution > 0
            && Array.TrueForAll(_stains, s => s != null);
        if (!usable)
        {
            ShowLayers(chunk, true);
            return;
        }
        // Back to front, as the separate layers would be drawn.
        Array.Sort(_stains, (a, b) => a!.sortingOrder.CompareTo(b!.sortingOrder));

        _texture ??= new Texture2D(resolution, resolution) { name = "Baked ground" };
        _bakedSprite ??= Sprite.Create(_texture, resolution);
        for (int i = 0; i < _stains.Length; i++) _layers[i] = new GroundBaker.Layer(_stains[i]!.sprite, _stains[i]!.color);
        GroundBaker.Bake(_texture, new GroundBaker.Layer(ground!.sprite, ground.color), _layers);
        baked!.sprite = _bakedSprite;
        baked.maskInteraction = ground.maskInteraction;
        baked.sortingLayerID = ground.sortingLayerID;
        baked.sortingOrder = ground.sortingOrder;

        DrawOverBand(chunk, ground);
        ShowLayers(chunk, false);
    }

    /// <summary>The topmost stain again, cut to the band's shape, when that stain lies over an active band.</summary>
    private void DrawOverBand(TerrainChunk chunk, SpriteRenderer ground)
    {
        if (overBand == null) return;
        var band = chunk._terrainDureza;
        var bandRenderer = band?.gameObject.GetComponent<SpriteRenderer>();
        var top = _stains[^1]!;
        var tile = top.sprite;
        var shape = bandRenderer?.sprite;
        bool show = band != null && band.gameObject.activeSelf && bandRenderer != null && tile != null
            && shape?.vertices != null && shape.triangles != null && top.sortingOrder > bandRenderer.sortingOrder;
        overBand.gameObject.SetActive(show);
        if (!show) return;

        _bandSprites ??= new Dictionary<Sprite, Sprite>();
        if (!_bandSprites.TryGetValue(tile!, out var sprite))
        {
            sprite = Sprite.Create(tile!.texture, tile.rect, new Vector2(0.5f, 0.5f), tile.rect.width);
            sprite.name = "Stain over band";
            _bandSprites.Add(tile, sprite);
        }
        var vertices = shape!.vertices!;
        if (_bandPoints == null || _bandPoints.Length != vertices.Length) _bandPoints = new Vector2[vertices.Length];
        var groundTransform = ground.transform;
        for (int i = 0; i < vertices.Length; i++)
        {
            var world = band!.TransformPoint(new Vector3(shape.VertexToLocal(vertices[i]), 0f));
            var local = groundTransform.InverseTransformPoint(world);
            _bandPoints[i] = new Vector2((local.X + 0.5f) * sprite.rect.width, (local.Y + 0.5f) * sprite.rect.height);
        }
        sprite.OverrideGeometry(_bandPoints, shape.triangles!);
        overBand.sprite = sprite;
        overBand.color = top.color;
        overBand.maskInteraction = top.maskInteraction;
        overBand.sortingLayerID = top.sortingLayerID;
        overBand.sortingOrder = top.sortingOrder;
    }

    private void ShowLayers(TerrainChunk chunk, bool separate)
    {
        if (chunk._terrainSpriteRenderer != null) chunk._terrainSpriteRenderer.enabled = separate;
        if (chunk._manchas0 != null) chunk._manchas0.enabled = separate;
        if (chunk._manchas1 != null) chunk._manchas1.enabled = separate;
        if (chunk._manchas2 != null) chunk._manchas2.enabled = separate;
        if (baked != null) baked.enabled = !separate;
        if (separate && overBand != null) overBand.gameObject.SetActive(false);
    }
}
