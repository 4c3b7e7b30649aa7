/*
 * Runs WebLoader against a local HTTP server and local files, covering plain, texture and audio
 * downloads. A load returns a task that advances while the test pumps the main loop, so each test
 * starts its loads, pumps until they complete and then looks at what the callbacks recorded.
 * Request failures arrive through the failure callback and leave the task successful; an exception
 * thrown by a callback is what makes the task fail. Handlers are released once the callback
 * returns, so anything needed later is copied inside it.
 */
using Keyloft.Engine.Networking;
using Keyloft.Game.Core;

namespace Keyloft.Game.Tests.Core;

public class WebLoaderTests
{
    // A 1x1 PNG.
    private static readonly byte[] Png = Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8BQDwAEhQGAhKmMIQAAAABJRU5ErkJggg==");
    private static readonly byte[] Wav = MonoWav(8000, 400);
    /// <summary>
    /// Twenty bytes reach just past the size field of the format chunk, so the file starts like a
    /// wave file but has no format or samples. It is cut from Wav and must stay declared after it,
    /// because static fields are initialised in order.
    /// </summary>
    private static readonly byte[] TruncatedWav = Wav[..20];
    private static readonly byte[] Html = "<html>Service unavailable</html>"u8.ToArray();

    /// <summary>
    /// Counts both callbacks, so a test can tell one call from none or two. The data and text are
    /// taken during the success call, since the handler is empty after its release.
    /// </summary>
    private sealed class Outcome
    {
        public int Successes;
        public int Failures;
        public RequestResultState? FailState;
        public byte[]? Bytes;
        public string? Text;
        public void Success(DownloadHandler h) { Successes++; Bytes = h.Data; Text = h.Text; }
        public void Fail(RequestResultState s) { Failures++; FailState = s; }
    }

    /// <summary>
    /// A path not mapped here, such as /missing, answers 404. The broken picture is sent with
    /// status 200, so a failure on it comes from decoding and not from the status.
    /// </summary>
    private static TestHttpServer Server() => new TestHttpServer()
        .Map("/ok.json", 200, "[1,2,3]"u8.ToArray())
        .Map("/cover.png", 200, Png)
        .Map("/broken.png", 200, Html)
        .Map("/song.wav", 200, Wav)
        .Map("/cut.wav", 200, TruncatedWav)
        .Map("/gone", 500, Html);

    public static TheoryData<string, bool> Loads => new()
    {
        { "/ok.json", true },
        { "/missing", false }, // 404
        { "/gone", false },    // 500
    };

    [Theory]
    [MemberData(nameof(Loads))]
    public void Load_calls_exactly_one_callback_by_status(string path, bool succeeds)
    {
        using var run = new TestRun();
        using var server = Server();
        var outcome = new Outcome();
        var load = WebLoader.LoadAsync(server.Url(path), outcome.Success, outcome.Fail);
        Assert.True(run.PumpUntil(() => load.IsCompleted));
        // An HTTP error status must not fault the task; callers learn of it from the failure
        // callback.
        Assert.True(load.IsCompletedSuccessfully);
        Assert.Equal((succeeds ? 1 : 0, succeeds ? 0 : 1), (outcome.Successes, outcome.Failures));
        if (succeeds) Assert.Equal("[1,2,3]", outcome.Text);
        else Assert.Equal(RequestResultState.Error, outcome.FailState);
    }

    [Fact]
    public void Callbacks_run_on_the_main_thread()
    {
        using var run = new TestRun();
        using var server = Server();
        int mainThread = Environment.CurrentManagedThreadId, callbackThread = -1;
        // The thread number starts at -1, which no thread has, so a callback that never ran also
        // fails the comparison.
        var load = WebLoader.LoadAsync(server.Url("/ok.json"), _ => callbackThread = Environment.CurrentManagedThreadId, null);
        Assert.True(run.PumpUntil(() => load.IsCompleted));
        Assert.Equal(mainThread, callbackThread);
    }

    [Fact]
    public void Refused_connection_and_bad_urls_fail()
    {
        using var run = new TestRun();
        string refused;
        // Opening a server and closing it again yields an address on which nothing listens any
        // more.
        using (var closed = new TestHttpServer()) refused = closed.Url("/x");
        // Three different causes, a refused connection, text that is no URL and a scheme that is
        // not supported, must all end in one failure callback and not in an exception from the
        // call.
        foreach (var url in new[] { refused, "not a url", "ftp://127.0.0.1/x" })
        {
            var outcome = new Outcome();
            var load = WebLoader.LoadAsync(url, outcome.Success, outcome.Fail);
            Assert.True(run.PumpUntil(() => load.IsCompleted));
            Assert.Equal((0, 1), (outcome.Successes, outcome.Failures));
        }
    }

    [Fact]
    public void File_urls_read_local_files_and_a_missing_file_fails()
    {
        using var run = new TestRun();
        var path = Path.Combine(run.DataDirectory, "userMails.json");
        File.WriteAllText(path, "{\"mails\":[]}");
        var found = new Outcome();
        var missing = new Outcome();
        // The Uri class turns the local path into an escaped file URL. Both loads are started
        // before pumping, so they are in progress together.
        var a = WebLoader.LoadAsync(new Uri(path).AbsoluteUri, found.Success, found.Fail);
        var b = WebLoader.LoadAsync(new Uri(path + ".none").AbsoluteUri, missing.Success, missing.Fail);
        Assert.True(run.PumpUntil(() => a.IsCompleted && b.IsCompleted));
        Assert.Equal("{\"mails\":[]}", found.Text);
        Assert.Equal((0, 1), (missing.Successes, missing.Failures));
    }

    [Fact]
    public void Texture_load_uploads_the_decoded_image_and_an_undecodable_body_fails()
    {
        using var run = new TestRun();
        using var server = Server();
        Engine.Assets.Texture2D? made = null;
        int brokenFailures = 0, brokenSuccesses = 0;
        var good = WebLoader.LoadAsyncTexture(server.Url("/cover.png"), h => made = h.Texture, null);
        var broken = WebLoader.LoadAsyncTexture(server.Url("/broken.png"), _ => brokenSuccesses++, _ => brokenFailures++);
        Assert.True(run.PumpUntil(() => good.IsCompleted && broken.IsCompleted));
        Assert.NotNull(made);
        Assert.Equal((1, 1), (made.Width, made.Height));
        Assert.Equal((0, 1), (brokenSuccesses, brokenFailures));
        Assert.Equal(1, run.Platform.LiveTextureCount); // the texture outlives its handler; the broken load made none
    }

    // A 16-bit mono PCM wave file of a rising ramp.
    private static byte[] MonoWav(int rate, int frames)
    {
        // The size after RIFF counts all that follows it: 36 header bytes plus two for each frame,
        // so 400 frames give 836 and a file of 844 bytes.
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8); w.Write(36 + frames * 2); w.Write("WAVE"u8);
        // In order: chunk size 16, format 1 for PCM, one channel, the sample rate, bytes per
        // second, 2 bytes per frame and 16 bits per sample. The rate in bytes is twice the sample
        // rate because a frame is one 16-bit sample.
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(frames * 2);
        // The ramp stays within a short at the 400 frames used here, its last value being 399
        // times 50, or 19950.
        for (int i = 0; i < frames; i++) w.Write((short)(i * 50));
        w.Flush();
        return stream.ToArray();
    }

    /// <summary>
    /// Unknown leaves the format to be found from the data. Naming a type makes it binding, so a
    /// sound wave file requested as Mpeg fails.
    /// </summary>
    [Theory]
    [InlineData("/song.wav", AudioType.Wav, true)]
    [InlineData("/song.wav", AudioType.Unknown, true)]
    [InlineData("/song.wav", AudioType.Mpeg, false)]   // not the type asked for
    [InlineData("/cut.wav", AudioType.Wav, false)]     // does not decode
    [InlineData("/broken.png", AudioType.Unknown, false)]
    public void Audio_load_decodes_a_clip_or_fails(string path, AudioType type, bool succeeds)
    {
        using var run = new TestRun();
        using var server = Server();
        Engine.Audio.AudioClip? clip = null;
        int failures = 0;
        var load = WebLoader.LoadAsyncAudioClip(server.Url(path), type, h => clip = h.AudioClip, _ => failures++);
        Assert.True(run.PumpUntil(() => load.IsCompleted));
        Assert.Equal(succeeds, clip is not null);
        Assert.Equal(succeeds ? 0 : 1, failures);
        if (clip is null) return;
        // The clip takes its name from the last part of the URL without the extension; the other
        // numbers are those given to MonoWav.
        Assert.Equal(("song", 1, 8000, 400), (clip.Name, clip.Channels, clip.Frequency, clip.Samples));
    }

    [Theory]
    [InlineData("/ok.json")]
    [InlineData("/missing")]
    public void A_load_without_callbacks_completes_without_error(string path)
    {
        using var run = new TestRun();
        using var server = Server();
        var load = WebLoader.LoadAsync(server.Url(path), null, null);
        Assert.True(run.PumpUntil(() => load.IsCompleted));
        Assert.True(load.IsCompletedSuccessfully);
    }

    [Fact]
    public void An_error_in_a_callback_ends_the_load_with_it_after_the_handler_was_released()
    {
        using var run = new TestRun();
        using var server = Server();
        DownloadHandler? seen = null;
        // The handler is kept past its callback on purpose, to show that it is released even when
        // the callback throws. The task wraps the error in an AggregateException, which is why the
        // inner exception is examined.
        var load = WebLoader.LoadAsync(server.Url("/ok.json"), h => { seen = h; throw new InvalidDataException("bad mail file"); }, null);
        Assert.True(run.PumpUntil(() => load.IsCompleted));
        Assert.IsType<InvalidDataException>(load.Exception?.InnerException);
        Assert.Null(seen!.Data);
    }

    [Theory]
    [InlineData("/ok.json", ResultState.Success)]
    [InlineData("/missing", ResultState.Fail)]
    [InlineData("/broken.png", ResultState.Fail)]
    public void Loader_record_reports_its_state_and_empties_on_release(string path, ResultState expected)
    {
        using var run = new TestRun();
        using var server = Server();
        ResultState? duringCallback = null;
        // Declared before the loader is created because the callbacks read it. They run during
        // pumping, when the assignment has been made.
        LoaderAsyncHandler<DownloadHandlerTexture>? record = null;
        DownloadHandlerTexture? handler = path.EndsWith(".png") ? new DownloadHandlerTexture() : null;
        record = WebLoader.CreateAsyncLoader(server.Url(path), handler, _ => duringCallback = record!.ResultState, _ => duringCallback = record!.ResultState);
        Assert.True(record.IsValid);
        Assert.Equal(ResultState.None, record.ResultState);
        Assert.False(record.IsDone);

        Assert.True(run.PumpUntil(() => record.IsDone));
        // The state has to be final before the callback runs, so that code inside it can already
        // rely on the record.
        Assert.Equal(expected, duringCallback);
        Assert.Equal(expected, record.ResultState);
        record.Release();
        Assert.False(record.IsValid);
        Assert.Null(record.Result);
        // Release drops the handler and the validity but keeps how the request ended. The
        // undecodable picture counts as an error here too, despite its status 200.
        Assert.Equal(expected == ResultState.Success ? RequestResultState.Success : RequestResultState.Error, record.RequestResultState);
    }
}
