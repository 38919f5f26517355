using Burrik.Engine;
using Burrik.Engine.Tweens;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>
/// The digger's energy during the day: the bar drops at once when energy is spent and a trail behind
/// it follows within a second; a gain lifts both and flashes the furnace. The digger drives it.
/// </summary>
public sealed partial class EnergyProgressBar : ProgressBar
{
    /// <summary>Seconds the trail takes to catch up with the bar after spending.</summary>
    public const float TRAIL_DURATION = 1f;

    /// <summary>The trail that shows energy just spent (drawn behind the bar).</summary>
    public Image? _diffBar;

    /// <summary>The coloured bar picture (not read).</summary>
    public Image? _coloredBar;

    public Text? _energyText;

    /// <summary>The furnace icon; energy boosts fly to it.</summary>
    public RectTransform? _horno;

    public EnergyBarVisuals? _energyBarVisuals;

    /// <summary>Shape of the trail's catch-up (scene value).</summary>
    public Ease _trailEase = Ease.OutQuad;

    /// <summary>The trail tween: one object, restarted on every spend, so digging allocates nothing.</summary>
    public Tween? fillSeq;

    private float _trailFrom, _trailTo;
    private int _shownEnergy = int.MinValue;

    public RectTransform? horno => _horno;

    /// <summary>The trail's fill, 0 to 1.</summary>
    public float trailFill => _diffBar?.fillAmount ?? 0f;

    public override void InitializeProgressBar(float totalValue)
    {
        base.InitializeProgressBar(totalValue);
        if (fillSeq != null && fillSeq.IsActive) fillSeq.Kill();
        fillSeq = null;
        if (_diffBar != null) _diffBar.fillAmount = fill;
        SetEnergyText(_totalValue);
        _energyBarVisuals?.SetUp();
    }

    public override void FillBar(float currentValue)
    {
        float old = fill;
        base.FillBar(currentValue);
        float now = fill;
        if (_diffBar != null && now > _diffBar.fillAmount)
        {
            // A gain overtakes the trail: a catch-up still running would drag it back under the bar.
            if (fillSeq != null && fillSeq.IsActive) fillSeq.Complete();
            if (now > _diffBar.fillAmount) _diffBar.fillAmount = now;
        }
        if (now > old) _energyBarVisuals?.DoFlash();
        SetEnergyText(currentValue);
    }

    /// <summary>After spending: the running catch-up ends where it was heading and a new one follows the bar.</summary>
    public void UpdateConsumeBar()
    {
        if (_diffBar == null) return;
        if (fillSeq != null && fillSeq.IsActive) fillSeq.Complete();
        _trailFrom = _diffBar.fillAmount;
        _trailTo = fill;
        if (fillSeq == null || fillSeq.IsKilled)
            fillSeq = World.Tweens.To(static () => 0f, ApplyTrail, 1f, TRAIL_DURATION).SetEase(_trailEase).SetTarget(this);
        else
            fillSeq.Restart();
    }

    private void ApplyTrail(float t)
    {
        if (_diffBar != null) _diffBar.fillAmount = _trailFrom + (_trailTo - _trailFrom) * t;
    }

    private void SetEnergyText(float value)
    {
        if (_energyText == null) return;
        int shown = TruncatedEnergy(value);
        if (shown == _shownEnergy) return;
        _shownEnergy = shown;
        _energyText.text = CachedNumberText.Of(shown);
    }

    /// <summary>Energy as shown: truncated toward zero.</summary>
    public static int TruncatedEnergy(float value) =>
        float.IsNaN(value) ? 0 : value >= int.MaxValue ? int.MaxValue : value <= int.MinValue ? int.MinValue : (int)value;
}
