/*
 * Reads the song and level tables, renders the songs in parallel and only then writes their files.
 * A song that fails to parse or render throws out of the parallel loop, so no asset is written
 * unless the whole batch succeeded. The renders array stays index-aligned with the song list, and
 * both writers rely on that. Built-in copies reuse the bytes already rendered for the server tree,
 * and the catalogue is merged last, once the files it names exist.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Keyloft.Engine.Assets;
using Keyloft.Game.Data;

namespace Keyloft.ContentGen.Songs;

/// <summary>
/// Renders every song of the song table from its score in content/songs: the MP3, the easy,
/// normal and hard beat maps and the cover, into the content server's tree, plus the built-in
/// copies of the first album's opening levels in the keyed folder and its catalogue.
/// </summary>
public static class SongsCommand
{
    public const string ServerFolder = "MusicServer/Music_Dorivane";
    public const string KeyedFolder = "Keyed";
    public const int FirstDownloadedLevel = 104;
    private static readonly string[] Grades = ["E", "N", "H"];

    /// <summary>Renders every song and writes its files; with <paramref name="only"/>, renders and checks those songs and writes nothing.</summary>
    public static void Run(string repo, IReadOnlyCollection<string>? only = null)
    {
        string assets = Path.Combine(repo, "assets");
        var songs = Table(Path.Combine(assets, "Config_SO", "SO_SongConfig.tsv")).Where(s => only is null || only.Contains(s["id"])).ToList();
        var levels = Table(Path.Combine(assets, "Config_SO", "SO_PianoLevelConfig.tsv"));
        string work = Directory.CreateTempSubdirectory("songs").FullName;
        try
        {
            // Each iteration fills only its own slot, so no lock is needed and order matches songs
            // whichever render ends first.
            var renders = new SongRender[songs.Count];
            Parallel.For(0, songs.Count, i =>
            {
                string id = songs[i]["id"];
                var score = ScoreParser.Parse(id, File.ReadAllText(Path.Combine(repo, "content", "songs", id + ".txt")));
                renders[i] = SongRender.Make(score, work);
            });
            // Comes before the early return, so a run limited to some songs still prints its
            // figures.
            Report(renders);
            if (only is not null) return;
            for (int i = 0; i < songs.Count; i++) WriteServerFolder(assets, songs[i], renders[i]);
            // Level 103 is built in, 104 is not. Distinct keeps a song used by several levels from
            // being written and listed twice.
            var builtIn = levels.Where(l => int.Parse(l["level_id"]) < FirstDownloadedLevel).Select(l => l["song_id"]).Distinct().ToList();
            WriteBuiltIn(assets, songs, renders, builtIn);
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>
    /// The cover goes in "fm", the MP3 in the song's folder itself and each map in a subfolder
    /// named after its grade, with the grade repeated in the file name.
    /// </summary>
    private static void WriteServerFolder(string assets, Dictionary<string, string> song, SongRender render)
    {
        string folder = Path.Combine(assets, ServerFolder, song["folderName"]);
        Write(Path.Combine(folder, "fm", song["song_cover"] + ".jpg"), render.Cover);
        Write(Path.Combine(folder, song["song_filename"] + ".mp3"), render.Mp3);
        foreach (string grade in Grades)
            Write(Path.Combine(folder, grade, song["id"] + "_" + grade + ".json"), Encoding.UTF8.GetBytes(Map(render, grade)));
    }

    private static void WriteBuiltIn(string assets, List<Dictionary<string, string>> songs, SongRender[] renders, List<string> ids)
    {
        string keyed = Path.Combine(assets, KeyedFolder);
        var entries = new List<KeyedAssetEntry>();
        foreach (string id in ids)
        {
            // This index serves both songs and renders. A level naming a song missing from the
            // table gives -1, and the lookup on the next line throws.
            int i = songs.FindIndex(s => s["id"] == id);
            string audio = "Song/" + songs[i]["song_filename"] + ".mp3";
            Write(Path.Combine(keyed, audio), renders[i].Mp3);
            // Key and file are the same relative path with forward slashes, and its "Song/" start
            // is what MergeCatalog uses to recognise entries it may replace.
            entries.Add(new KeyedAssetEntry(audio, audio, ["Song"]));
            foreach (string grade in Grades)
            {
                string map = "Song/" + grade + "/" + id + "_" + grade + ".json";
                Write(Path.Combine(keyed, map), Encoding.UTF8.GetBytes(Map(renders[i], grade)));
                entries.Add(new KeyedAssetEntry(map, map, ["Song"]));
            }
        }
        MergeCatalog(Path.Combine(keyed, KeyedAssetCatalog.CatalogFile), entries);
    }

    // Other content shares the catalogue: keep its entries, replace the songs'.
    private static void MergeCatalog(string path, List<KeyedAssetEntry> songEntries)
    {
        // The list is rebuilt from nothing: a missing file or one without an entries array
        // contributes no entries, and an old entry is kept only if it has a key outside "Song/".
        // Songs no longer built in thus leave the catalogue. Kept entries are cloned because a
        // JsonNode can have only one parent, and adding one still attached to the old array would
        // throw.
        var kept = new JsonArray();
        if (File.Exists(path) && JsonNode.Parse(File.ReadAllText(path))?["entries"] is JsonArray old)
            foreach (var entry in old)
                if (entry?["key"]?.GetValue<string>() is { } key && !key.StartsWith("Song/", StringComparison.Ordinal)) kept.Add(entry.DeepClone());
        foreach (var e in songEntries)
            kept.Add(new JsonObject { ["key"] = e.Key, ["file"] = e.File, ["labels"] = new JsonArray(e.Labels!.Select(l => (JsonNode)l).ToArray()) });
        var root = new JsonObject { ["entries"] = kept };
        File.WriteAllText(path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
    }

    /// <summary>
    /// Anything but "E" and "N" yields the hard map, so a grade added to Grades needs its own arm
    /// here.
    /// </summary>
    private static string Map(SongRender render, string grade) => BeatMapJson.Write(grade switch { "E" => render.E, "N" => render.N, _ => render.H });

    private static void Write(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>
    /// Each row becomes a dictionary from column name to cell, paired by position. Column names
    /// must be unique, since ToDictionary throws on a repeated key.
    /// </summary>
    private static List<Dictionary<string, string>> Table(string path)
    {
        var (names, rows) = TsvText.Split(File.ReadAllText(path));
        return rows.Select(r => names.Select((n, i) => (n, r[i])).ToDictionary(p => p.n, p => p.Item2)).ToList();
    }

    private static void Report(SongRender[] renders)
    {
        long bytes = 0;
        foreach (var r in renders)
        {
            bytes += r.Mp3.Length + r.Cover.Length;
            // Counts presses only, so the figures can be lower than the number of notes in a map.
            Console.WriteLine($"{r.Score.Id}  {r.Score.Title,-34} {r.Seconds,6:0.0} s  E {r.E.Count(n => n.IsPress),4}  N {r.N.Count(n => n.IsPress),4}  H {r.H.Count(n => n.IsPress),4}  {r.Mp3.Length / 1024,5} KiB  codec delay {r.CodecDelayMs:0.0} ms");
        }
        Console.WriteLine($"songs: {renders.Length} songs, {bytes / 1024} KiB of audio and covers");
    }
}
