/*
 * Checks how the configuration tables are loaded at start-up and that callers can sort a copied
 * list freely. InitConfigs is an iterator, so one test steps it by hand to see the order, and
 * another nests it in a component's coroutine under a running host. The tables are static and
 * outlive a test, so those two unload them first.
 */
using System.Collections;
using Keyloft.Engine.Core;
using Keyloft.Engine.Platform;
using Keyloft.Game.Data;

namespace Keyloft.Game.Tests.Data;

[Collection(GameCollection.Name)]
public sealed class ConfigLoadingTests
{
    private sealed class Loader : Component
    {
        public bool Done { get; private set; }

        protected override void Start() => StartCoroutine(Run());

        private IEnumerator Run()
        {
            yield return ConfigManager.InitConfigs();
            Done = true;
        }
    }

    [Fact]
    public void InitConfigs_loads_constants_first_then_every_table_over_frames()
    {
        ConfigManager.UnloadTables();
        var routine = ConfigManager.InitConfigs();

        // The first step must bring in the constants and stop before any table.
        Assert.True(routine.MoveNext());
        Assert.True(ConstConfig.HasKey("hpRecoverTime"));
        Assert.False(SO_SongConfig.IsLoaded);

        int frames = 0;
        while (routine.MoveNext()) frames++;
        Assert.True(SO_SongConfig.IsLoaded);
        Assert.All(ConfigTables.All, t => Assert.True(t.IsLoaded(), t.Name));
        Assert.True(frames <= ConfigTables.All.Length, "at most one yield per table");
    }

    [Fact]
    public void The_start_up_routine_waits_for_InitConfigs_as_a_nested_routine()
    {
        ConfigManager.UnloadTables();
        using var host = new GameHost(new HeadlessPlatform(540, 960), Path.Combine(Path.GetTempPath(), "keyloft-data-" + Guid.NewGuid()));
        var loader = new GameObject("loader").AddComponent<Loader>();
        // Done is set after the nested routine has finished, so the rows below can be read. The
        // limit keeps a stuck routine from hanging the test.
        Assert.True(host.RunUntil(() => loader.Done, 100));
        Assert.NotNull(PianoAlbumConfig.GetConfig(101));
        Assert.Equal("Twinkle Twinkle Little Star", SongConfig.GetConfig("NR001")!.song_name);
    }

    [Fact]
    public void Sorting_a_copy_of_a_real_table_leaves_the_table_alone()
    {
        ConfigManager.LoadAllNow();
        var before = PianoLevelConfig.GetAllKeys().ToArray();
        var copy = PianoLevelConfig.GetAllConfigs().ToList();
        copy.Sort((a, b) => b.level_id.CompareTo(a.level_id));
        // The order is compared through both keys and rows, since sorting a shared list could put
        // the two out of step.
        Assert.Equal(before, PianoLevelConfig.GetAllKeys());
        Assert.Equal(before, PianoLevelConfig.GetAllConfigs().Select(r => r.level_id));
        Assert.Equal(101, PianoLevelConfig.GetConfig(101)!.level_id);
    }
}
