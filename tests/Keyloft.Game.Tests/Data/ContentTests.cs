/*
 * Validates the game's data files as a whole: import, keys, references between tables,
 * translations, font coverage and constants. Some tests query the loaded config classes, which
 * shows what the game sees; others read the raw table text, which shows cells before conversion.
 * Cells that hold lists separate rows with a slash and entries with a semicolon, and many checks
 * follow ids from such a cell into another table. The small helpers at the end supply raw cells,
 * word tables and key lists to the tests.
 */
using System.Reflection;
using Keyloft.Engine.Platform;
using Keyloft.Engine.Text;
using System.Text;
using Keyloft.Game.Data;

namespace Keyloft.Game.Tests.Data;

/// <summary>The shipped tables, constants and word tables hold together.</summary>
[Collection(GameCollection.Name)]
public sealed class ContentTests
{
    /// <summary>
    /// English must stay first: the translation test takes it as the reference and skips the first
    /// entry.
    /// </summary>
    private static readonly string[] Languages =
        ["English", "Chinese", "French", "German", "Italian", "Portuguese", "Russian", "Spanish", "Thai", "Turkish", "Vietnamese"];

    private static readonly int[] CurrencyIds = [1001, 1002, 1003, 1004, 1005, 1006, 6001, 7001];

    /// <summary>
    /// xUnit builds a new instance for each test, so the tables are loaded before any test body
    /// runs.
    /// </summary>
    public ContentTests() => ConfigManager.LoadAllNow();

    private static string ConfigFolder => Path.Combine(ConfigManager.AssetRoot, "Config_SO");

    [Fact]
    public void Every_table_has_an_asset_and_loads_without_import_errors()
    {
        // The number is fixed so that a table added or dropped by accident is noticed; change it
        // together with ConfigTables.
        Assert.Equal(25, ConfigTables.All.Length);
        // Each table brings its own error list, and the messages are joined so that a failure
        // shows all the faults of that table at once.
        foreach (var (table, errors) in ConfigManager.ImportReport())
        {
            Assert.True(File.Exists(Path.Combine(ConfigFolder, "SO_" + table + ".tsv")), table);
            Assert.True(errors.Count == 0, table + ": " + string.Join("; ", errors));
        }
    }

    [Fact]
    public void Keys_are_unique_and_every_table_has_rows()
    {
        foreach (var (name, keys) in AllKeys())
        {
            Assert.True(keys.Count > 0, name + " is empty");
            Assert.True(keys.Distinct().Count() == keys.Count, name + " repeats a key");
        }
    }

    [Fact]
    public void Every_header_names_fields_of_its_row_class_and_bool_cells_are_blank_or_true()
    {
        foreach (var entry in ConfigTables.All)
        {
            // The row class is found by the table's name and each heading by a property of that
            // name, so renaming a property without its column fails here.
            var type = typeof(Config).Assembly.GetType("Keyloft.Game.Data." + entry.Name)!;
            var (names, rows) = TsvText.Split(File.ReadAllText(Path.Combine(ConfigFolder, "SO_" + entry.Name + ".tsv")));
            for (int c = 0; c < names.Length; c++)
            {
                var property = type.GetProperty(names[c], BindingFlags.Public | BindingFlags.Instance);
                Assert.True(property is not null, entry.Name + " has no field " + names[c]);
                if (property.PropertyType != typeof(bool)) continue;
                foreach (var row in rows)
                {
                    // Text in a bool cell such as false or 0 would import as true, so false has to
                    // be written as a blank cell.
                    string cell = row[c].Trim().ToLowerInvariant();
                    Assert.True(cell is not ("false" or "0" or "no" or "off"), $"{entry.Name}.{names[c]} reads '{row[c]}', which imports as true");
                }
            }
            Assert.All(rows, row => Assert.Equal(names.Length, row.Length));
        }
    }

    /// <summary>
    /// Each entry is a table and a column, joined by a dot, whose cells hold a grid of numbers. The
    /// award test filters this same list by name, so an added column is checked for item ids there
    /// as well unless its filters leave it out.
    /// </summary>
    private static readonly string[] GridColumnNames =
    [
        "ChapterStarConfig.awardInfo", "DailyBonusConfig.RewardContent", "ChapterConfig.chapter_finish_awards",
        "PianoAlbumConfig.album_reward1", "PianoAlbumConfig.album_reward2", "PianoAlbumConfig.album_reward3",
        "PianoLevelConfig.levelrewards_once_ordinary", "PianoLevelConfig.levelrewards_ordinary",
        "PianoLevelConfig.levelrewards_once_challenge", "PianoLevelConfig.levelrewards_challenge",
        "PianoLevelConfig.levelrewards_once_ranking", "PianoLevelConfig.levelrewards_ranking",
        "RankingAwardsConfig.rewards_ranking1", "RankingAwardsConfig.rewards_ranking2", "RankingAwardsConfig.rewards_ranking3",
        "RankingAwardsConfig.rewards_ranking4", "RankingAwardsConfig.rewards_percent1", "RankingAwardsConfig.rewards_percent2",
        "SkinConfig.PurchaseMethod", "MainTaskConfig.unlock",
    ];

    public static TheoryData<string> GridColumns => new(GridColumnNames);

    [Theory]
    [MemberData(nameof(GridColumns))]
    public void Grid_cells_parse_and_no_row_is_wider_than_the_first(string column)
    {
        foreach (var cell in Cells(column))
        {
            if (cell.Length == 0) continue;
            // The first row sets the width of the two-dimensional array. A cell like 1;2/3;4;5
            // fails, because the third number of its second row would have no place.
            AssertFirstRowWidest(column, cell);
            Assert.NotNull(NumParse.IntArray2(cell));
        }
    }

    [Fact]
    public void Albums_levels_and_songs_line_up()
    {
        var albums = PianoAlbumConfig.GetAllConfigs();
        Assert.Equal(new[] { 101, 102, 103 }, albums.Select(a => a.album_id));
        var levelIds = new List<int>();
        foreach (var album in albums)
        {
            Assert.Equal(8, album.albumlevel_maxnum);
            Assert.True(album.unlock_cost.Length >= 2, "album unlock price is the second entry");
            // Level ids derive from the album: 102 % 100 is 2, times 100 is 200, so its eight
            // levels are 201 to 208. The collected list must equal the level keys in order as well
            // as in content.
            for (int n = 1; n <= album.albumlevel_maxnum; n++) levelIds.Add(album.album_id % 100 * 100 + n);
        }
        Assert.Equal(levelIds, PianoLevelConfig.GetAllKeys());
        foreach (var level in PianoLevelConfig.GetAllConfigs())
        {
            // The way back from level to album: 208 / 100 is 2 in whole numbers, plus 100 gives
            // 102.
            Assert.Equal(level.level_id / 100 + 100, level.level_album_id);
            var song = SongConfig.GetConfig(level.song_id);
            Assert.True(song is not null, "level " + level.level_id + " names no song");
            Assert.Equal(5, song.id.Length);
            // Difficulty is used as an index into the song's list of degrees, so it must lie
            // within that list.
            Assert.InRange(level.Difficulty, 0, song.levelDegree.Length - 1);
            NumParse.Int(song.levelDegree[level.Difficulty], false);
            // The third degree is optional; it has to be a number only when it is present and not
            // blank.
            if (song.levelDegree.Length >= 3 && song.levelDegree[2].Trim().Length > 0) NumParse.Int(song.levelDegree[2], false);
            foreach (var bag in new[] { level.levelrewards_ordinary, level.levelrewards_challenge, level.levelrewards_ranking })
                foreach (var row in NumParse.IntList2(bag))
                    Assert.True(DropDownConfig.HasConfig(row[0]), "level " + level.level_id + " names drop bag " + row[0]);
        }
        // Three albums of eight levels make 24, and the songs need as many different names.
        Assert.Equal(24, SongConfig.GetAllConfigs().Select(s => s.song_name).Distinct().Count());
    }

    [Fact]
    public void Every_award_names_an_item()
    {
        foreach (var column in GridColumnNames.Where(c => !c.StartsWith("SkinConfig") && !c.StartsWith("MainTask")))
        {
            // The repeatable level rewards name drop bags, checked with the levels, so they are
            // left out here. The columns with _once_ in their name hold items directly.
            bool bags = column.StartsWith("PianoLevelConfig.levelrewards_") && !column.Contains("_once_");
            bool typed = column.StartsWith("DailyBonusConfig");
            if (bags) continue;
            foreach (var cell in Cells(column))
                foreach (var row in NumParse.IntList2(cell))
                {
                    // Daily bonus rows start with the item's style and give its id second; the
                    // other columns start with the id. The style must also agree with the item's
                    // own entry.
                    int id = typed ? row[1] : row[0];
                    var item = ItemInfoConfig.GetConfig(id);
                    Assert.True(item is not null, column + " names item " + id);
                    if (typed) Assert.Equal(row[0], item.Items_StyleId);
                }
        }
        foreach (var pay in PayConfig.GetAllConfigs())
            foreach (var entry in pay.award.Split('/', StringSplitOptions.RemoveEmptyEntries).Where(e => e.Contains(';')))
                Assert.True(ItemInfoConfig.HasConfig(NumParse.IntArray(entry)[0]), "pay " + pay.id);
        foreach (var bag in DropDownConfig.GetAllConfigs())
            foreach (var row in NumParse.IntList2(bag.drop_items))
            {
                Assert.True(ItemInfoConfig.HasConfig(row[0]), "drop bag " + bag.dropbag_id);
                // Bags with sample mode 2 need a fourth number in each row, and the others must
                // have exactly three.
                Assert.Equal(bag.drop_sample == 2 ? 4 : 3, row.Count);
            }
        // Constant 111 is a grid too, read as text, with the item id in the first column of each
        // row.
        var gift = ConstConfig.GetStringArray2("111")!;
        for (int r = 0; r < gift.GetLength(0); r++) Assert.True(ItemInfoConfig.HasConfig(NumParse.Int(gift[r, 0], false)));
    }

    [Fact]
    public void Items_cover_currencies_skins_boosters_and_the_default_avatar()
    {
        foreach (int id in CurrencyIds)
            Assert.Contains(ItemInfoConfig.GetConfig(id)!.Items_StyleId, new[] { 101, 106, 107 });
        Assert.Equal(30, ItemInfoConfig.GetConfig(7001)!.init_num);
        foreach (var skin in SkinConfig.GetAllConfigs()) Assert.Equal(102, ItemInfoConfig.GetConfig(skin.SkinId)!.Items_StyleId);
        Assert.Equal(new[] { 2001, 2002, 2003 }, SkinConfig.GetAllKeys());
        // The item of a booster comes from the last two digits of its id, so a booster ending in
        // 01 needs item 3001.
        foreach (var booster in BoosterConfig.GetAllConfigs()) Assert.True(ItemInfoConfig.HasConfig(booster.id % 100 + 3000));
        Assert.Equal(108, ItemInfoConfig.GetConfig(8007)!.Items_StyleId);
    }

    [Fact]
    public void Rooms_tasks_and_chapters_resolve()
    {
        foreach (var task in MainTaskConfig.GetAllConfigs())
        {
            // Chapter keys are the task's chapter plus 100000, so chapter 101 is looked up as
            // 100101.
            Assert.True(ChapterConfig.HasConfig(100000 + task.chapter), "task " + task.id);
            // A task id carries its chapter in front of three digits: 101004 / 1000 gives 101.
            Assert.Equal(task.chapter, task.id / 1000);
            // A target may be a piece of furniture or of clothing, and one match is enough.
            Assert.True(FurnitureConfig.HasConfig(task.target) || ClothingConfig.HasConfig(task.target), "task " + task.id + " target");
        }
        foreach (int clothing in new[] { 101001, 101003, 101006 }) Assert.True(ClothingConfig.HasConfig(clothing));
        Assert.True(MainTaskConfig.HasConfig(101004));
        int tasksOf101 = MainTaskConfig.GetAllConfigs().Count(t => t.chapter == 101);
        // This is the first of the last tasks of chapter 101, as many as constant 113 says, if
        // they are numbered from 1 without gaps. With 20 tasks and a constant of 3 it would be
        // 101018.
        Assert.True(MainTaskConfig.HasConfig(101 * 1000 + tasksOf101 - ConstConfig.GetInt("113") + 1));
    }

    [Fact]
    public void Languages_match_the_word_tables_and_every_table_has_the_same_keys()
    {
        var languages = LanguageConfig.GetAllConfigs();
        // Ids must run from 0 to 10 in table order, without gaps.
        Assert.Equal(Enumerable.Range(0, 11), languages.Select(l => l.id));
        Assert.Equal(Languages.OrderBy(n => n), languages.Select(l => l.EnumName).OrderBy(n => n));
        // The word files bear the bare language name without an extension, and any other file in
        // the folder fails the comparison.
        Assert.Equal(Languages.OrderBy(n => n), Directory.GetFiles(Path.Combine(ConfigFolder, "Word")).Select(Path.GetFileName).OrderBy(n => n));

        var english = WordsOf("English");
        foreach (var language in Languages.Skip(1))
        {
            var words = WordsOf(language);
            // Ordinal sorting gives one order whatever the culture of the machine, so the lists
            // differ only when the keys do.
            Assert.Equal(english.Keys.OrderBy(k => k, StringComparer.Ordinal), words.Keys.OrderBy(k => k, StringComparer.Ordinal));
            Assert.All(words, pair => Assert.False(string.IsNullOrWhiteSpace(pair.Value), language + " " + pair.Key));
            int same = words.Count(pair => pair.Value == english[pair.Key]);
            // Some words are rightly the same in two languages, so fewer than a fifth may match
            // English. Of 100 words 19 may match, and 20 fail.
            Assert.True(same * 5 < words.Count, language + " copies English in " + same + " of " + words.Count + " words");
        }
    }

    [Fact]
    public void Every_word_key_named_by_the_code_or_the_tables_is_in_the_word_tables()
    {
        // Keys that the tables do not supply have to be listed by hand; those found in table
        // columns are gathered below.
        var keys = new List<string>
        {
            "Tips_AdsDownloading", "奖励弹窗标题", "浮窗_绿钞不足", "difficulty_grade1", "difficulty_grade2", "difficulty_grade3",
            "专辑_已完成歌曲描述", "ChapterDesc12", "Loading_Tips", "NetCheck_Title", "NetCheck_Desc", "NetCheck_Reconnect",
            "Reward_TapToClose", "SongList_Play",
        };
        foreach (var album in PianoAlbumConfig.GetAllConfigs())
        {
            keys.Add(album.album_name);
            // The key ends in the album's number from 1 up, so album 101 uses the one ending in 1.
            keys.Add("专辑_解锁描述" + (album.album_id - 100));
        }
        keys.AddRange(ItemInfoConfig.GetAllConfigs().SelectMany(i => new[] { i.name, i.Items_desc }));
        keys.AddRange(BoosterConfig.GetAllConfigs().SelectMany(b => new[] { b.name, b.describe }));
        keys.AddRange(FeatureConfig.GetAllConfigs().Select(f => f.word_key));
        keys.AddRange(MailConfig.GetAllConfigs().SelectMany(m => new[] { m.Mail_Title, m.Mail_Content }));
        keys.AddRange(FurnitureConfig.GetAllConfigs().Select(f => f.name));
        keys.AddRange(MainTaskConfig.GetAllConfigs().Select(t => t.name));
        // The argument of a guide step is a word key only for dialogue steps, so the others are
        // left out.
        keys.AddRange(GuideConfig.GetAllConfigs().Where(g => g.eventType == "dialogue").Select(g => g.eventArg));

        foreach (var language in Languages)
        {
            var words = WordsOf(language);
            var missing = keys.Where(k => !words.ContainsKey(k)).Distinct().ToList();
            Assert.True(missing.Count == 0, language + " lacks " + string.Join(", ", missing));
        }
    }

    [Fact]
    public void Every_shown_text_has_its_glyphs_in_the_font_chain()
    {
        using var platform = new HeadlessPlatform();
        using var font = Font.LoadDefault(platform);
        var texts = Languages.SelectMany(l => WordsOf(l).Values)
            .Concat(LanguageConfig.GetAllConfigs().Select(l => l.LanguageName))
            .Concat(SongConfig.GetAllConfigs().SelectMany(s => new[] { s.song_name, s.singer_name }))
            .Concat(RankRobotInfoConfig.GetAllConfigs().Select(r => r.robot_name));
        var missing = new SortedSet<string>();
        // Walking by rune keeps a character stored as two UTF-16 units whole for the glyph lookup.
        // Whitespace needs no glyph and is skipped.
        foreach (var text in texts)
            foreach (var rune in text.EnumerateRunes())
                if (!Rune.IsWhiteSpace(rune) && !font.TryFindGlyph(rune.Value, out _, out _))
                    missing.Add($"U+{rune.Value:X4} in \"{text}\"");
        // Gaps are gathered in a sorted set and reported together, so one run shows everything the
        // fonts lack.
        Assert.True(missing.Count == 0, string.Join("; ", missing));
    }

    /// <summary>
    /// The letter selects the check: i wants a whole number above zero, f a fraction from 0 to 0.5,
    /// and g a grid of text whose first row is the widest.
    /// </summary>
    [Theory]
    [InlineData("105", 'i')]
    [InlineData("106", 'i')]
    [InlineData("108", 'i')]
    [InlineData("109", 'i')]
    [InlineData("110", 'f')]
    [InlineData("111", 'g')]
    [InlineData("113", 'i')]
    [InlineData("114", 'i')]
    [InlineData("hpRecoverTime", 'i')]
    public void Every_constant_the_game_reads_is_present_and_parses(string key, char kind)
    {
        Assert.True(ConstConfig.HasKey(key), key);
        switch (kind)
        {
            case 'i': Assert.True(ConstConfig.GetInt(key) > 0); break;
            case 'f': Assert.InRange(ConstConfig.GetFloat(key), 0f, 0.5f); break;
            default:
                AssertFirstRowWidest(key, ConstConfig.GetString(key));
                Assert.NotNull(ConstConfig.GetStringArray2(key));
                break;
        }
    }

    /// <summary>
    /// Empty pieces are dropped before counting, so a trailing separator does not widen a row. The
    /// cell must hold at least one non-empty row, because the first one is read without a check.
    /// </summary>
    private static void AssertFirstRowWidest(string what, string cell)
    {
        var rows = cell.Split('/', StringSplitOptions.RemoveEmptyEntries);
        int width = rows[0].Split(';', StringSplitOptions.RemoveEmptyEntries).Length;
        Assert.All(rows, row => Assert.True(row.Split(';', StringSplitOptions.RemoveEmptyEntries).Length <= width, what + ": " + cell));
    }

    /// <summary>
    /// Reads one language file afresh past its heading lines, independently of the language the
    /// game has selected.
    /// </summary>
    private static Dictionary<string, string> WordsOf(string language)
    {
        var words = new Dictionary<string, string>();
        TextTable.Read(File.ReadAllText(Path.Combine(ConfigFolder, "Word", language)), WordConfig.HeaderLines, words, "repeat ");
        return words;
    }

    /// <summary>
    /// Returns one raw cell per row, unconverted. The file is read and the column looked up at the
    /// call, so an unknown column fails there; the cells themselves are picked out during
    /// enumeration.
    /// </summary>
    private static IEnumerable<string> Cells(string column)
    {
        var parts = column.Split('.');
        var (names, rows) = TsvText.Split(File.ReadAllText(Path.Combine(ConfigFolder, "SO_" + parts[0] + ".tsv")));
        int index = Array.IndexOf(names, parts[1]);
        Assert.True(index >= 0, column);
        return rows.Select(r => r[index]);
    }

    /// <summary>
    /// The key types differ from table to table, so the keys are fetched by reflection from each
    /// table's static Instance and boxed as objects, which still compare by value when checked for
    /// repeats.
    /// </summary>
    private static IEnumerable<(string Name, IReadOnlyList<object> Keys)> AllKeys()
    {
        foreach (var entry in ConfigTables.All)
        {
            var so = typeof(Config).Assembly.GetType("Keyloft.Game.Data.SO_" + entry.Name)!;
            var instance = so.GetProperty("Instance")!.GetValue(null)!;
            var keys = (System.Collections.IEnumerable)so.GetProperty("dataKey")!.GetValue(instance)!;
            yield return (entry.Name, keys.Cast<object>().ToList());
        }
    }
}
