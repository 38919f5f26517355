using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Physics;
using Burrik.Engine.Routines;
using Burrik.Engine.Tweens;

namespace Burrik.Game;

// Dropping into the hole the digger stands in, as if under gravity.
public sealed partial class PlayerController
{
    private const float FallGravity = 9.8f;

    /// <summary>A probe count no real hole needs; it only keeps a broken tunnel from looping forever.</summary>
    private const int MaxFallProbes = 100_000;

    /// <summary>
    /// Probes straight down, a fall-check length at a time, while the probes stay in dug ground, then
    /// drops to a quarter line width above the lowest tunnel point found (never into impassable rock).
    /// Started after every movement, and by dynamite and great objects.
    /// </summary>
    public IEnumerator<Wait> FallToLowestEscavatedTile()
    {
        float s = _lineWidth * _lineWidthMulFallCheck;
        if (!(s > 0f) || !float.IsFinite(s))
        {
            if (s < 0f) Log.Warning($"Digger: fall probe length {s} is negative; no fall.");
            yield break;
        }

        int tunel = 1 << GameLayers.Tunel, impasable = 1 << GameLayers.Impasable;
        var p = transform.position;
        RaycastHit2D remembered = default;
        for (int k = 1; k <= MaxFallProbes; k++)
        {
            var hit = Physics2D.Raycast(new Vector2(p.X, p.Y - k * s), Vector2.UnitY, s, tunel | impasable);
            if (k == 1) remembered = hit;
            if (!hit) break;
            if (hit.collider!.layer == GameLayers.Impasable) break;
            if (k > 1) remembered = hit;
            if (k == MaxFallProbes) Log.Warning("Digger: the hole below seems endless; the fall stops at the last probe.");
        }
        // Nothing dug below, or rock no drill enters right under the digger: stay. Dropping onto that
        // rock's hit point would sink the digger into it a quarter line width per fall.
        if (!remembered || remembered.collider!.layer == GameLayers.Impasable) yield break;

        float targetY = remembered.point.Y + _lineWidth * 0.25f;
        float duration = MathF.Sqrt(MathF.Abs(targetY - transform.position.Y) * 2f / FallGravity);
        var drop = transform.TweenPositionY(targetY, duration).SetEase(Ease.InQuint);
        yield return Wait.For(drop);

        var camera = Manager?.cameraController;
        if (_state == DigState.WaitingDig && camera != null) yield return Wait.For(camera.MoveToPlayer(null));
    }
}
