using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;

namespace Burrik.Game;

/// <summary>
/// The path being drawn, read before it is dug: the line shaded by the hardness it crosses, a marker
/// where the energy runs out (or rock stops the drill) and the energy the path costs beside its end.
/// The digger hands it the path as it grows; it redraws only when the path changes.
/// </summary>
public sealed class PathPreview : Component
{
    /// <summary>Pooled lines, one per run of equal hardness; runs past the pool join the last line.</summary>
    public LineRenderer[] runLines = Array.Empty<LineRenderer>();
    public SpriteRenderer? stopMarker;
    public Color outOfEnergyTint = Color.White;
    public Color blockedTint = new(0.55f, 0.55f, 0.6f, 1f);
    public TextMesh? costLabel;
    public Transform? costGroup;
    public Transform? costBolt;
    public Vector3 costOffset = new(0.45f, 0.4f, 0f);
    public Color affordableColour = Color.White;
    public Color tooDearColour = Color.FromHex("#FF6B5E");

    /// <summary>Line colours by <see cref="DrillEfficiencyIndex"/>: dug, plain, very hard, rock, super-duper hard, super hard.</summary>
    public Color[] hardnessColours =
    {
        Color.FromHex("#8FD3FF"), Color.FromHex("#FFF3D6"), Color.FromHex("#FFC94D"),
        Color.FromHex("#FF8A3D"), Color.FromHex("#A63AC4"), Color.FromHex("#E2483D"),
    };

    private readonly PathEstimate _estimate = new();
    private Vector3[] _scratch = new Vector3[64];

    public PathEstimate estimate => _estimate;

    /// <summary>A new path from the digger's position, with the drill, tank and ground of now.</summary>
    public void Begin(PlayerController player, ReadOnlySpan<Vector3> points)
    {
        var manager = Singleton<BurrikManager>.Instance;
        var upgrades = Singleton<PlayerUpgradesProgress>.Instance;
        ReadOnlySpan<float> factors = upgrades != null ? upgrades.DrillEfficiencies.values : ReadOnlySpan<float>.Empty;
        _estimate.Begin(points[0], manager?.terrainController, factors, upgrades?.DrillEnergyCost ?? 0f, player.energy,
            player.lineWidth, player._movementSpeed, player._precissionThreshold, BodyRadius(player));
        for (int i = 1; i < points.Length; i++) _estimate.Append(points[i]);
        gameObject.SetActive(true);
        Refresh();
    }

    private static float BodyRadius(PlayerController player)
    {
        var body = player.GetComponent<Burrik.Engine.Physics.CircleCollider2D>();
        return body != null ? body.radius : 0f;
    }

    public void Append(Vector3 point)
    {
        _estimate.Append(point);
        Refresh();
    }

    public void RemoveLast()
    {
        _estimate.RemoveLast();
        Refresh();
    }

    public void Hide() => gameObject.SetActive(false);

    private void Refresh()
    {
        var runs = _estimate.Runs;
        var points = _estimate.Points;
        int lines = runLines.Length;
        int used = Math.Min(runs.Length, lines);
        for (int r = 0; r < lines; r++)
        {
            var line = runLines[r];
            if (line == null) continue;
            bool on = r < used;
            line.gameObject.SetActive(on);
            if (!on) continue;
            // The last pooled line carries every run left over, so the shading never stops short.
            int nextRun = r < lines - 1 && r + 1 < runs.Length ? r + 1 : -1;
            int n = RunPolyline(runs, points, r, nextRun);
            line.SetPositions(_scratch.AsSpan(0, n));
            var c = hardnessColours[Math.Clamp(runs[r].hardness, 0, hardnessColours.Length - 1)];
            line.startColor = line.endColor = c;
        }

        if (stopMarker != null)
        {
            bool show = _estimate.RunsOut || _estimate.Blocked;
            stopMarker.gameObject.SetActive(show);
            if (show)
            {
                // No energy is spent past the rock, so running out always comes first.
                bool outFirst = _estimate.RunsOut;
                stopMarker.transform.position = outFirst ? _estimate.OutPoint : _estimate.BlockPoint;
                stopMarker.color = outFirst ? outOfEnergyTint : blockedTint;
            }
        }

        if (costLabel != null && points.Length > 0)
        {
            var holder = costGroup ?? costLabel.transform;
            // Beside the path's end on the side toward the middle of the view, so it never leaves the screen.
            var end = points[^1];
            var camera = Singleton<BurrikManager>.Instance?.cameraController?.mainCamera;
            bool left = camera != null && end.X > Utility.CameraWorldRect(camera).center.X;
            holder.position = end + new Vector3(left ? -costOffset.X : costOffset.X, costOffset.Y, costOffset.Z);
            holder.localScale = Vector3.One;
            costLabel.anchor = left ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
            costLabel.alignment = left ? TextAlignment.Right : TextAlignment.Left;
            if (costBolt != null) costBolt.localPosition = new Vector3(left ? 0.2f : -0.2f, 0f, 0f);
            costLabel.transform.localPosition = new Vector3(left ? 0.05f : -0.05f, 0f, 0f);
            costLabel.text = CachedNumberText.Of((int)MathF.Ceiling(_estimate.Cost));
            costLabel.color = _estimate.RunsOut ? tooDearColour : affordableColour;
        }
    }

    /// <summary>The points of run r: its start, the corners it passes, and the next run's start or the path's end.</summary>
    private int RunPolyline(ReadOnlySpan<PathEstimate.Run> runs, ReadOnlySpan<Vector3> points, int r, int nextRun)
    {
        var run = runs[r];
        int endSegment;
        Vector3 end;
        if (nextRun >= 0) { endSegment = runs[nextRun].segment; end = runs[nextRun].start; }
        else if (_estimate.Blocked) { endSegment = _estimate.BlockedSegment; end = _estimate.BlockPoint; }
        else { endSegment = points.Length; end = points[^1]; }
        int n = 0;
        Put(ref n, run.start);
        for (int k = run.segment; k < endSegment && k < points.Length; k++) Put(ref n, points[k]);
        Put(ref n, end);
        return n;
    }

    private void Put(ref int n, Vector3 p)
    {
        if (n == _scratch.Length) Array.Resize(ref _scratch, n * 2);
        _scratch[n++] = p;
    }
}
