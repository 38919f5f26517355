using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;

namespace Burrik.Game;

/// <summary>
/// Drives the terrain demo: a stand-in digger runs a scripted zig-zag, one tunnel per leg as real
/// movements do, with a few explosions, trimming holes far above at each new leg, and the camera follows it down.
/// </summary>
public sealed class TerrainDemoDigger : Component
{
    public PaintBrush brush = null!;
    public Camera camera = null!;

    /// <summary>Leg ends; the digger starts at the first.</summary>
    public Vector2[] path = Array.Empty<Vector2>();

    /// <summary>Legs after which a hole is blown, and its scale.</summary>
    public int[] explosionAfterLeg = Array.Empty<int>();
    public float explosionScale = 2.6f;

    public float speed = 3f;
    public float wiggle = 0.35f;

    /// <summary>How far below the digger the camera looks (the ground ahead matters), and the highest it goes.</summary>
    public float cameraLead = 4f;
    public float cameraTop = -15f;
    public float followRate = 0.06f;

    private int _leg;
    private float _along;
    private bool _done;

    protected override void Start()
    {
        if (path.Length < 2) { _done = true; return; }
        transform.position = new Vector3(path[0], 0f);
        brush.CreateCurrentMask();
        brush.UpdateMask(path[0]);
    }

    protected override void Update()
    {
        if (_done) return;
        var a = path[_leg];
        var b = path[_leg + 1];
        float length = Vector2.Distance(a, b);
        _along += speed * World.Time.DeltaTime;
        if (_along >= length)
        {
            _along -= length;
            _leg++;
            brush.UpdateMask(b);
            if (Array.IndexOf(explosionAfterLeg, _leg) >= 0) brush.SpawnExplosionMask(new Vector3(b, 0f), explosionScale);
            if (_leg >= path.Length - 1) { _done = true; return; }
            // A new leg is a new movement: the finished tunnel is filed and the far ones trimmed.
            brush.FreeFarAwayMasks(new Vector3(b, 0f));
            brush.CreateCurrentMask();
            brush.UpdateMask(b);
            a = b;
            b = path[_leg + 1];
            length = Vector2.Distance(a, b);
        }

        // A gentle sideways wave along each leg, as a drawn path would wander.
        float t = length > 0f ? _along / length : 1f;
        var dir = length > 0f ? (b - a) / length : Vector2.UnitX;
        var side = new Vector2(-dir.Y, dir.X);
        var p = Vector2.Lerp(a, b, t) + side * (wiggle * MathF.Sin(t * MathF.Tau) * MathF.Min(1f, length / 4f));
        transform.position = new Vector3(p, 0f);
        brush.UpdateMask(p);

        var c = camera.transform.position;
        float targetY = MathF.Min(cameraTop, p.Y - cameraLead);
        camera.transform.position = new Vector3(c.X, c.Y + (targetY - c.Y) * followRate, c.Z);
    }
}
