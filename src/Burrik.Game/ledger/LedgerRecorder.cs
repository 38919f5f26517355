using System.Numerics;
using Burrik.Engine;

namespace Burrik.Game;

/// <summary>
/// Keeps the ledger in the game scene: during a day it notes the depth, the finds and the digger's way
/// (for the day's card); at the day's end it writes the day's row with the earnings and the energy the
/// drill spent; upgrades bought on the end-of-day screens are added to that row.
/// </summary>
public sealed partial class LedgerRecorder : Component
{
    /// <summary>Distance the digger moves before its way gets a new point, in world units.</summary>
    public float trackStep = 0.12f;

    private readonly int[] _finds = new int[(int)CollectibleType.Count];
    private int _depth;
    private LedgerDay? _lastRow;
    private readonly int[] _levels = new int[3];
    private BurrikManager? _manager;
    private AchievementManager? _achievements;
    private Action<float>? _onUpgrade;

    /// <summary>The row of the day that ended last in this scene (none before the first day's end).</summary>
    public LedgerDay? lastRow => _lastRow;

    protected override void Start()
    {
        _manager = Singleton<BurrikManager>.Instance;
        if (_manager != null)
        {
            _manager.startDayEvent += OnStartDay;
            _manager.endDayEvent += OnEndDay;
        }
        _achievements = Singleton<AchievementManager>.Instance;
        _onUpgrade = OnUpgrade;
        _achievements?.upgradeEvent.AddListener(_onUpgrade);
        OnStartDay();
    }

    protected override void OnDestroy()
    {
        if (_manager != null)
        {
            _manager.startDayEvent -= OnStartDay;
            _manager.endDayEvent -= OnEndDay;
        }
        if (_onUpgrade != null) _achievements?.upgradeEvent.RemoveListener(_onUpgrade);
    }

    /// <summary>A find was picked up (its kind and where it lay).</summary>
    public void NoteFind(CollectibleType type, Vector3 position)
    {
        if (type < 0 || type >= CollectibleType.Count) return;
        _finds[(int)type]++;
        NoteFindSpot(type, position);
    }

    protected override void Update()
    {
        var player = _manager?.Player;
        if (player == null || player.State != DigState.Moving) return;
        var p = player.transform.position;
        _depth = Math.Max(_depth, BurrikUnits.DepthOf(p.Y));
        NoteTrack(p);
    }

    private void OnStartDay()
    {
        Array.Clear(_finds);
        _depth = 0;
        ClearCard();
    }

    private void OnEndDay()
    {
        var m = _manager;
        if (m == null) return;
        var player = m.Player;
        var row = new LedgerDay
        {
            // The day counter has not advanced yet: it still names the day just played, counted from 0.
            Day = (int)Math.Min((long)m.day + 1, LedgerStore.MaxDays + 1L),
            Date = DateOnly.FromDateTime(World.Clock.Now),
            Gold = Math.Max(0, m.AccumulatedMoney(CurrencyType.GOLD)),
            Redstone = Math.Max(0, m.AccumulatedMoney(CurrencyType.REDSTONE)),
            Depth = player != null ? Math.Max(_depth, BurrikUnits.DepthOf(player.transform.position.Y)) : _depth,
        };
        if (player != null)
        {
            var spent = player.EnergySpentByHardness;
            for (int h = 0; h < row.EnergyByHardness.Length && h < spent.Length; h++)
                row.EnergyByHardness[h] = (int)MathF.Round(Math.Clamp(spent[h], 0f, int.MaxValue));
        }
        _finds.CopyTo(row.FindsByKind, 0);
        _lastRow = row;
        ReadLevels(_levels);
        LedgerStore.Write(World.Settings, row);
        EndCard(row);
    }

    /// <summary>An upgrade was bought: it counts for the day whose earnings paid for it.</summary>
    private void OnUpgrade(float _)
    {
        Span<int> now = stackalloc int[3];
        ReadLevels(now);
        if (_lastRow != null)
        {
            for (int t = 0; t < 3; t++)
                if (now[t] != _levels[t]) _lastRow.UpgradesByType[t]++;
            LedgerStore.Write(World.Settings, _lastRow);
        }
        now.CopyTo(_levels);
    }

    private static void ReadLevels(Span<int> levels)
    {
        var upgrades = Singleton<PlayerUpgradesProgress>.Instance;
        for (int t = 0; t < 3; t++)
        {
            var l = upgrades != null && upgrades.Levels.TryGetValue((UpgradeType)t, out var v) ? v : default;
            levels[t] = l.x * 1000 + l.y;
        }
    }
}
