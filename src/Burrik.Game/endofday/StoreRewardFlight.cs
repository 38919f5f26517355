/*
 * Play takes pooled icons from Icon, spreads them in a ring around _from, then sends them one
 * after another to _target and hides each on arrival. Positions are converted through screen
 * space, because the two rectangles may sit on different canvases. Icon 0 lands first and alone
 * triggers the sound and the punch. When a rectangle or its canvas is missing, the sound plays at
 * once without any flight.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;
using Burrik.Engine.Tweens;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>
/// A handful of currency icons that burst from their rectangle and fly into the balance display,
/// which punches with the currency's sound as the first one lands. The icons are made once and reused.
/// </summary>
public sealed class StoreRewardFlight : Component
{
    public RectTransform? _from;
    public RectTransform? _target;
    public Sprite? _icon;
    public Vector2 _iconSize = new(56f, 56f);
    /// <summary>
    /// At least 1 is needed for the landing sound, which icon 0 plays.
    /// </summary>
    public int _count = 6;
    /// <summary>
    /// Radius of the burst in canvas pixels; PixelSize turns it into world units.
    /// </summary>
    public float _spread = 90f;
    public float _burstDuration = 0.25f;
    public float _flightDuration = 0.55f;
    public float _stagger = 0.06f;

    private readonly List<RectTransform> _icons = new();
    private int _plays;

    /// <summary>Times the effect was played (each play lands once).</summary>
    public int Plays => _plays;

    public void Play(SoundEffects landingSound)
    {
        // Counted before the checks, so a play that only makes the sound counts too.
        _plays++;
        var from = _from;
        var target = _target;
        if (from == null || target == null || from.IsDestroyed || target.IsDestroyed)
        {
            Sounds.Play(landingSound);
            return;
        }
        var fromCanvas = Canvas.RootOf(from);
        var toCanvas = Canvas.RootOf(target);
        if (fromCanvas == null || toCanvas == null)
        {
            Sounds.Play(landingSound);
            return;
        }
        // The icons fly over everything, on the balance display's canvas.
        var start = toCanvas.ScreenToWorld(fromCanvas.GetScreenRect(from).center);
        var end = toCanvas.ScreenToWorld(toCanvas.GetScreenRect(target).center);
        float pixel = PixelSize(toCanvas);
        for (int i = 0; i < _count; i++)
        {
            var icon = Icon(i, toCanvas);
            // The icon may still be flying from an earlier play, and that sequence would pull
            // against the new one and hide the icon early.
            World.Tweens.Kill(icon);
            icon.gameObject.SetActive(true);
            icon.position = start;
            icon.localScale = Vector3.One;
            // Icons are spaced evenly round the circle, turned by 0.4 radians. With a spread of
            // 90, icon 0 bursts about 83 pixels across and 35 up.
            float angle = MathF.Tau * i / _count + 0.4f;
            var burst = start + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * (_spread * pixel);
            var seq = World.Tweens.Sequence();
            seq.Append(icon.TweenPosition(burst, _burstDuration).SetEase(Ease.OutQuad));
            // All burst together, but icon i leaves i staggers later: with the default values icon
            // 0 lands after 0.25 + 0.55 = 0.8 seconds and icon 5 after 1.1.
            seq.AppendInterval(_stagger * i);
            seq.Append(icon.TweenPosition(end, _flightDuration).SetEase(Ease.InQuad));
            seq.Join(icon.TweenScale(new Vector3(0.55f, 0.55f, 1f), _flightDuration).SetEase(Ease.InQuad));
            bool first = i == 0;
            var captured = icon;
            seq.AppendCallback(() =>
            {
                captured.gameObject.SetActive(false);
                if (!first) return;
                Sounds.Play(landingSound);
                if (!target.IsDestroyed)
                {
                    // Finishes a punch still running from an earlier landing, so the new one
                    // doesn't start from a half-scaled display.
                    World.Tweens.Complete(target);
                    target.PunchScale(new Vector3(0.25f, 0.25f, 0f), 0.3f).SetTarget(target);
                }
            });
            // Ties the sequence to its icon, which is how Kill finds it on the next play.
            seq.SetTarget(icon);
        }
    }

    // One canvas pixel in the canvas's world units.
    private static float PixelSize(Canvas canvas)
    {
        var a = canvas.ScreenToWorld(Vector2.Zero);
        var b = canvas.ScreenToWorld(new Vector2(1f, 0f));
        // The distance is world units per screen pixel, and scaleFactor is screen pixels per
        // canvas pixel: 0.01 at scale 2 gives 0.02. The floor keeps the burst from collapsing to a
        // point.
        return MathF.Max(1e-4f, Vector3.Distance(a, b)) * canvas.scaleFactor;
    }

    private RectTransform Icon(int i, Canvas canvas)
    {
        // Grows the pool only as far as index i. Size, sprite and parent canvas are set at
        // creation, so later changes to _icon or _iconSize don't reach existing icons.
        while (_icons.Count <= i)
        {
            var go = new GameObject("Flying icon", canvas.transform, rect: true);
            var rt = (RectTransform)go.transform;
            rt.sizeDelta = _iconSize;
            var img = go.AddComponent<Image>();
            img.sprite = _icon;
            img.preserveAspect = true;
            img.raycastTarget = false;
            go.SetActive(false);
            _icons.Add(rt);
        }
        return _icons[i];
    }
}
