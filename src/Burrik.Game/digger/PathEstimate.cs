using System.Numerics;
using Burrik.Engine.Physics;

namespace Burrik.Game;

/// <summary>
/// What the digger will meet and spend along a path while it is being drawn. Each new segment is walked
/// once in short steps with the digger's own probe (<see cref="DrillStep"/>) and its speed factors, and
/// the time it takes is rounded up to whole frames as the digger moves, so the cost agrees with what the
/// digger then spends; removing the last segment forgets only that segment's share. The runs of equal
/// hardness it finds shade the line; the point where the energy runs out, or where rock stops the drill,
/// is kept for the marker. Dynamite lying on the way is lit as the digger passes it, and the ground its
/// blast digs out counts as dug for the rest of the path, as does the tunnel the path itself has dug. Stores only grow, so a path drawn every frame allocates nothing once warm.
/// </summary>
public sealed class PathEstimate
{
    /// <summary>The frame time the cost is rounded to (the game runs at 60 frames a second).</summary>
    public const float FrameTime = 1f / 60f;

    /// <summary>Length of one walking step, in line widths.</summary>
    public const float StepFactor = 0.1f;

    /// <summary>A stretch of the path over ground of one hardness, starting at <see cref="start"/> in segment <see cref="segment"/>.</summary>
    public struct Run
    {
        public Vector3 start;
        public int hardness;
        public int segment;
    }

    private readonly float[] _factors = new float[(int)DrillEfficiencyIndex.Count];
    private TerrainController? _terrain;
    private float _lineWidth, _speed, _reach, _costPerSecond, _energy;

    private Vector3[] _points = new Vector3[64];
    private float[] _costTo = new float[64];
    private int[] _firstRun = new int[64];
    private int _count;
    private Run[] _runs = new Run[64];
    private int _runCount;

    private static readonly int PowerUpMask = GameLayers.Mask(GameLayers.PowerUp);
    private readonly List<Collider2D> _hits = new(8);
    private float _bodyRadius;
    private Vector2[] _blastCentres = new Vector2[8];
    private float[] _blastRadii = new float[8];
    private int[] _blastSegments = new int[8];
    private int _blastCount;

    private int _blockedSegment = -1;
    private Vector3 _blockPoint;
    private int _outSegment = -1;
    private Vector3 _outPoint;

    /// <summary>Starts a path at the digger's position with the drill, tank and ground of now.</summary>
    public void Begin(Vector3 start, TerrainController? terrain, ReadOnlySpan<float> speedFactors, float costPerSecond, float energy,
        float lineWidth, float movementSpeed, float precisionThreshold, float bodyRadius = 0f)
    {
        _bodyRadius = bodyRadius;
        _blastCount = 0;
        _terrain = terrain;
        Array.Fill(_factors, 1f);
        speedFactors[..Math.Min(speedFactors.Length, _factors.Length)].CopyTo(_factors);
        _costPerSecond = float.IsFinite(costPerSecond) ? Math.Max(0f, costPerSecond) : 0f;
        _energy = energy;
        _lineWidth = lineWidth;
        _speed = movementSpeed;
        _reach = MathF.Sqrt(Math.Max(0f, precisionThreshold));
        _count = 0;
        _runCount = 0;
        _blockedSegment = -1;
        _outSegment = -1;
        Add(start, 0f, 0);
    }

    /// <summary>Number of path points, the start included.</summary>
    public int PointCount => _count;

    /// <summary>Energy the whole path costs (up to the rock that stops it, if one does).</summary>
    public float Cost => _count == 0 ? 0f : _costTo[_count - 1];

    /// <summary>Energy spent on reaching point i.</summary>
    public float CostTo(int i) => _costTo[i];

    /// <summary>True when the energy runs out before the path's end; <see cref="OutPoint"/> is where.</summary>
    public bool RunsOut => _outSegment >= 0;
    public Vector3 OutPoint => _outPoint;

    /// <summary>True when rock no drill passes stops the digger; <see cref="BlockPoint"/> is where, in segment <see cref="BlockedSegment"/>.</summary>
    public bool Blocked => _blockedSegment >= 0;
    public Vector3 BlockPoint => _blockPoint;
    public int BlockedSegment => _blockedSegment;

    public ReadOnlySpan<Run> Runs => _runs.AsSpan(0, _runCount);
    public ReadOnlySpan<Vector3> Points => _points.AsSpan(0, _count);

    /// <summary>Adds the next point; segment i runs from point i − 1 to point i.</summary>
    public void Append(Vector3 point)
    {
        if (_count == 0) return;
        int segment = _count;
        float before = Cost;
        int firstRun = _runCount;
        float cost = Blocked ? 0f : Walk(_points[segment - 1], point, segment, before);
        Add(point, before + cost, firstRun);
        // Rounding the last frame up can tip it over at the very end.
        if (_outSegment < 0 && cost > 0f && before + cost >= _energy)
        {
            _outSegment = segment;
            _outPoint = _blockedSegment == segment ? _blockPoint : point;
        }
    }

    /// <summary>Forgets the last segment (never the start).</summary>
    public void RemoveLast()
    {
        if (_count <= 1) return;
        int segment = _count - 1;
        _count--;
        if (_blockedSegment >= segment) _blockedSegment = -1;
        if (_outSegment >= segment) _outSegment = -1;
        _runCount = Math.Min(_runCount, _firstRun[segment]);
        while (_blastCount > 0 && _blastSegments[_blastCount - 1] >= segment) _blastCount--;
    }

    private void Add(Vector3 point, float costTo, int firstRun)
    {
        if (_count == _points.Length)
        {
            Array.Resize(ref _points, _count * 2);
            Array.Resize(ref _costTo, _count * 2);
            Array.Resize(ref _firstRun, _count * 2);
        }
        _points[_count] = point;
        _costTo[_count] = costTo;
        _firstRun[_count] = firstRun;
        _count++;
    }

    /// <summary>The energy of one segment: whole frames of drilling, at least one, as the digger spends them.</summary>
    private float Walk(Vector3 from, Vector3 to, int segment, float before)
    {
        float perFrame = FrameTime * _costPerSecond;
        float length = Vector3.Distance(from, to);
        // The digger snaps onto a point once within reach of it, so the last hair is never drilled.
        float cover = Math.Max(0f, length - _reach);
        float step = Math.Max(1e-4f, _lineWidth * StepFactor);
        var u = length > 1e-6f ? (to - from) / length : Vector3.Zero;
        float frames = 0f, covered = 0f;
        var position = from;
        do
        {
            int h = _terrain != null ? DrillStep.Probe(_terrain, position, to, _lineWidth) : (int)DrillEfficiencyIndex.hard;
            if (h > 0)
            {
                var ahead = DrillStep.Ahead(position, to, _lineWidth);
                if (InBlast(ahead) || OnOwnTunnel(ahead, segment)) h = (int)DrillEfficiencyIndex.none;
            }
            if (h < 0)
            {
                _blockedSegment = segment;
                _blockPoint = position;
                break;
            }
            if (_runCount == 0 || _runs[_runCount - 1].hardness != h) AddRun(position, h, segment);
            float s = Math.Min(step, cover - covered);
            float speed = DrillStep.SpeedFactor(_factors, h) * _speed * FrameTime;
            float stepFrames = speed > 0f ? s / speed : 0f;
            if (_outSegment < 0 && perFrame > 0f && before + (frames + stepFrames) * perFrame >= _energy)
            {
                float t = stepFrames > 0f ? Math.Clamp((_energy - before - frames * perFrame) / (stepFrames * perFrame), 0f, 1f) : 0f;
                _outSegment = segment;
                _outPoint = from + u * (covered + s * t);
            }
            frames += stepFrames;
            covered += s;
            position = from + u * covered;
            if (_bodyRadius > 0f) LightDynamite(position, segment);
        } while (covered < cover);
        if (_blockedSegment == segment && frames <= 0f) return 0f;
        return MathF.Max(1f, MathF.Ceiling(frames - 1e-3f)) * perFrame;
    }

    /// <summary>The tunnel this path digs before reaching segment: a quarter line width around its earlier segments.</summary>
    private bool OnOwnTunnel(Vector2 point, int segment)
    {
        float r = _lineWidth * 0.25f;
        float r2 = r * r;
        for (int k = 1; k < segment; k++)
        {
            var a = new Vector2(_points[k - 1].X, _points[k - 1].Y);
            var b = new Vector2(_points[k].X, _points[k].Y);
            var ab = b - a;
            float len2 = ab.LengthSquared();
            float t = len2 > 0f ? Math.Clamp(Vector2.Dot(point - a, ab) / len2, 0f, 1f) : 0f;
            if (Vector2.DistanceSquared(point, a + ab * t) < r2) return true;
        }
        return false;
    }

    private bool InBlast(Vector2 point)
    {
        for (int i = 0; i < _blastCount; i++)
            if (Vector2.DistanceSquared(point, _blastCentres[i]) < _blastRadii[i] * _blastRadii[i]) return true;
        return false;
    }

    /// <summary>Dynamite the digger's body touches here goes off; its hole is a quarter line width inside the blast.</summary>
    private void LightDynamite(Vector3 position, int segment)
    {
        int n = Physics2D.OverlapCircleAll(new Vector2(position.X, position.Y), _bodyRadius, _hits, PowerUpMask);
        for (int i = 0; i < n; i++)
        {
            var dynamite = _hits[i].GetComponent<DynamiteCollectible>();
            if (dynamite == null || dynamite.isCollected) continue;
            var p = dynamite.transform.position;
            var centre = new Vector2(p.X, p.Y);
            bool known = false;
            for (int b = 0; b < _blastCount && !known; b++) known = _blastCentres[b] == centre;
            if (known) continue;
            if (_blastCount == _blastCentres.Length)
            {
                Array.Resize(ref _blastCentres, _blastCount * 2);
                Array.Resize(ref _blastRadii, _blastCount * 2);
                Array.Resize(ref _blastSegments, _blastCount * 2);
            }
            _blastCentres[_blastCount] = centre;
            _blastRadii[_blastCount] = Math.Max(0f, dynamite._explosionRadius - _lineWidth * 0.25f);
            _blastSegments[_blastCount] = segment;
            _blastCount++;
        }
        _hits.Clear();
    }

    private void AddRun(Vector3 start, int h, int segment)
    {
        if (_runCount == _runs.Length) Array.Resize(ref _runs, _runCount * 2);
        _runs[_runCount++] = new Run { start = start, hardness = h, segment = segment };
    }
}
