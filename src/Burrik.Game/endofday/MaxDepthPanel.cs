using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>
/// The record-depth label riding on the record line. While the digger is near the middle of the
/// shaft the label steps aside from it (easing a fixed share of the way each frame), kept inside the view.
/// </summary>
public sealed partial class MaxDepthPanel : Component
{
    /// <summary>Half-width, in world units, of the band around x = 0 in which the label moves.</summary>
    public const float CENTRE_BAND = 1f;

    public Text? _depthText;

    /// <summary>Share of the distance to the target covered each frame.</summary>
    public float xDamp = 0.67f;

    /// <summary>Not read.</summary>
    public float xVelocity;

    public float xTargetPos;

    /// <summary>Width of the label in world units.</summary>
    public float panelWidthWorld;

    private bool _measured;
    private readonly Vector3[] _corners = new Vector3[4];

    protected override void OnEnable()
    {
        if (_measured) return;
        _measured = true;
        MeasureWidth();
    }

    /// <summary>The label's world width: right x of its corners minus left x.</summary>
    public void MeasureWidth()
    {
        if (_depthText?.transform is not RectTransform rt) return;
        rt.GetWorldCorners(_corners);
        float min = MathF.Min(MathF.Min(_corners[0].X, _corners[1].X), MathF.Min(_corners[2].X, _corners[3].X));
        float max = MathF.Max(MathF.Max(_corners[0].X, _corners[1].X), MathF.Max(_corners[2].X, _corners[3].X));
        panelWidthWorld = max - min;
    }

    protected override void Update()
    {
        var manager = Singleton<BurrikManager>.Instance;
        if (manager == null) return;
        var line = manager.maxDepthLine;
        var p = transform.position;
        if (line != null) p.Y = line.position.Y;

        var player = manager.Player;
        if (player != null && !player.IsDestroyed)
        {
            float px = player.transform.position.X;
            if (MathF.Abs(px) <= CENTRE_BAND)
            {
                float w = panelWidthWorld;
                float target = px >= 0f ? px - w : px + w;
                var camera = manager.cameraController?.mainCamera;
                if (camera != null && !camera.IsDestroyed)
                {
                    var view = Utility.CameraWorldRect(camera);
                    float lo = view.xMin + w / 2f, hi = view.xMax - w / 2f;
                    // A view narrower than the label: keep it centred rather than clamp into nothing.
                    target = lo <= hi ? Math.Clamp(target, lo, hi) : view.center.X;
                }
                xTargetPos = target;
                p.X += xDamp * (target - p.X);
            }
        }
        transform.position = p;
    }

    /// <summary>The record depth, truncated, followed directly by the unit text.</summary>
    public void SetText()
    {
        if (_depthText == null) return;
        float max = Singleton<AchievementManager>.Instance?.MaxDistance ?? 0f;
        string units = Singleton<GameTextsContainer>.Instance?.GetText("distanceUnits") ?? "";
        _depthText.text = CachedNumberText.Of(Truncate(max)) + units;
    }

    private static int Truncate(float value) =>
        float.IsNaN(value) ? 0 : value >= int.MaxValue ? int.MaxValue : value <= int.MinValue ? int.MinValue : (int)value;
}
