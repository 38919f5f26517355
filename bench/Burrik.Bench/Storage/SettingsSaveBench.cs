using BenchmarkDotNet.Attributes;
using Burrik.Storage;

namespace Burrik.Bench.Storage;

/// <summary>
/// One Save with 100 changed keys (ints, floats and strings) into a store file on disk:
/// about what a pause or quit flushes. The disk sync is part of the figure.
/// </summary>
[MemoryDiagnoser]
public class SettingsSaveBench
{
    private const int KeyCount = 100;

    private readonly string[] _keys = new string[KeyCount];
    private readonly string[][] _texts = { new string[KeyCount], new string[KeyCount] };
    private string _folder = "";
    private SqliteSettingsStore _store = null!;
    private int _round;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "burrik-bench-" + Guid.NewGuid().ToString("N"));
        for (int i = 0; i < KeyCount; i++)
        {
            _keys[i] = $"o3OcxLG6UMeHcN{i:000}";
            _texts[0][i] = $"{1_000_000L + i}#{i}";
            _texts[1][i] = $"{2_000_000L + i}#{i + 1}";
        }
        _store = SqliteSettingsStore.Open(SqliteSettingsStore.DefaultPath(_folder));
        WriteAll();
        _store.Save();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void Save100ChangedKeys()
    {
        WriteAll();
        _store.Save();
    }

    // Each round gives every key a value other than the last one, so all 100 are written.
    private void WriteAll()
    {
        int round = ++_round;
        var texts = _texts[round & 1];
        for (int i = 0; i < KeyCount; i++)
        {
            switch (i % 3)
            {
                case 0: _store.SetInt(_keys[i], round + i); break;
                case 1: _store.SetFloat(_keys[i], round * 0.5f + i); break;
                default: _store.SetString(_keys[i], texts[i]); break;
            }
        }
    }
}
