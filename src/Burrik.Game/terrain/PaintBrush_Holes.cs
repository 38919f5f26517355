using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Physics;

namespace Burrik.Game;

// Explosion holes and the trimming of holes far above the digger.
public sealed partial class PaintBrush
{
    // Filled by FreeFarAwayMasks and emptied again, so trimming allocates nothing once warm.
    private readonly List<Transform> _toFree = new();

    /// <summary>A round hole at position; radius is the hole's scale (its diameter, the mask being a unit circle).</summary>
    public void SpawnExplosionMask(Vector3 position, float radius)
    {
        if (explosionMaskTemplate == null) { WarnMissingTemplates(); return; }
        if (!float.IsFinite(radius) || radius <= 0f || !float.IsFinite(position.X) || !float.IsFinite(position.Y))
        {
            Log.Warning($"{gameObject.name}: explosion at {position} with scale {radius} ignored.");
            return;
        }
        var hole = GameObject.Instantiate(explosionMaskTemplate, transform, position);
        hole.transform.localScale = new Vector3(radius, radius, radius);
        spawnedMasks.Add(hole.transform);
        // What counts as dug is a quarter line width inside the hole that is shown, as along a tunnel.
        var collider = hole.GetComponent<CircleCollider2D>();
        if (collider != null) collider.radius = MathF.Max(0f, collider.radius - CurrentLineWidth() * 0.25f / radius);
    }

    /// <summary>Forgets the finished holes whose own row lies more than the kept rows above the position's row.</summary>
    public void FreeFarAwayMasks(Vector3 position)
    {
        long row = RowOf(position.Y);
        long keep = RowsToKeep();
        _toFree.Clear();
        int kept = 0;
        for (int i = 0; i < spawnedMasks.Count; i++)
        {
            var hole = spawnedMasks[i];
            bool gone = hole == null || hole.gameObject.IsDestroyed;
            if (gone || RowOf(hole!.position.Y) - row > keep)
            {
                if (!gone) _toFree.Add(hole!);
                continue;
            }
            spawnedMasks[kept++] = hole;
        }
        spawnedMasks.RemoveRange(kept, spawnedMasks.Count - kept);
        for (int i = 0; i < _toFree.Count; i++) Discard(_toFree[i]);
        _toFree.Clear();
    }
}
