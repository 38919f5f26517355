/*
 * Times turning the shipped CSV text into game values, with and without the disk. Setup caches the
 * three files as strings; the in-memory benchmarks work from those, while the disk benchmark hands
 * the parser a loader that opens the files during the measurement. Both full runs go through
 * Build, so the gap between their figures is the cost of file access.
 */
using BenchmarkDotNet.Attributes;
using Burrik.Game;

namespace Burrik.Bench.Game;

/// <summary>
/// What start-up costs for the three shipped tables: read from disk, parse every row the upgrades
/// and the collectible definitions use, and build the text table. The budget is well under 20 ms.
/// </summary>
[MemoryDiagnoser]
public class TablesBench
{
    private static readonly string ContentDirectory = Path.Combine(AppContext.BaseDirectory, "content");

    private static readonly string[] MoneyRows = { "drillPrice", "energyPrice", "radarPrice", "drillPriceWeb", "energyPriceWeb", "radarPriceWeb" };
    private static readonly string[] FloatRows = { "drillRadius", "drillEnergyCost", "energyValue", "radarRadius", "radarEnergyCost" };

    private string _player = "", _collectibles = "", _texts = "";

    [GlobalSetup]
    public void Setup()
    {
        _player = File.ReadAllText(Path.Combine(ContentDirectory, "PlayerProgress.csv"));
        _collectibles = File.ReadAllText(Path.Combine(ContentDirectory, "CollectibleProgress.csv"));
        _texts = File.ReadAllText(Path.Combine(ContentDirectory, "Texts.csv"));
    }

    private static string? FromDisk(string name)
    {
        string path = Path.Combine(ContentDirectory, name + ".csv");
        // A missing file becomes null here and is passed on, whereas Setup lets the read throw.
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    [Benchmark(Description = "All three tables from disk, every row used at start")]
    public object ReadAllThreeTables() => Build(new BurrikCSVParser(loadText: FromDisk), FromDisk("Texts"));

    [Benchmark(Description = "All three tables from memory")]
    public object ParseAllThreeTables()
    {
        // Answers any name but PlayerProgress with the collectible text, so a further table needs
        // its own branch here.
        string? Load(string name) => name == "PlayerProgress" ? _player : _collectibles;
        return Build(new BurrikCSVParser(loadText: Load), _texts);
    }

    [Benchmark(Description = "Text table only")]
    public object ParseTexts() => new Texts(_texts);

    private static object Build(BurrikCSVParser parser, string? texts)
    {
        int sum = 0;
        foreach (var row in MoneyRows)
        {
            parser.ParseUpgradeValues(out PlayerUpgradeValues<BurrikMoney>[] prices, row);
            // Takes the fifth value of the third entry, so a money row must parse to at least that
            // size; the float rows below need the same.
            sum += prices[2].Values[4]!.Amount;
        }
        foreach (var row in FloatRows)
        {
            parser.ParseUpgradeValues(out PlayerUpgradeValues<float>[] values, row);
            sum += (int)values[2].Values[4];
        }
        parser.ParseUpgradeValues(out PlayerUpgradeValues<DrillEfficiencies>[] drill, "drillEfficiencies");
        parser.ParseCollectibleValues(out float[] boosts, "accumPercEnergyToRecover");
        var definitions = CollectibleDefinitions.CreateFilled(parser);
        var table = new Texts(texts);
        // Returning all the results keeps the work from being optimised away. The tuple is boxed
        // to object, which adds one small allocation to the figures.
        return (sum, drill, boosts, definitions, table);
    }
}
