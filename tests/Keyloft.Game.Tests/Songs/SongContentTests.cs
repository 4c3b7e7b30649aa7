/*
 * Checks the shipped song data straight from disk, without starting the game. Rows turns a table
 * into one dictionary per row, SongIds makes a test case of each song row, and ReadMap turns a
 * beat map into notes that the timing rules are applied to. Two further tests compare the built-in
 * copies of the first songs with the server folder, and decode one song to see that sound begins
 * where its map says.
 */
using System.Text.Json;
using Keyloft.Engine.Assets;
using Keyloft.Engine.Audio;
using Keyloft.Game.Data;

namespace Keyloft.Game.Tests.Songs;

/// <summary>Every song of the song table ships its cover, audio and three beat maps, and the maps are playable on that audio.</summary>
public sealed class SongContentTests
{
    /// <summary>
    /// Smallest distance between neighbouring presses of one map. The limit itself passes: presses
    /// at 1000 and 1150 ms are accepted, 1000 and 1149 are not.
    /// </summary>
    private const double MinGapMs = 150;
    /// <summary>
    /// Each letter is both the folder name and the file suffix of a map. The subset checks rely on
    /// them running from easy to hard.
    /// </summary>
    private static readonly string[] Grades = ["E", "N", "H"];

    private static string Assets => ConfigManager.AssetRoot;
    private static string Server => Path.Combine(Assets, "MusicServer", "Music_Dorivane");

    /// <summary>
    /// Cells are paired with the header by position and stay text, so callers parse numbers
    /// themselves. A repeated column name makes ToDictionary throw.
    /// </summary>
    private static List<Dictionary<string, string>> Rows(string table)
    {
        var (names, rows) = TsvText.Split(File.ReadAllText(Path.Combine(Assets, "Config_SO", "SO_" + table + ".tsv")));
        return rows.Select(r => names.Select((n, i) => (n, r[i])).ToDictionary(p => p.n, p => p.Item2)).ToList();
    }

    /// <summary>
    /// A song added to the table is tested without any change here.
    /// </summary>
    public static TheoryData<string> SongIds => new(Rows("SongConfig").Select(r => r["id"]));

    private sealed record Note(double Ms, string PressKey)
    {
        /// <summary>
        /// Notes tagged tag02 and tag04 are left out of the spacing and subset rules; tag01 and
        /// tag03 count as presses.
        /// </summary>
        public bool IsPress => PressKey is not ("tag02" or "tag04");
    }

    private static List<Note> ReadMap(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        Assert.Equal(JsonValueKind.Array, doc.RootElement.ValueKind);
        // ToList reads the notes out before the document is disposed on return; a lazy query would
        // touch it too late.
        return doc.RootElement.EnumerateArray().Select(n => new Note(n.GetProperty("time").GetDouble(), n.GetProperty("pressKey").GetString()!)).ToList();
    }

    [Theory]
    [MemberData(nameof(SongIds))]
    public void A_song_has_its_files_and_maps_that_fit_its_audio(string id)
    {
        // Single also fails the test when two rows share an id.
        var song = Rows("SongConfig").Single(r => r["id"] == id);
        string folder = Path.Combine(Server, song["folderName"]);
        Assert.True(File.Exists(Path.Combine(folder, "fm", song["song_cover"] + ".jpg")), id + " cover");
        var cover = File.ReadAllBytes(Path.Combine(folder, "fm", song["song_cover"] + ".jpg"));
        // JPEG data starts with these three bytes, so a picture of another format renamed to .jpg
        // is caught.
        Assert.True(cover is [0xFF, 0xD8, 0xFF, ..], id + " cover is not a JPEG");

        var clip = AudioClip.FromFile(Path.Combine(folder, song["song_filename"] + ".mp3"));
        Assert.NotNull(clip);
        Assert.InRange(clip.Length, 60f, 150f);
        double lengthMs = clip.Length * 1000.0;

        var maps = new Dictionary<string, List<Note>>();
        foreach (string grade in Grades)
        {
            string path = Path.Combine(folder, grade, id + "_" + grade + ".json");
            Assert.True(File.Exists(path), path);
            var map = ReadMap(path);
            Assert.NotEmpty(map);
            // Equal times are allowed here, so a tag02 or tag04 note may share its moment with
            // another. Presses are held further apart below.
            for (int i = 1; i < map.Count; i++) Assert.True(map[i].Ms >= map[i - 1].Ms, $"{id}_{grade}: note {i} is out of time order");
            Assert.All(map, n => Assert.InRange(n.Ms, 0, lengthMs));
            var presses = map.Where(n => n.IsPress).Select(n => n.Ms).ToList();
            for (int i = 1; i < presses.Count; i++)
                Assert.True(presses[i] - presses[i - 1] >= MinGapMs, $"{id}_{grade}: presses at {presses[i - 1]} and {presses[i]} ms");
            // A tag01 or tag03 note needs something after it. NotSame compares references, because
            // Note is a record and two notes with equal values would count as equal.
            Assert.All(map.Where(n => n.PressKey is "tag01" or "tag03"), n => Assert.NotSame(n, map[^1]));
            maps[grade] = map;
        }
        // Subset takes the larger set first, so easy must lie within normal and normal within
        // hard. Times are compared exactly: a press at 500 in one map and 500.1 in the next does
        // not match.
        var times = Grades.ToDictionary(g => g, g => maps[g].Where(n => n.IsPress).Select(n => n.Ms).ToHashSet());
        Assert.Subset(times["N"], times["E"]);
        Assert.Subset(times["H"], times["N"]);
        // Normal may equal one of its neighbours, but hard must have more press times than easy.
        Assert.True(times["E"].Count < times["H"].Count, id + ": hard adds nothing to easy");
    }

    [Fact]
    public void The_first_levels_have_built_in_copies_in_the_keyed_catalogue()
    {
        var catalog = new KeyedAssetCatalog();
        Assert.True(catalog.AddFolder(Path.Combine(Assets, "Keyed")));
        var songs = Rows("SongConfig").ToDictionary(r => r["id"]);
        // Levels 101 to 103 pass this filter, which is why three songs are expected; the level row
        // supplies the song id.
        var builtIn = Rows("PianoLevelConfig").Where(l => int.Parse(l["level_id"]) < 104).Select(l => songs[l["song_id"]]).ToList();
        Assert.Equal(3, builtIn.Count);
        foreach (var song in builtIn)
        {
            string folder = Path.Combine(Server, song["folderName"]);
            string music = song["song_filename"] + ".mp3";
            var audio = catalog.Locate("Song/" + music);
            Assert.True(audio is not null, "Song/" + music);
            Assert.Contains("Song/" + music, catalog.KeysOf("Song"));
            // Comparing whole files means that a song changed in the server folder must be changed
            // in the built-in folder too.
            Assert.Equal(File.ReadAllBytes(Path.Combine(folder, music)), File.ReadAllBytes(audio));
            foreach (string grade in Grades)
            {
                string file = song["id"] + "_" + grade + ".json";
                var map = catalog.Locate("Song/" + grade + "/" + file);
                Assert.True(map is not null, "Song/" + grade + "/" + file);
                Assert.Equal(File.ReadAllText(Path.Combine(folder, grade, file)), File.ReadAllText(map));
            }
        }
    }

    [Fact]
    public void A_song_decodes_from_bytes_and_its_first_tile_falls_where_its_first_note_sounds()
    {
        string folder = Path.Combine(Server, "NR001");
        var clip = AudioClip.FromBytes("NR001", File.ReadAllBytes(Path.Combine(folder, "NR001.mp3")));
        Assert.NotNull(clip);
        Assert.Equal(44100, clip.Frequency);
        Assert.InRange(clip.Length, 60f, 150f);

        var map = ReadMap(Path.Combine(folder, "N", "NR001_N.json"));
        // The map has to run on into the last 15 seconds of the clip.
        Assert.InRange(map[^1].Ms, clip.Length * 1000 - 15000, clip.Length * 1000);
        // Samples counts per channel and the data is interleaved, so the buffer needs Samples
        // times Channels values.
        var frames = new float[clip.Samples * clip.Channels];
        clip.GetData(frames, 0);
        double Rms(double fromMs, double toMs)
        {
            // The cast to a whole frame comes before the multiplication, so a range starts on the
            // first channel. At 44100 Hz in stereo, 1000 ms gives 44100 * 2 = 88200.
            int a = (int)(fromMs / 1000 * clip.Frequency) * clip.Channels, b = (int)(toMs / 1000 * clip.Frequency) * clip.Channels;
            double sum = 0;
            for (int i = a; i < b; i++) sum += frames[i] * frames[i];
            return Math.Sqrt(sum / (b - a));
        }
        double first = map[0].Ms;
        // For a first note at 2000 ms the windows are 1940 to 1995 and 2001 to 2040, leaving a
        // small margin around the onset. A first note well under 60 ms would give a negative index
        // and throw.
        double before = Rms(first - 60, first - 5), after = Rms(first + 1, first + 40);
        Assert.True(before < 0.002, $"sound before the first note: {before}");
        Assert.True(after > 0.02, $"no sound at the first note: {after}");
    }
}
