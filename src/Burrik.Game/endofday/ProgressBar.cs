using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>
/// A fill bar over a total: counts up to full, or down to empty when it does not start empty.
/// Reaching the end raises <see cref="_onComplete"/> at most once until the bar is initialised again.
/// </summary>
public class ProgressBar : Component
{
    /// <summary>The image whose fill amount (0 to 1) is the bar.</summary>
    public Image? _progressBar;

    /// <summary>True: counts up to full; false: counts down to empty.</summary>
    public bool _startsEmpty = true;

    /// <summary>Raised when the bar reaches its end (scene listeners).</summary>
    public UIEvent _onComplete = new();

    protected bool _completed;
    protected float _totalValue = 1f;

    public UIEvent onComplete => _onComplete;
    public bool completed => _completed;
    public float totalValue => _totalValue;

    /// <summary>The bar's fill, 0 to 1 (0 without an image).</summary>
    public float fill => _progressBar?.fillAmount ?? 0f;

    public virtual void InitializeProgressBar(float totalValue)
    {
        if (!(totalValue > 0f) || !float.IsFinite(totalValue))
        {
            Log.Warning($"{name}: a bar total of {totalValue} cannot be shown; 1 is used.");
            totalValue = 1f;
        }
        if (_progressBar != null) _progressBar.fillAmount = _startsEmpty ? 0f : 1f;
        _totalValue = totalValue;
        _completed = false;
    }

    public virtual void FillBar(float currentValue)
    {
        if (_progressBar != null) _progressBar.fillAmount = currentValue / _totalValue;
    }

    /// <summary>Shows the value; unless skipping, reaching the end raises the completion once.</summary>
    public void UpdateProgressBar(float currentValue, bool skipping)
    {
        FillBar(currentValue);
        if (skipping || _completed) return;
        float r = currentValue / _totalValue;
        if ((_startsEmpty && r >= 1f) || (!_startsEmpty && r <= 0f))
        {
            // Marked first, so a listener that updates the bar again cannot raise it twice.
            _completed = true;
            _onComplete.Invoke();
        }
    }

    protected override void OnCloned(Component original) => _onComplete = _onComplete.Clone();
}
