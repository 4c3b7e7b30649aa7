using BenchmarkDotNet.Attributes;
using Keyloft.Engine.Diagnostics;
using Keyloft.Game.Data;

namespace Keyloft.Bench;

/// <summary>What the loading screen spends on data: every table with the constants, and one word table.</summary>
[MemoryDiagnoser]
public class DataLoadBench
{
    [GlobalSetup]
    public void Setup() => Log.ConsoleLevel = LogLevel.Error;

    [Benchmark]
    public void LoadAllTables() => ConfigManager.LoadAllNow();

    [Benchmark]
    public void LoadEnglishWords() => ConfigManager.InitWordConfig("English");

    [Benchmark]
    public void LoadThaiWords() => ConfigManager.InitWordConfig("Thai");
}
