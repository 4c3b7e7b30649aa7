/*
 * Drives the clip, cover and beat map loaders against local HTTP servers and checks what callers
 * are told and what stays on disk. FilesOf supplies the bytes, a server publishes them, Descriptor
 * builds the request, Load starts it and counts the answers, and PumpUntil runs the frames in
 * which those answers arrive. SongServerRun brings the game and an ordinary server; a separate
 * TestHttpServer is added where a test needs faults, delays or a request count. The expected
 * contract is one success or one failure per caller, and a cache holding only good files, each
 * with a note of its length.
 */
using System.Text;
using System.Text.Json;
using Keyloft.Engine.Assets;
using Keyloft.Engine.Tests;
using Keyloft.Game.Songs;
using Keyloft.Game.Tests.Core;

namespace Keyloft.Game.Tests.Songs;

[Collection(GameCollection.Name)]
public class SongLoaderTests
{
    public enum Kind { Clip, Cover, Json }

    /// <summary>
    /// Counts instead of flags, so that a caller answered twice shows up as 2 or as one of both.
    /// </summary>
    private sealed class Answers
    {
        public int Successes, Failures;
        public bool Answered => Successes + Failures > 0;
    }

    private static MusicManager Catalogue => MusicManager.Instance!;

    /// <summary>
    /// Gives the path inside the song's folder, a good file and a broken one. The broken clip still
    /// begins like a wave file and the broken map is JSON cut off midway, so a look at the first
    /// bytes alone would not reject them.
    /// </summary>
    private static (string Relative, byte[] Valid, byte[] Garbage) FilesOf(Kind kind, string id) => kind switch
    {
        Kind.Clip => (id + ".wav", TestWav.Tone(), Encoding.ASCII.GetBytes("RIFF....WAVEnot really a wave file")),
        Kind.Cover => ("fm/" + id + ".png", TestPng.Encode(4, 4, (x, y) => ((byte)(x * 60), (byte)(y * 60), 200, 255)), Encoding.ASCII.GetBytes("not a picture")),
        _ => ("N/" + id + "_N.json", Encoding.UTF8.GetBytes("{\"notes\":[[0,1],[1,2]]}"), Encoding.UTF8.GetBytes("{\"notes\":[[0,1],[1,")),
    };

    /// <summary>
    /// The server address is a static that is needed only while the descriptor is built, so it is
    /// swapped for that moment. The finally block puts it back even if a constructor throws;
    /// otherwise later descriptors would point at the wrong server.
    /// </summary>
    private static ISongFileInfo Descriptor(Kind kind, MusicInfo info, string? baseUrl = null)
    {
        var previous = MusicServer.BaseUrl;
        if (baseUrl is not null) MusicServer.BaseUrl = baseUrl;
        try
        {
            return kind switch
            {
                Kind.Clip => new MusicClipInfo(info),
                Kind.Cover => new CoverInfo(info),
                _ => new MusicJsonInfo(info, "N"),
            };
        }
        finally
        {
            MusicServer.BaseUrl = previous;
        }
    }

    /// <summary>
    /// Returns at once with counters that fill while the caller pumps frames. The clip and cover
    /// callbacks also check that the object handed over carries the requested song's id.
    /// </summary>
    private static Answers Load(ISongFileInfo descriptor, bool withFail = true)
    {
        var answers = new Answers();
        // Passing null differs from passing an empty callback: a missing built-in clip is handled
        // differently when no failure callback is given.
        Action? fail = withFail ? () => answers.Failures++ : null;
        switch (descriptor)
        {
            case MusicClipInfo clip: Catalogue.ClipLoader.LoadClipAsync(clip, c => { Assert.Equal(clip.MusicId, c.Name); answers.Successes++; }, fail: fail); break;
            case CoverInfo cover: Catalogue.CoverLoader.LoadTextureAsync(cover, s => { Assert.Equal(cover.MusicId, s.Name); answers.Successes++; }, fail); break;
            case MusicJsonInfo json: Catalogue.MusicJsonLoader.LoadJsonAsync(json, _ => answers.Successes++, fail); break;
        }
        return answers;
    }

    /// <summary>
    /// Reads the loaders' own tables of running requests; the count has to be back at zero once the
    /// callers are answered.
    /// </summary>
    private static int InFlight(Kind kind) => kind switch
    {
        Kind.Clip => Catalogue.ClipLoader._httpState.Count,
        Kind.Cover => Catalogue.CoverLoader._httpLoaderState.Count,
        _ => Catalogue.MusicJsonLoader._loadingState.Count,
    };

    /// <summary>
    /// Besides the file itself, its length note and any temporary file must be gone. The folder may
    /// not exist at all if nothing got as far as being written, so it is tested first.
    /// </summary>
    private static void AssertNothingCached(string cachePath)
    {
        Assert.False(File.Exists(cachePath), "a bad copy stayed in the cache");
        Assert.False(File.Exists(SongFileCache.NotePath(cachePath)));
        var folder = Path.GetDirectoryName(cachePath)!;
        if (Directory.Exists(folder)) Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Theory]
    [InlineData(Kind.Clip)]
    [InlineData(Kind.Cover)]
    [InlineData(Kind.Json)]
    public void TheFirstLoadDownloadsAndCachesAndTheNextRunReadsTheCacheAlone(Kind kind)
    {
        using var songs = new SongServerRun();
        var (relative, valid, _) = FilesOf(kind, "TS201");
        songs.Serve(relative, valid);
        var descriptor = Descriptor(kind, SongServerRun.AddSong("TS201", 201));

        var first = Load(descriptor);
        Assert.True(songs.Run.PumpUntil(() => first.Answered));
        Assert.Equal((1, 0), (first.Successes, first.Failures));
        Assert.Equal(valid, File.ReadAllBytes(descriptor.CachePath));
        // The note holds the byte count as plain text, which lets a later load notice a file that
        // was cut short.
        Assert.Equal(valid.Length.ToString(), File.ReadAllText(SongFileCache.NotePath(descriptor.CachePath)));
        Assert.Equal(0, InFlight(kind));
        // Only clips are enrolled in a played list, the one that the cache limit works from.
        if (kind == Kind.Clip) Assert.Contains(Catalogue.ClipLoader.playedMusicList, i => i.MusicId == "TS201");

        // The server no longer has the file: only the cache can answer now.
        songs.Unserve(relative);
        songs.Restart();
        // The song is registered and its descriptor built again for the restarted run, so nothing
        // but the file on disk is carried over.
        var again = Descriptor(kind, SongServerRun.AddSong("TS201", 201));
        var second = Load(again);
        Assert.True(songs.Run.PumpUntil(() => second.Answered));
        Assert.Equal((1, 0), (second.Successes, second.Failures));
        if (kind == Kind.Clip) Assert.True(Catalogue.ClipLoader.GetClip("TS201")!.Samples > 0);
    }

    /// <summary>
    /// The run's own server covers "missing" and "corrupt"; "stalled" and "truncated" need the
    /// separate server, which can misbehave during the transfer.
    /// </summary>
    public static TheoryData<Kind, string> FailedLoads => new()
    {
        { Kind.Clip, "missing" }, { Kind.Cover, "missing" }, { Kind.Json, "missing" },
        { Kind.Clip, "corrupt" }, { Kind.Cover, "corrupt" }, { Kind.Json, "corrupt" },
        { Kind.Clip, "truncated" }, { Kind.Json, "truncated" },
        { Kind.Clip, "stalled" }, { Kind.Cover, "stalled" },
    };

    [Theory]
    [MemberData(nameof(FailedLoads))]
    public void AFailedLoadAnswersEveryCallerOnceCachesNothingAndCanBeAskedAgain(Kind kind, string failure)
    {
        using var songs = new SongServerRun();
        using var raw = new TestHttpServer();
        var (relative, valid, garbage) = FilesOf(kind, "TS202");
        var info = SongServerRun.AddSong("TS202", 202);
        ISongFileInfo descriptor;
        if (failure is "missing" or "corrupt")
        {
            if (failure == "corrupt") songs.Serve(relative, garbage);
            descriptor = Descriptor(kind, info);
        }
        else
        {
            var path = "/Music_Dorivane/" + SongServerRun.Folder + "/" + relative;
            // A stalled route never completes its answer, and the other one declares the full
            // length but sends half the bytes.
            raw.Map(path, failure == "stalled"
                ? new TestHttpServer.Route(200, valid, Stall: true)
                : new TestHttpServer.Route(200, valid[..(valid.Length / 2)], DeclaredLength: valid.Length));
            descriptor = Descriptor(kind, info, raw.Url("/"));
            // A short timeout and two attempts keep the stalled cases quick and fix the request
            // count checked below.
            Catalogue.Downloader.Timeout = TimeSpan.FromMilliseconds(300);
            Catalogue.Downloader.Attempts = 2;
        }

        var starter = Load(descriptor);
        // Asked before any frame has run, so this caller joins the request already started and
        // must get an answer of its own.
        var joiner = Load(descriptor);
        Assert.True(songs.Run.PumpUntil(() => starter.Answered && joiner.Answered));
        // The condition is never true, so this just pumps until the limit runs out.
        songs.Run.PumpUntil(() => false, 200); // late extra answers would show here
        Assert.Equal((0, 1), (starter.Successes, starter.Failures));
        Assert.Equal((0, 1), (joiner.Successes, joiner.Failures));
        AssertNothingCached(descriptor.CachePath);
        Assert.Equal(0, InFlight(kind));
        // Two requests are the two attempts of one shared download. Had the callers downloaded
        // separately there would be four.
        if (failure is "stalled" or "truncated") Assert.Equal(2, raw.RequestCount);

        // Once the server has the file, the same descriptor loads.
        songs.Serve(relative, valid);
        // The faulty route stays faulty, so those cases need a descriptor for the ordinary server.
        // The other cases reuse the one that failed, which shows that a failure does not spoil it.
        var retry = Load(failure is "missing" or "corrupt" ? descriptor : Descriptor(kind, info));
        Assert.True(songs.Run.PumpUntil(() => retry.Answered));
        Assert.Equal((1, 0), (retry.Successes, retry.Failures));
    }

    [Theory]
    [InlineData(2, true, 3)]   // two 503s, then the file
    [InlineData(9, false, 3)]  // busy for good: three attempts, then a failure
    public void ABusyServerIsAskedAgainABoundedNumberOfTimes(int busyAnswers, bool loads, int requests)
    {
        using var songs = new SongServerRun();
        using var raw = new TestHttpServer();
        var (relative, valid, _) = FilesOf(Kind.Json, "TS203");
        // FailFirst sets how many requests get a busy answer before the file is sent. With 2, the
        // third request succeeds; with 9, all three attempts are used up. Attempts is not set in
        // this test, so the count of three also pins the downloader's default.
        raw.Map("/Music_Dorivane/" + SongServerRun.Folder + "/" + relative, new TestHttpServer.Route(200, valid, FailFirst: busyAnswers));
        var descriptor = Descriptor(Kind.Json, SongServerRun.AddSong("TS203", 203), raw.Url("/"));

        var answers = Load(descriptor);
        Assert.True(songs.Run.PumpUntil(() => answers.Answered));
        Assert.Equal(loads ? (1, 0) : (0, 1), (answers.Successes, answers.Failures));
        Assert.Equal(requests, raw.RequestCount);
        Assert.Equal(loads, File.Exists(descriptor.CachePath));
    }

    /// <summary>
    /// With the file absent the route answers 404, and the single request expected below shows that
    /// a 404 is not retried, unlike a busy answer.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TwoCallersOfOneSongShareOneDownload(bool serverHasIt)
    {
        using var songs = new SongServerRun();
        using var raw = new TestHttpServer();
        var (relative, valid, _) = FilesOf(Kind.Clip, "TS204");
        // Sent slowly, so the second call surely comes while the first download runs.
        raw.Map("/Music_Dorivane/" + SongServerRun.Folder + "/" + relative, new TestHttpServer.Route(serverHasIt ? 200 : 404, valid, Chunks: 4, PauseMs: 50));
        var descriptor = Descriptor(Kind.Clip, SongServerRun.AddSong("TS204", 204), raw.Url("/"));

        var first = Load(descriptor);
        // One frame lets the first download get under way before the second caller asks.
        songs.Run.Host.RunFrame();
        var second = Load(descriptor);
        Assert.True(songs.Run.PumpUntil(() => first.Answered && second.Answered));
        songs.Run.PumpUntil(() => false, 200);
        var expected = serverHasIt ? (1, 0) : (0, 1);
        Assert.Equal(expected, (first.Successes, first.Failures));
        Assert.Equal(expected, (second.Successes, second.Failures));
        Assert.Equal(1, raw.RequestCount);
    }

    /// <summary>
    /// "garbage" has a note that matches its length, so only decoding can expose it. "short" lacks
    /// the last 7 bytes its note promises. "no note" is a perfectly good picture that must still be
    /// refused, because its length cannot be checked.
    /// </summary>
    public static TheoryData<Kind, string> BadCachedCopies => new()
    {
        { Kind.Clip, "garbage" }, { Kind.Cover, "garbage" }, { Kind.Json, "garbage" },
        { Kind.Clip, "short" }, { Kind.Json, "short" }, { Kind.Cover, "no note" },
    };

    [Theory]
    [MemberData(nameof(BadCachedCopies))]
    public void ABadCachedCopyIsDeletedAndTheNextLoadDownloadsAgain(Kind kind, string damage)
    {
        using var songs = new SongServerRun();
        var (relative, valid, garbage) = FilesOf(kind, "TS205");
        songs.Serve(relative, valid);
        var descriptor = Descriptor(kind, SongServerRun.AddSong("TS205", 205));
        var cached = damage switch
        {
            "garbage" => garbage,
            "short" => valid[..(valid.Length - 7)],
            _ => valid,
        };
        Directory.CreateDirectory(Path.GetDirectoryName(descriptor.CachePath)!);
        File.WriteAllBytes(descriptor.CachePath, cached);
        // For a good file of 1000 bytes, "short" writes 993 bytes and a note saying 1000;
        // "garbage" notes its own length.
        int noted = damage == "short" ? valid.Length : cached.Length;
        if (damage != "no note") File.WriteAllText(SongFileCache.NotePath(descriptor.CachePath), noted.ToString());

        // The server has the good file all along, yet this load fails rather than going on to
        // download. It only clears the bad copy, and the caller has to ask again.
        var bad = Load(descriptor);
        Assert.True(songs.Run.PumpUntil(() => bad.Answered));
        Assert.Equal((0, 1), (bad.Successes, bad.Failures));
        AssertNothingCached(descriptor.CachePath);

        var good = Load(descriptor);
        Assert.True(songs.Run.PumpUntil(() => good.Answered));
        Assert.Equal((1, 0), (good.Successes, good.Failures));
        Assert.Equal(valid, File.ReadAllBytes(descriptor.CachePath));
    }

    [Theory]
    [InlineData(true, false, false)]  // built-in copy present: read it, no download, nothing cached
    [InlineData(false, false, true)]  // missing and no fail given: downloaded and cached instead
    [InlineData(false, true, false)]  // missing and a fail given: failed, the server road from now on
    public void TheFirstLevelsPlayTheirBuiltInCopy(bool builtIn, bool withFail, bool cachedAfter)
    {
        // The callback fills the data folder with a small keyed catalogue whose single entry,
        // Song/TS103.wav, is the built-in copy. Without it the key cannot be found.
        using var songs = new SongServerRun(dataDir =>
        {
            if (!builtIn) return;
            var folder = Path.Combine(dataDir, "Download", "TestBuiltIn");
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(Path.Combine(folder, "TS103.wav"), TestWav.Tone(0.2f));
            File.WriteAllText(Path.Combine(folder, KeyedAssetCatalog.CatalogFile),
                JsonSerializer.Serialize(new KeyedAssetManifest([new KeyedAssetEntry("Song/TS103.wav", "TS103.wav", ["Song"])])));
        });
        var (relative, valid, _) = FilesOf(Kind.Clip, "TS103");
        if (!builtIn) songs.Serve(relative, valid);
        var descriptor = (MusicClipInfo)Descriptor(Kind.Clip, SongServerRun.AddSong("TS103", 103));
        // Level 103 starts out with a local address, which is what sends the loader to the
        // built-in copy first.
        Assert.Equal(AddressType.Local, descriptor.AddressType);

        var answers = Load(descriptor, withFail);
        // Without a failure callback the wait may also end when the cached file appears, which can
        // be before the success is reported. The extra pumping below leaves time for that answer
        // and for any surplus one.
        Assert.True(songs.Run.PumpUntil(() => answers.Answered || (!withFail && File.Exists(descriptor.CachePath)), 5000));
        songs.Run.PumpUntil(() => false, 100);
        Assert.Equal(withFail ? (0, 1) : (1, 0), (answers.Successes, answers.Failures));
        // A missing built-in copy switches the descriptor itself to the server, with or without a
        // failure callback, so later loads with it go there.
        Assert.Equal(builtIn ? AddressType.Local : AddressType.Http, descriptor.AddressType);
        Assert.Equal(cachedAfter, File.Exists(descriptor.CachePath));
        // The clip's length of 0.2 seconds matches the tone written to the built-in folder.
        if (builtIn) Assert.Equal(0.2f, Catalogue.ClipLoader.GetClip("TS103")!.Length, 2);
    }
}
