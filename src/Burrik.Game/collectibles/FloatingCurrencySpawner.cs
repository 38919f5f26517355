using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Rendering;

namespace Burrik.Game;

/// <summary>
/// Shows the rising numbers of pick-ups above the digger from a pool of labels under
/// <see cref="_floatingCurrencyHolder"/> (which rides on the digger, so a label's local height is
/// measured from it). Simultaneous labels start <see cref="intervalMul"/> seconds apart.
/// </summary>
public sealed partial class FloatingCurrencySpawner : Component
{
    public FloatingCurrency? _floatingTemplate;
    public Transform? _floatingCurrencyHolder;

    /// <summary>One icon per <see cref="CurrencyType"/>.</summary>
    public Sprite?[] _currencySprites = new Sprite?[(int)CurrencyType.Count];

    /// <summary>Seconds one label takes to rise and fade (scene value).</summary>
    public float _animTime = 1f;

    /// <summary>Labels started and not yet finished.</summary>
    public int currentAnims;

    public float _intervalMul = 0.1f;

    public float intervalMul => _intervalMul;

    /// <summary>A rising number of amount in the currency's icon; a new label when the pool has none free.</summary>
    public FloatingCurrency? Spawn(int amount, CurrencyType currency)
    {
        var holder = _floatingCurrencyHolder != null ? _floatingCurrencyHolder : transform;
        var label = Utility.GetFirstInactiveChildren(holder)?.GetComponent<FloatingCurrency>();
        if (label == null)
        {
            if (_floatingTemplate == null)
            {
                Log.Error("FloatingCurrencySpawner: no label template; the number is not shown.");
                return null;
            }
            label = GameObject.Instantiate(_floatingTemplate, holder);
        }
        label.spawner = this;
        int c = (int)currency;
        var sprite = c >= 0 && c < _currencySprites.Length ? _currencySprites[c] : null;
        label.ShowAnim(amount, sprite, _animTime);
        return label;
    }
}
