using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;

namespace Burrik.Game;

/// <summary>
/// Drives the terrain demo: a stand-in digger runs an endless scripted zig-zag, one tunnel per leg as real
/// movements do, blowing a hole every few legs and trimming holes far above at each new leg. The
/// camera follows it down; the terrain streams the camera's rows in every frame, as during a
/// movement, and hands the rows left behind back to its pool now and then, as the camera does when it settles.
/// </summary>
public sealed class TerrainDemoDigger : Component
{
    public PaintBrush brush = null!;
    public Camera camera = null!;
    public TerrainController terrain = null!;

    /// <summary>Where the digger starts; every leg then crosses to the other side (x of the two ends) and drops a little.</summary>
    public Vector2 start = new(-1f, -4f);
    public float leftX = -6f;
    public float rightX = 6f;
    public float legDrop = 4.5f;

    /// <summary>A hole is blown at the end of every this many legs, at this scale.</summary>
    public int explosionEvery = 3;
    public float explosionScale = 2.6f;

    public float speed = 3f;
    public float wiggle = 0.35f;

    /// <summary>How far below the digger the camera looks (the ground ahead matters), and the highest it goes.</summary>
    public float cameraLead = 4f;
    public float cameraTop = -15f;
    public float followRate = 0.06f;

    /// <summary>Seconds between returns of the rows above the view to the pool.</summary>
    public float hideInterval = 1f;

    private int _leg;
    private Vector2 _from, _to;
    private float _along;
    private float _sinceHide;

    /// <summary>Legs finished so far (the path never ends).</summary>
    public int legs => _leg;

    protected override void Start()
    {
        terrain.ShowVisible(Utility.CameraWorldRect(camera));
        _from = start;
        _to = LegEnd(0);
        transform.position = new Vector3(start, 0f);
        brush.CreateCurrentMask();
        brush.UpdateMask(start);
    }

    protected override void Update()
    {
        Dig();
        Stream();
    }

    private Vector2 LegEnd(int leg) => new(leg % 2 == 0 ? leftX : rightX, start.Y - legDrop * (leg + 1));

    private void Dig()
    {
        var a = _from;
        var b = _to;
        float length = Vector2.Distance(a, b);
        _along += speed * World.Time.DeltaTime;
        if (_along >= length)
        {
            _along -= length;
            _leg++;
            brush.UpdateMask(b);
            if (explosionEvery > 0 && _leg % explosionEvery == explosionEvery - 1) brush.SpawnExplosionMask(new Vector3(b, 0f), explosionScale);
            // A new leg is a new movement: the finished tunnel is filed and the far ones trimmed.
            brush.FreeFarAwayMasks(new Vector3(b, 0f));
            terrain.FreeFarAwaySavedChunks(new Vector3(b, 0f));
            brush.CreateCurrentMask();
            brush.UpdateMask(b);
            a = _from = b;
            b = _to = LegEnd(_leg);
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

    private void Stream()
    {
        var view = Utility.CameraWorldRect(camera);
        terrain.ShowVisible(view);
        _sinceHide += World.Time.DeltaTime;
        if (_sinceHide < hideInterval) return;
        _sinceHide = 0f;
        terrain.HideNonVisible(view);
    }
}
