using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Tweens;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>
/// Plays the web money panel: the found kinds pop up one by one, their nuggets fly into a "+N" counter,
/// and the counter moves into the day's total, which takes its value; then the claim button opens.
/// Every addition happens once: finishing early (a tap, or the panel left) lands what is still flying.
/// </summary>
public sealed class ResultsScreenWebAnimation : Component
{
    public const string ADD_TREASURES_PUNCH_ID = "AddTreasuresPunch";
    public const float NUGGET_APPEAR_DURATION = 0.15f;

    /// <summary>One cell's pieces as they were when the animation began.</summary>
    public sealed class AnimatedObjectResultsScreen
    {
        public GameObject? IconObject;
        public GameObject? GoldObject;
        public Vector3 OriginalGoldLocalPosition;
        public int Value;

        /// <summary>Its value reached the counter.</summary>
        public bool Landed;

        public Transform? IconTransform => IconObject?.transform;
        public Transform? GoldTransform => GoldObject?.transform;
    }

    public Text? _goldText;
    public Text? _addTreasuresValueText;
    public Vector3 _initialAddTextLocalPosition;
    public float _textFadeDuration = 0.25f;
    public float _scaleUpCellDuration = 0.25f;
    public float _delayBetweenScaleUpCells = 0.08f;
    public Ease _scaleUpCellEase = Ease.OutBack;
    public float _delayToAddTreasures = 0.3f;
    public float _cellGoldScaleAndMoveDuration = 0.5f;
    public float _delayBetweenCellsMove = 0.12f;
    public Ease _cellScaleDownEase = Ease.InQuad;
    public Ease _cellMoveEase = Ease.InOutQuad;
    public float _delayToAddText = 0.4f;
    public float _addTextMoveDuration = 0.45f;
    public Ease _addTextMoveEase = Ease.InBack;
    public Vector3 _totalTextPunch = new(0.2f, 0.2f, 0f);
    public Vector3 _addTextPunch = new(0.25f, 0.25f, 0f);
    public float _textPunchDuration = 0.3f;
    public PopupCanvasGroup? _claimButtonAnim;

    public int _currentGoldValue;
    public int _currentAddValue;
    public List<AnimatedObjectResultsScreen> _animatedObjects = new();

    private Sequence? _sequence;
    private bool _running;

    /// <summary>The sequence is playing; the claim button is not open yet.</summary>
    public bool IsAnimating => _running;

    public void DoAnimation(List<CollectibleResultCell> cellsToAnimate, int currentGold)
    {
        StopSequence();
        _currentGoldValue = currentGold;
        _currentAddValue = 0;
        if (cellsToAnimate.Count == 0)
        {
            _animatedObjects.Clear();
            _running = false;
            _claimButtonAnim?.Open();
            return;
        }
        SaveAnimatedObjects(cellsToAnimate);
        cellsToAnimate.Clear();
        _running = true;

        var seq = World.Tweens.Sequence().SetTarget(this);
        foreach (var obj in _animatedObjects)
        {
            // A sequence runs its own callbacks, not those of the tweens it holds.
            if (obj.IconTransform is { } icon)
            {
                seq.Append(icon.TweenScale(Vector3.One, _scaleUpCellDuration).SetEase(_scaleUpCellEase));
                seq.AppendCallback(() => Sounds.Play(SoundEffects.click));
            }
            seq.AppendInterval(_delayBetweenScaleUpCells);
        }

        var counter = _addTreasuresValueText;
        if (counter != null)
        {
            counter.text = "+0";
            counter.transform.localPosition = _initialAddTextLocalPosition;
            SetAlpha(counter, 0f);
        }
        seq.AppendInterval(_delayToAddTreasures);
        if (counter != null)
            seq.Append(World.Tweens.To(() => counter.color.a, a => SetAlpha(counter, a), 1f, _textFadeDuration));

        var counterWorld = counter?.transform.position ?? Vector3.Zero;
        foreach (var obj in _animatedObjects)
        {
            // A kind that paid no gold (redstone) has nothing to carry into the total.
            if (obj.GoldTransform is not { } gold || obj.Value == 0)
            {
                obj.Landed = true;
                continue;
            }
            var captured = obj;
            seq.Append(gold.TweenScale(Vector3.One, NUGGET_APPEAR_DURATION));
            seq.Append(gold.TweenScale(Vector3.Zero, _cellGoldScaleAndMoveDuration).SetEase(_cellScaleDownEase));
            seq.Join(gold.TweenPosition(counterWorld, _cellGoldScaleAndMoveDuration).SetEase(_cellMoveEase));
            seq.AppendCallback(() => Land(captured, effects: true));
            seq.AppendInterval(_delayBetweenCellsMove);
        }

        seq.AppendInterval(_delayToAddText);
        var total = _goldText;
        if (counter != null && total != null)
            seq.Append(counter.transform.TweenLocalPosition(total.transform.localPosition, _addTextMoveDuration).SetEase(_addTextMoveEase));
        seq.AppendCallback(() => AddToTotal(effects: true));
        _sequence = seq;
    }

    private void SaveAnimatedObjects(List<CollectibleResultCell> cells)
    {
        _animatedObjects.Clear();
        foreach (var cell in cells)
        {
            var nugget = cell.GoldNugget;
            _animatedObjects.Add(new AnimatedObjectResultsScreen
            {
                IconObject = cell.Icon?.gameObject,
                GoldObject = nugget?.gameObject,
                OriginalGoldLocalPosition = nugget?.localPosition ?? Vector3.Zero,
                Value = cell.Value,
            });
        }
    }

    private void Land(AnimatedObjectResultsScreen obj, bool effects)
    {
        if (obj.Landed) return;
        obj.Landed = true;
        _currentAddValue = SavedNumbers.AddSaturating(_currentAddValue, obj.Value);
        var counter = _addTreasuresValueText;
        if (counter != null) counter.text = "+" + CachedNumberText.Of(_currentAddValue);
        if (!effects || counter == null) return;
        Sounds.Play(SoundEffects.addGoldUI);
        World.Tweens.Complete(ADD_TREASURES_PUNCH_ID);
        counter.transform.PunchScale(_addTextPunch, _textPunchDuration, 10, 1f).SetId(ADD_TREASURES_PUNCH_ID);
    }

    // The counter reaches the total: its value joins the day's gold, once.
    private void AddToTotal(bool effects)
    {
        if (!_running) return;
        _running = false;
        _currentGoldValue = SavedNumbers.AddSaturating(_currentGoldValue, _currentAddValue);
        if (_goldText != null)
        {
            _goldText.text = CachedNumberText.Of(_currentGoldValue);
            if (effects)
            {
                Sounds.Play(SoundEffects.addRedstoneUI);
                _goldText.transform.PunchScale(_addTextPunch, _textPunchDuration, 10, 1f).SetTarget(_goldText.transform);
            }
        }
        if (_addTreasuresValueText != null) SetAlpha(_addTreasuresValueText, 0f);
        _claimButtonAnim?.Open();
    }

    /// <summary>
    /// Ends the animation where it would have ended: every kind shown, every nugget's value counted once
    /// and the counter in the total. Does nothing once the animation is over.
    /// </summary>
    public void FinishNow()
    {
        if (!_running) return;
        StopSequence();
        World.Tweens.Complete(ADD_TREASURES_PUNCH_ID);
        foreach (var obj in _animatedObjects)
        {
            if (obj.IconTransform is { } icon) icon.localScale = Vector3.One;
            if (obj.GoldTransform is { } gold) gold.localScale = Vector3.Zero;
            Land(obj, effects: false);
        }
        if (_addTreasuresValueText != null && _goldText != null)
        {
            _addTreasuresValueText.transform.localScale = Vector3.One;
            _addTreasuresValueText.transform.localPosition = _goldText.transform.localPosition;
        }
        AddToTotal(effects: true);
    }

    public void ResetAnimatedObjects()
    {
        StopSequence();
        _running = false;
        foreach (var obj in _animatedObjects)
            if (obj.GoldTransform is { } gold)
            {
                World.Tweens.Kill(gold);
                gold.localPosition = obj.OriginalGoldLocalPosition;
            }
        _animatedObjects.Clear();
        if (_addTreasuresValueText != null) _addTreasuresValueText.transform.localPosition = _initialAddTextLocalPosition;
        // Closed at once, open state included, so the next opening plays as a first one.
        _claimButtonAnim?.CloseSequence().Complete();
    }

    private void StopSequence()
    {
        if (_sequence != null && _sequence.IsActive) _sequence.Kill(false);
        _sequence = null;
    }

    // The outline is drawn with its own colour: it fades with the letters, or a hidden counter leaves its rim.
    private static void SetAlpha(Text text, float a)
    {
        text.color = text.color.WithAlpha(a);
        text.outlineColor = text.outlineColor.WithAlpha(a);
    }
}
