/*
 * Covers the game's UTC clock, from parsing a daytime answer to reading StaticUtlis.UtcNow. The
 * clock starts from the device time and advances with the frame time of the run. GetUtcTimeAsync
 * asks a time server once and, on a good answer, moves the clock to it; a bad, missing or refused
 * answer leaves the device time in place. The tests use small servers on the loopback address, and
 * PumpUntil runs frames so that the request can finish.
 */
using Keyloft.Game.Core;

namespace Keyloft.Game.Tests.Core;

/// <summary>
/// Environment variables belong to the whole process, so a test that sets them must not overlap
/// with others that read them.
/// </summary>
[Collection(TimeServerEnvironmentCollection.Name)]
public class GameClockTests
{
    /// <summary>
    /// Points at a test server on this machine. The read limit can be shortened, so that the
    /// silent-server case does not wait the full 5 seconds.
    /// </summary>
    private static TimeServerSettings Local(int port, int readMs = 5000) =>
        new("127.0.0.1", port, TimeSpan.FromSeconds(3), TimeSpan.FromMilliseconds(readMs));

    /// <summary>
    /// The date is read at a fixed position: 7 leading characters, then 17 for "yy-MM-dd HH:mm:ss",
    /// which makes 24 the shortest usable answer. In the first row the line feed, the five digits
    /// and the space are those 7. Failures give null and not an exception.
    /// </summary>
    public static TheoryData<string, DateTime?> Answers => new()
    {
        { "\n60743 25-03-09 14:05:30 00 0 0 123.4 UTC(NIST) * \n", new DateTime(2025, 3, 9, 14, 5, 30, DateTimeKind.Utc) },
        { "xxxxxxx25-03-09 14:05:30", new DateTime(2025, 3, 9, 14, 5, 30, DateTimeKind.Utc) },    // exactly 24 characters
        { "xxxxxxx99-12-31 23:59:59", new DateTime(2099, 12, 31, 23, 59, 59, DateTimeKind.Utc) }, // yy is 2000 + yy
        { "xxxxxxx25-03-09 14:05:3", null },    // 23 characters
        { "xxxxxxx25-02-30 14:05:30", null },   // no such day
        { "xxxxxxx25/03/09 14:05:30", null },
        { "", null },
        { "hello from a server that is not a daytime one", null },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Daytime_answers_parse_to_utc(string answer, DateTime? expected)
    {
        var parsed = DaytimeClient.ParseAnswer(answer);
        Assert.Equal(expected, parsed);
        if (parsed is { } p) Assert.Equal(DateTimeKind.Utc, p.Kind);
    }

    [Fact]
    public void Before_any_answer_the_clock_is_the_device_clock_plus_real_time()
    {
        using var run = new TestRun();
        // Each frame now counts as one second, so clock progress can be checked without waiting.
        run.Platform.FrameTime = 1.0;
        var first = StaticUtlis.UtcNow;
        Assert.Equal(DateTimeKind.Utc, first.Kind);
        Assert.InRange((first - DateTime.UtcNow).Duration().TotalSeconds, 0, 2);
        run.Host.RunFrames(5);
        // Five frames of 1.0 s must add 5.0 s although almost no real time passes, which shows
        // that the clock follows the host and does not reread the device time.
        Assert.Equal(5.0, (StaticUtlis.UtcNow - first).TotalSeconds, 3);
    }

    [Fact]
    public void The_network_answer_moves_the_clock_once_and_it_runs_on_from_there()
    {
        using var run = new TestRun();
        var serverTime = new DateTime(2031, 7, 1, 12, 0, 0, DateTimeKind.Utc);
        using var server = new DaytimeTestServer(DaytimeTestServer.AnswerFor(serverTime));
        var request = StaticUtlis.GetUtcTimeAsync(Local(server.Port));
        // A second call while the first is pending returns the same task, so one request is sent
        // and the clock is set once.
        Assert.Same(request, StaticUtlis.GetUtcTimeAsync(Local(server.Port)));

        Assert.True(run.PumpUntil(() => request.IsCompleted));
        Assert.True(request.IsCompletedSuccessfully);
        var reading = StaticUtlis.UtcNow;
        Assert.Equal(DateTimeKind.Utc, reading.Kind);
        // The lower bound is 0 because the clock can only have run forward since the answer; the 2
        // s leave room for the frames pumped meanwhile.
        Assert.InRange((reading - serverTime).TotalSeconds, 0, 2);

        // Set after the answer has arrived, so that the pumped frames above do not each push the
        // clock on by a second.
        run.Platform.FrameTime = 1.0;
        run.Host.RunFrames(60);
        Assert.Equal(60.0, (StaticUtlis.UtcNow - reading).TotalSeconds, 3);
    }

    [Theory]
    [InlineData("hello\n")]                                        // too short
    [InlineData("\n60743 not-a-date-at-all 00 0 0 UTC(NIST) *\n")] // no date where it belongs
    [InlineData(null)]                                             // silent server: read time-out
    public void A_bad_or_missing_answer_keeps_the_device_clock(string? answer)
    {
        using var run = new TestRun();
        using var server = new DaytimeTestServer(answer);
        var request = StaticUtlis.GetUtcTimeAsync(Local(server.Port, readMs: 300));
        Assert.True(run.PumpUntil(() => request.IsCompleted));
        // Failure is not reported through the task: it completes normally, and IsNetworkTime is
        // what tells the two outcomes apart.
        Assert.True(request.IsCompletedSuccessfully);
        Assert.False(GameClock.For(run.Host).IsNetworkTime);
        Assert.InRange((StaticUtlis.UtcNow - DateTime.UtcNow).Duration().TotalSeconds, 0, 5);
    }

    [Fact]
    public void A_refused_connection_keeps_the_device_clock()
    {
        using var run = new TestRun();
        int port;
        // Opening and closing a server yields a port on which nothing listens any more, so the
        // connection is refused instead of timing out.
        using (var closed = new DaytimeTestServer("")) port = closed.Port;
        var request = StaticUtlis.GetUtcTimeAsync(Local(port));
        Assert.True(run.PumpUntil(() => request.IsCompleted));
        Assert.False(GameClock.For(run.Host).IsNetworkTime);
    }

    [Fact]
    public void An_error_escaping_a_wrapped_task_is_raised_on_the_main_thread()
    {
        using var run = new TestRun();
        var failing = new TaskCompletionSource();
        StaticUtlis.WrapErrors(failing.Task);
        // Lets the wrapper settle into waiting on the unfinished task before the error is set.
        run.Host.RunFrame();
        failing.SetException(new InvalidOperationException("escaped"));
        InvalidOperationException? raised = null;
        // The error surfaces from RunFrame itself, perhaps not in the very next frame, so up to
        // three are tried. If none throws, raised stays null and the check below fails.
        for (int frame = 0; frame < 3 && raised is null; frame++)
        {
            try { run.Host.RunFrame(); }
            catch (InvalidOperationException e) { raised = e; }
        }
        Assert.Equal("escaped", raised?.Message);
    }

    [Fact]
    public void Host_and_port_come_from_the_settings()
    {
        using var run = new TestRun();
        var serverTime = new DateTime(2030, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        using var server = new DaytimeTestServer(DaytimeTestServer.AnswerFor(serverTime));
        Environment.SetEnvironmentVariable(TimeServerSettings.HostVariable, "127.0.0.1");
        Environment.SetEnvironmentVariable(TimeServerSettings.PortVariable, server.Port.ToString());
        try
        {
            var settings = TimeServerSettings.FromEnvironment();
            Assert.Equal(("127.0.0.1", server.Port), (settings.Host, settings.Port));
            // Called without settings, so the request has to take host and port from the
            // environment.
            var request = StaticUtlis.GetUtcTimeAsync();
            Assert.True(run.PumpUntil(() => request.IsCompleted));
            Assert.True(GameClock.For(run.Host).IsNetworkTime);
            Assert.InRange((StaticUtlis.UtcNow - serverTime).TotalSeconds, 0, 2);

            // 99999 is above 65535, the highest TCP port, so the default port is used and no error
            // is raised.
            Environment.SetEnvironmentVariable(TimeServerSettings.PortVariable, "99999");
            Assert.Equal(TimeServerSettings.DefaultPort, TimeServerSettings.FromEnvironment().Port);
        }
        finally
        {
            // Back to this machine, never the public default: tests stay off the network.
            Environment.SetEnvironmentVariable(TimeServerSettings.HostVariable, "127.0.0.1");
            // Setting a variable to null removes it from the process.
            Environment.SetEnvironmentVariable(TimeServerSettings.PortVariable, null);
        }
    }
}

/// <summary>Tests that set the time server's environment variables run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TimeServerEnvironmentCollection
{
    public const string Name = "Time server environment";
}
