using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>
/// The web money panel's tally of the day: gold finds add to one total, every other kind of find to its
/// own cell (count and gold), in the order the kinds were first found; the cells then play into the total.
/// </summary>
public sealed class ResultsScreenWeb : Component
{
    /// <summary>One kind of treasure found today.</summary>
    public sealed class CollectibleResult
    {
        public CollectibleType Type;
        public int TotalAmount;
        public int TotalGold;

        public CollectibleResult(CollectibleType type, int firstValue)
        {
            Type = type;
            TotalAmount = 1;
            TotalGold = firstValue;
        }
    }

    public Text? _goldValueText;

    /// <summary>The counter; the animation drives it.</summary>
    public Text? _addTreasuresValueText;

    public List<CollectibleResultCell> _treasureResultCells = new();
    public Vector3 _gridLocalPosition;
    public ResultsScreenWebAnimation? _animationControl;

    // A list beside the map keeps the order the kinds were first found.
    private readonly Dictionary<CollectibleType, CollectibleResult> _treasureResults = new();
    private readonly List<CollectibleResult> _resultOrder = new();
    private int _totalGoldGold;
    private List<CollectibleResultCell> _animatedCells = new();

    /// <summary>Gold of today's gold finds.</summary>
    public int TotalGoldGold => _totalGoldGold;

    /// <summary>Today's kinds of treasure, first found first.</summary>
    public IReadOnlyList<CollectibleResult> Results => _resultOrder;

    public IReadOnlyList<CollectibleResultCell> AnimatedCells => _animatedCells;

    protected override void Awake()
    {
        _treasureResultCells.RemoveAll(c => c == null);
        _treasureResultCells.Sort((a, b) => a.Type.CompareTo(b.Type));
        ClearCollectibleResults(true);
    }

    public void ClearCollectibleResults(bool init)
    {
        _totalGoldGold = 0;
        _treasureResults.Clear();
        _resultOrder.Clear();
        foreach (var cell in _treasureResultCells) cell.SetActive(false);
        if (!init) _animationControl?.ResetAnimatedObjects();
    }

    /// <summary>Called when a day starts.</summary>
    public void InitializeCollectibleResults() => ClearCollectibleResults(true);

    /// <summary>One call per paid find, with its kind and the gold it paid.</summary>
    public void AddToCollectibleResults(CollectibleType collectibleType, int collectibleValue)
    {
        if (IsGold(collectibleType)) AddGold(collectibleValue);
        else AddTreasure(collectibleType, collectibleValue);
    }

    private void AddGold(int value) => _totalGoldGold = SavedNumbers.AddSaturating(_totalGoldGold, value);

    private void AddTreasure(CollectibleType type, int value)
    {
        if (_treasureResults.TryGetValue(type, out var result))
        {
            result.TotalAmount = SavedNumbers.AddSaturating(result.TotalAmount, 1);
            result.TotalGold = SavedNumbers.AddSaturating(result.TotalGold, value);
            return;
        }
        result = new CollectibleResult(type, value);
        _treasureResults.Add(type, result);
        _resultOrder.Add(result);
    }

    public void InitializeValues()
    {
        _animatedCells = new List<CollectibleResultCell>();
        foreach (var result in _resultOrder)
        {
            var cell = GetResultCellWithType(result.Type);
            if (cell == null) continue;
            cell.SetActive(true);
            cell.Initialize(result.TotalAmount, result.TotalGold);
            _animatedCells.Add(cell);
        }
        if (_goldValueText != null) _goldValueText.text = CachedNumberText.Of(_totalGoldGold);
    }

    /// <summary>Bound to the opening of the panel.</summary>
    public void DoResultsAnimation() => _animationControl?.DoAnimation(_animatedCells, _totalGoldGold);

    public static bool IsGold(CollectibleType type) => type is >= CollectibleType.Gold1 and <= CollectibleType.Gold4;

    public CollectibleResultCell? GetResultCellWithType(CollectibleType type)
    {
        foreach (var cell in _treasureResultCells)
            if (cell.Type == type) return cell;
        Log.Error("Couldn't find CollectibleResultCell of Type: " + type);
        return null;
    }
}
