using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Physics;
using Burrik.Engine.Randomness;
using Burrik.Engine.Rendering;

namespace Burrik.Game;

// Ground colours, the hard band and the rocks.
public sealed partial class TerrainChunk
{
    // Band geometry and scratch buffers owned by this chunk object, reused by every build.
    private Sprite? _bandSprite;
    private Vector3[]? _bandVertices;
    private Vector2[]? _bandPoints;
    private SpriteRenderer? _bandRenderer;
    private PolygonCollider2D? _bandCollider;
    private List<Vector2>? _pathScratch;
    private readonly Vector2[] _quad = new Vector2[4];

    /// <summary>Stain colours and tiling, so the stain pattern tiles in squares whatever the chunk's aspect (no draws).</summary>
    private void ColorearManchas(TerrainController tc, Vector2 s, int heightIndex)
    {
        if (_manchas0 == null || _manchas1 == null || _manchas2 == null)
        {
            tc.ReportOnce(TerrainFault.ChunkParts, $"{name} lacks a stain layer; the stains that exist are set.");
        }
        // Which part of each stain picture this chunk shows follows from its column (moved along by the
        // day, as the finds' noise is) and its row: no draws, and neighbouring chunks join up.
        int col = coords.x + tc.day;
        SetStainTile(tc._manchasTiles, 0, _manchas0, col);
        SetStainTile(tc._manchasTiles, 1, _manchas1, col);
        SetStainTile(tc._manchasTiles, 2, _manchas2, col);
        if (_manchas2 != null) _manchas2.color = tc.DurezaColor(tc.DurezaLayerOf(heightIndex));
        if (_manchas1 != null) _manchas1.color = tc.DurezaColor(tc.DurezaLayerOf(1 - heightIndex));

        var full = new Vector3(s.X, s.Y, 0f);
        if (_manchas1 != null) _manchas1.transform.localScale = full;
        if (_manchas2 != null) _manchas2.transform.localScale = full;

        Vector2 f, t;
        if (s.X > s.Y)
        {
            float r = s.X / s.Y;
            f = new Vector2(1f / r, 1f);
            t = new Vector2(r, 1f);
        }
        else if (s.X < s.Y)
        {
            float r = s.Y / s.X;
            f = new Vector2(1f, 1f / r);
            t = new Vector2(1f, r);
        }
        else f = t = Vector2.One;

        if (_manchas0 != null)
        {
            _manchas0.size = t;
            _manchas0.transform.localScale = new Vector3(f.X, f.Y, 0f);
        }
        if (_manchas1 != null) Retile(_manchas1, t, f);
        if (_manchas2 != null) Retile(_manchas2, t, f);
    }

    private void SetStainTile(StainTiles?[] tiles, int layer, SpriteRenderer? stain, int col)
    {
        if (stain == null || (uint)layer >= (uint)tiles.Length) return;
        var tile = tiles[layer]?.TileAt(col, coords.y);
        if (tile != null) stain.sprite = tile;
    }

    private static void Retile(SpriteRenderer stain, Vector2 tiles, Vector2 factor)
    {
        stain.size = tiles;
        var scale = stain.transform.localScale;
        stain.transform.localScale = new Vector3(scale.X * factor.X, scale.Y * factor.Y, 0f);
    }

    /// <summary>The band of harder ground, in the lower half of each layer period only.</summary>
    private void GenerateTerrainDureza(TerrainController tc, Vector2 s, int heightIndex)
    {
        if (_terrainSpriteRenderer != null) _terrainSpriteRenderer.color = tc.DurezaColor(0);
        var band = _terrainDureza;
        if (band == null || band.IsDestroyed)
        {
            tc.ReportOnce(TerrainFault.ChunkParts, $"{name} has no hard band object; no band is built.");
            return;
        }
        if (heightIndex == 0)
        {
            band.gameObject.SetActive(false);
            return;
        }
        var template = tc._durezaMesh;
        if (template == null || template.vertices.Length < 4)
        {
            tc.ReportOnce(TerrainFault.DurezaMesh, "the band mesh template is missing or has fewer than two vertex pairs; no band is built.");
            band.gameObject.SetActive(false);
            return;
        }
        band.gameObject.SetActive(true);

        int l = template.vertices.Length;
        if (_bandVertices == null || _bandVertices.Length != l)
        {
            _bandVertices = new Vector3[l];
            _bandPoints = new Vector2[l];
        }
        var v = _bandVertices;
        tc.DeformDurezaMesh(v);
        if (tc._joinBandEnds) JoinBandEnds(v, tc.day);

        _bandRenderer ??= band.gameObject.GetComponent<SpriteRenderer>();
        if (_bandRenderer != null) DrawBand(tc, _bandRenderer, template.triangles);

        _bandCollider ??= band.gameObject.GetComponent<PolygonCollider2D>();
        if (_bandCollider != null)
        {
            // One quad per neighbouring pair, shifted to the sprite's centre pivot.
            var half = new Vector2(0.5f, 0.5f);
            var quad = _quad;
            int paths = Math.Max(0, (l - 2) / 2);
            _bandCollider.pathCount = paths;
            for (int i = 0; i < l - 2; i += 2)
            {
                quad[0] = new Vector2(v[i].X, v[i].Y) - half;
                quad[1] = new Vector2(v[i + 2].X, v[i + 2].Y) - half;
                quad[2] = new Vector2(v[i + 3].X, v[i + 3].Y) - half;
                quad[3] = new Vector2(v[i + 1].X, v[i + 1].Y) - half;
                _bandCollider.SetPath(i / 2, (ReadOnlySpan<Vector2>)quad);
            }
        }

        band.localScale = new Vector3(s.X * BandWidthFactor, s.Y, 0f);
    }

    /// <summary>The band spans this many chunk widths, so neighbouring bands overlap.</summary>
    public const float BandWidthFactor = 1.1f;

    /// <summary>How far, in band units, joined band ends reach past the chunk's border, so no hairline opens between neighbours.</summary>
    private const float JoinOverlap = 0.005f;

    /// <summary>
    /// Moves the band's end pairs onto the chunk's left and right borders, at heights that follow from
    /// the border, the row and the day alone (no draws), so the neighbour on the other side of a
    /// border ends its band at the same heights and the row's bands read as one strip.
    /// </summary>
    private void JoinBandEnds(Vector3[] v, int day)
    {
        int l = v.Length;
        if (l < 4) return;
        float half = 0.5f / BandWidthFactor + JoinOverlap;
        int row = coords.y;
        int leftBorder = unchecked(coords.x + day), rightBorder = unchecked(leftBorder + 1);
        v[0] = new Vector3(0.5f - half, BorderHeight(leftBorder, row, upper: true), v[0].Z);
        v[1] = new Vector3(0.5f - half, BorderHeight(leftBorder, row, upper: false), v[1].Z);
        v[l - 2] = new Vector3(0.5f + half, BorderHeight(rightBorder, row, upper: true), v[l - 2].Z);
        v[l - 1] = new Vector3(0.5f + half, BorderHeight(rightBorder, row, upper: false), v[l - 1].Z);
    }

    /// <summary>Where a band crosses a chunk border: the upper edge in [0.5, 1), the lower in [0, 0.5), as the drawn edges are.</summary>
    internal static float BorderHeight(int border, int row, bool upper)
    {
        unchecked
        {
            uint h = (uint)border * 0x9E3779B1u ^ (uint)row * 0x85EBCA77u ^ (upper ? 0xC2B2AE3Du : 0x27D4EB2Fu);
            h ^= h >> 15;
            h *= 0x2C1B3C6Du;
            h ^= h >> 12;
            h *= 0x297A2D39u;
            h ^= h >> 15;
            float t = (h & 0xFFFFFF) / 16777216f;
            return upper ? 0.5f + 0.5f * t : 0.5f * t;
        }
    }

    private void DrawBand(TerrainController tc, SpriteRenderer renderer, ushort[] triangles)
    {
        var texture = tc._pixelTexture;
        if (texture == null)
        {
            tc.ReportOnce(TerrainFault.PixelTexture, "the band's pixel texture is not set; the band is not drawn.");
            return;
        }
        // The band's sprite is this chunk's own (its geometry changes every build), made once per texture.
        if (_bandSprite == null || !ReferenceEquals(_bandSprite.texture, texture))
        {
            SetSprite(renderer, texture, 1f);
            _bandSprite = renderer.sprite;
        }
        else renderer.sprite = _bandSprite;

        var v = _bandVertices!;
        var points = _bandPoints!;
        for (int i = 0; i < v.Length; i++) points[i] = new Vector2(v[i].X, v[i].Y);
        try
        {
            _bandSprite!.OverrideGeometry(points, triangles);
        }
        catch (ArgumentException e)
        {
            tc.ReportOnce(TerrainFault.DurezaMesh, $"the band mesh template's triangles are not usable ({e.Message}); the band is not drawn.");
        }
        renderer.color = tc.DurezaColor(1);
    }

    /// <summary>A handful of rocks from the templates, kept out of the story area, below the surface and inside the chunk.</summary>
    private void SpawnRocks(TerrainController tc, Vector2 p, Vector2 s)
    {
        var density = tc._rockDensityRange;
        int n = SharedRandom.Range(density.x, density.y);
        if (n < 1) return;
        var templates = tc._rockTemplates;
        if (templates == null || templates.Length == 0)
        {
            tc.ReportOnce(TerrainFault.RockTemplates, "rocks are asked for but there are no rock templates.");
            return;
        }
        if (_rockHolder == null || _rockHolder.IsDestroyed)
        {
            tc.ReportOnce(TerrainFault.ChunkParts, $"{name} has no rock holder; no rocks are placed.");
            return;
        }

        for (int k = 0; k < n; k++)
        {
            var template = templates[SharedRandom.Range(0, templates.Length)];
            float scale = SharedRandom.Range(0.8f, 1.2f);
            var templateScale = template != null ? template.transform.localScale : Vector3.One;
            var rendered = template != null ? template.size : Vector2.Zero;
            float w = MathF.Abs(rendered.X * templateScale.X * scale);
            float h = MathF.Abs(rendered.Y * templateScale.Y * scale);

            float x = p.X + SharedRandom.Range(-s.X / 2f, s.X / 2f);
            float y = p.Y + SharedRandom.Range(-s.Y / 2f, s.Y / 2f);
            if (StoryOverlap(new Vector2(x, y)) || y + h / 2f >= 0f) continue;
            if (template == null || template.IsDestroyed)
            {
                tc.ReportOnce(TerrainFault.RockTemplates, "a rock template is empty; that rock is skipped.");
                continue;
            }

            var rock = TakeRock(template);
            float z = SharedRandom.Range(-1f, 1f);

            float right = p.X + s.X / 2f, left = p.X - s.X / 2f, top = p.Y + s.Y / 2f, bottom = p.Y - s.Y / 2f;
            x -= MathF.Max(0f, x + w / 2f - right);
            x -= MathF.Min(0f, x - w / 2f - left);
            y -= MathF.Max(0f, y + h / 2f - top);
            y -= MathF.Min(0f, y - h / 2f - bottom);

            var t = rock.transform;
            t.position = new Vector3(x, y, z);
            t.localScale = templateScale * scale;
            t.localRotation = SharedRandom.Range(-15, 15);
        }
    }

    /// <summary>
    /// A pooled rock (or a new one from the template) wearing the template's sprite, outline and name,
    /// and also its layer, hardness and drawing order: a pooled rock last used for an impassable kind
    /// must not stay impassable, nor drawn over the tunnels, as a diggable one.
    /// </summary>
    private GameObject TakeRock(SpriteRenderer template)
    {
        var rock = Utility.GetFirstInactiveChildren(_rockHolder!);
        if (rock == null) rock = GameObject.Instantiate(template.gameObject, _rockHolder);
        rock.SetActive(true);

        var renderer = rock.GetComponent<SpriteRenderer>();
        if (renderer != null && !ReferenceEquals(renderer, template))
        {
            renderer.sprite = template.sprite;
            renderer.sortingLayerID = template.sortingLayerID;
            renderer.sortingOrder = template.sortingOrder;
            renderer.maskInteraction = template.maskInteraction;
        }
        rock.layer = template.gameObject.layer;
        var hardness = template.gameObject.GetComponent<TerrainDureza>();
        var marker = rock.GetComponent<TerrainDureza>();
        if (hardness != null && marker == null) marker = rock.AddComponent<TerrainDureza>();
        // Without a marker on the template the rock is plain ground to the probe.
        if (marker != null && !ReferenceEquals(marker, hardness)) marker._durezaIndex = hardness != null ? hardness.durezaIndex : DrillEfficiencyIndex.hard;
        var source = template.gameObject.GetComponent<PolygonCollider2D>();
        var outline = rock.GetComponent<PolygonCollider2D>();
        if (source != null && outline != null && !ReferenceEquals(source, outline))
        {
            var scratch = _pathScratch ??= new List<Vector2>(16);
            int paths = source.pathCount;
            outline.pathCount = paths;
            for (int i = 0; i < paths; i++)
            {
                source.GetPath(i, scratch);
                outline.SetPath(i, scratch);
            }
        }
        rock.name = template.gameObject.name;
        return rock;
    }
}
