using System.Globalization;
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Randomness;
using Burrik.Engine.Rendering;
using Burrik.Engine.Tweens;

namespace Burrik.Game;

/// <summary>
/// One rising number above the digger: the amount and the currency's icon fade in, rise and fade
/// out, then the label goes back to its pool. Labels started together rise one after another.
/// </summary>
public sealed class FloatingCurrency : Component
{
    public TextMesh? _text;
    public SpriteRenderer? _icon;

    /// <summary>The spawner that owns the pool and counts the running labels.</summary>
    internal FloatingCurrencySpawner? spawner;

    private Sequence? _sequence;
    private bool _running;
    private float _alpha;

    public float alpha => _alpha;
    public bool isRunning => _running;

    /// <summary>Shows amount with the icon and starts the rise of animTime seconds (after the labels still running).</summary>
    public void ShowAnim(int amount, Sprite? currencySprite, float animTime)
    {
        if (_running) Stop();
        if (_icon != null) _icon.sprite = currencySprite;
        if (_text != null) _text.text = amount.ToString(CultureInfo.InvariantCulture);
        gameObject.SetActive(true);

        var digger = Singleton<BurrikManager>.Instance?.Player;
        var visuals = digger == null ? transform : digger.playerVisuals?.transform ?? digger.transform;
        var scale = visuals.lossyScale;
        float h = scale.Y, w = MathF.Abs(scale.X);
        var origin = digger != null ? digger.transform.position : transform.position;
        float s = SharedRandom.Range(-w, w);
        transform.position = origin + new Vector3(s, h, 0f);
        SetAlpha(0f);

        var owner = spawner;
        float wait = owner != null ? owner.intervalMul * owner.currentAnims : 0f;
        if (owner != null) owner.currentAnims += 1;
        _running = true;
        var rise = transform.TweenLocalPositionY(2f * h, animTime).OnStart(() => SetAlpha(1f));
        var fade = Tweening.To(() => _alpha, SetAlpha, 0f, animTime).From(1f, applyNow: false).SetEase(Ease.InQuad);
        _sequence = Tweening.Sequence().SetTarget(this);
        _sequence.AppendInterval(wait).Append(rise).Join(fade).OnComplete(Finish);
    }

    private void SetAlpha(float a)
    {
        _alpha = a;
        if (_text != null) _text.color = _text.color.WithAlpha(a);
        if (_icon != null) _icon.color = _icon.color.WithAlpha(a);
    }

    private void Finish()
    {
        if (!_running) return;
        _running = false;
        _sequence = null;
        Release();
        gameObject.SetActive(false);
    }

    private void Release()
    {
        if (spawner != null) spawner.currentAnims = Math.Max(0, spawner.currentAnims - 1);
    }

    /// <summary>Ends the rise where it stands and gives its place in the queue back.</summary>
    private void Stop()
    {
        _running = false;
        _sequence?.Kill();
        _sequence = null;
        Release();
    }

    protected override void OnDisable()
    {
        // Put away before its rise ended (its holder was switched off): back to the pool, hidden.
        if (!_running) return;
        Stop();
        SetAlpha(0f);
        gameObject.SetActive(false);
    }
}
