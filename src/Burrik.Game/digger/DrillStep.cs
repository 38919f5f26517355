using System.Numerics;
using Burrik.Engine.Diagnostics;

namespace Burrik.Game;

/// <summary>
/// What the drill meets and how fast it goes there, shared by the digger's movement and the path
/// preview, so the preview reads the ground exactly as the digger will.
/// </summary>
public static class DrillStep
{
    /// <summary>How far ahead of the digger's centre the drill point is probed, in line widths.</summary>
    public const float AheadFactor = 0.4f;

    /// <summary>Radius of the probe circle, in line widths.</summary>
    public const float ProbeRadiusFactor = 0.01f;

    /// <summary>The drill point: a little ahead of the digger in its direction of travel (at the digger when on the target).</summary>
    public static Vector2 Ahead(Vector3 position, Vector3 target, float lineWidth)
    {
        var toTarget = new Vector2(target.X - position.X, target.Y - position.Y);
        float length = toTarget.Length();
        var u = length < 1e-5f ? Vector2.Zero : toTarget / length;
        return new Vector2(position.X, position.Y) + u * (lineWidth * AheadFactor);
    }

    /// <summary>
    /// The hardness the digger at position meets heading for target, as a <see cref="DrillEfficiencyIndex"/>
    /// value. A digger already standing in rock no drill enters (a fall or a blast can leave it there)
    /// may dig its way out; otherwise it could never move again and the day would never end.
    /// </summary>
    public static int Probe(TerrainController terrain, Vector3 position, Vector3 target, float lineWidth)
    {
        var here = new Vector2(position.X, position.Y);
        float radius = lineWidth * ProbeRadiusFactor;
        int h = terrain.GetTerrainDureza(here, Ahead(position, target, lineWidth), radius);
        if (h < 0 && terrain.GetTerrainDureza(here, here, radius) < 0) h = (int)DrillEfficiencyIndex.hard;
        return h;
    }

    /// <summary>The drill's speed factor on ground of hardness h (the hardest entry past the table's end).</summary>
    public static float SpeedFactor(ReadOnlySpan<float> values, int h)
    {
        if ((uint)h < (uint)values.Length) return values[h];
        if (values.Length == 0) return 1f;
        Log.Warning($"Digger: hardness {h} is beyond the drill's table; the hardest entry is used.");
        return values[^1];
    }
}
