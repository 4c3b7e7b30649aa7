using BenchmarkDotNet.Attributes;
using Keyloft.Engine.Core;
using Keyloft.Engine.Platform;
using Keyloft.Game.Core;

namespace Keyloft.Bench;

/// <summary>
/// A durable encrypted-int write (enciphering, one committed SQLite transaction with a full sync)
/// and an encrypted-int read (from the store's memory copy). KEYLOFT_BENCH_DIR picks the disk.
/// </summary>
[MemoryDiagnoser]
public class PrefsBenchmarks
{
    private GameHost _host = null!;
    private string _folder = null!;
    private int _value;

    [GlobalSetup]
    public void Setup()
    {
        var root = Environment.GetEnvironmentVariable("KEYLOFT_BENCH_DIR") ?? Path.GetTempPath();
        _folder = Path.Combine(root, "keyloft-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _host = new GameHost(new HeadlessPlatform(), _folder);
        EncryptedPlayerPrefs.SetEncryptedInt("CurrencyDiamond", 100);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void DurableEncryptedIntWrite() => EncryptedPlayerPrefs.SetEncryptedInt("CurrencyDiamond", _value++);

    [Benchmark]
    public int EncryptedIntRead() => EncryptedPlayerPrefs.GetEncryptedInt("CurrencyDiamond");
}
