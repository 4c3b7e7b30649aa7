/*
 * Drives the AudioManager of a fully started game through music, one-shot effects, pooled sounds
 * and volume fades. The constructor starts the game, waits for the loading music and only then
 * begins collecting reported lines, so each test starts from the same state. Tests move simulated
 * time forward with Run and then read sources, mixer voices, pool counts or the captured output.
 * xUnit builds a new instance for each test case, and Dispose detaches the log sink and ends the
 * game.
 */
using Keyloft.Engine.Audio;
using Keyloft.Game.Core;

namespace Keyloft.Game.Tests.Core;

[Collection(GameCollection.Name)]
public sealed class AudioManagerTests : IDisposable
{
    private readonly GameRun _run = new();
    private readonly List<string> _reported = new();

    public AudioManagerTests()
    {
        // Set before start-up so that the output is captured from the first frame. Its length also
        // limits how long a test that reads it may run.
        _run.Platform.Audio.Capture = new float[44100 * 30];
        _run.RunUntilLoaded();
        // The loading music decodes on a worker thread; let it arrive before a test changes the music.
        var deadline = Environment.TickCount64 + 10_000;
        while (M.backMusic.Clip is null && Environment.TickCount64 < deadline)
        {
            // The condition never holds, so this is a plain 5 ms pause that gives the decoding
            // thread time between frames.
            SpinWait.SpinUntil(() => false, 5);
            _run.Host.RunFrame();
        }
        Assert.NotNull(M.backMusic.Clip);
        // Only what the test itself makes the audio manager report: the start-up logs its own lines.
        LogExtent.Sink = _reported.Add;
    }

    /// <summary>
    /// The sink is static and would otherwise keep pointing at this instance's list after the test.
    /// </summary>
    public void Dispose()
    {
        LogExtent.Sink = null;
        _run.Dispose();
    }

    private AudioManager M => AudioManager.inst!;
    private AudioMixer Mixer => _run.Platform.Audio.Mixer;

    /// <summary>
    /// Runs frames until the platform clock has moved on by the given time. The 1e-9 of slack
    /// absorbs rounding: ten steps of 0.1 add up to just under 1, and without it one frame too many
    /// would run.
    /// </summary>
    private void Run(double seconds)
    {
        double end = _run.Platform.RealTime + seconds - 1e-9;
        while (_run.Platform.RealTime < end) _run.Host.RunFrame();
    }

    /// <summary>
    /// Builds a quiet mono sine at 22050 samples a second in memory, so a 20-second tone has 441000
    /// samples and needs no asset file or decoding.
    /// </summary>
    private static AudioClip Tone(string name, double seconds) =>
        AudioClip.Create(name, Enumerable.Range(0, (int)(seconds * 22050)).Select(i => 0.2f * MathF.Sin(i * 0.1f)).ToArray(), 1, 22050);

    [Fact]
    public void TheLoadingMusicLoopsOnTheBackgroundSourceAndIsHeard()
    {
        // A new player lands on the prepare screen, which pauses the music when it shows; whether that
        // came before or after the clip finished decoding depends on the worker thread.
        if (!M.backMusic.IsPlaying)
        {
            // A pause is accepted only if the prepare screen is open; music that stopped for
            // another reason fails here and is not quietly resumed.
            Assert.True(Keyloft.Game.UI.ViewManager.IsOpenView(Keyloft.Game.UI.ViewType.PianoPrepareView), "the music stopped with no screen pausing it");
            M.ContinueBackMusic();
        }
        Assert.True(M.backMusic.IsPlaying);
        Assert.Equal("C1_BGM", M.backMusic.Clip!.Name);
        Assert.True(M.backMusic.Loop);
        Run(2);
        Assert.InRange(M.GetBackMusicPlayTime(), 1.0f, M.backMusic.Clip.Length);
        // Only the rendered part is measured. The zeros behind it would pull the RMS down, and a
        // render longer than the buffer would make AsSpan throw.
        var heard = _run.Platform.Audio.Capture!.AsSpan(0, (int)Mixer.FramesRendered);
        double rms = Math.Sqrt(heard.ToArray().Average(s => (double)s * s));
        Assert.True(rms > 0.01, $"the loading music is silent (RMS {rms})");
    }

    /// <summary>
    /// Reads the enum itself, so a newly added effect is tested without touching this list. The
    /// value left out is the one that stands for playing nothing.
    /// </summary>
    public static TheoryData<SoundEffectName> Effects()
    {
        var data = new TheoryData<SoundEffectName>();
        foreach (var name in Enum.GetValues<SoundEffectName>())
            if (name != SoundEffectName.不播放) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void EveryInterfaceSoundHasAClipThatIsLoadedOnce(SoundEffectName name)
    {
        var first = M.GetClipByEnum(name);
        Assert.NotNull(first);
        Assert.InRange(first.Length, 0.05f, 3f);
        // The cache is keyed by the enum value's name, and the second lookup must return the
        // cached object itself.
        Assert.Same(first, M.effectClips[name.ToString()]);
        Assert.Same(first, M.GetClipByEnum(name));
    }

    [Theory]
    [InlineData("Audio/C1_BGM", false)]
    [InlineData("Audio/BackMusic/C1_BGM", false)]
    [InlineData("Audio/BackMusic/C1 BGM.mp3", true)]
    [InlineData("Audio/BackMusic/bgm_chapter", false)]
    public void TheNamedMusicShipsAsLoopsOfTwentyToThirtySeconds(string path, bool keyed)
    {
        var music = keyed ? AudioAssets.LoadKeyed(path) : AudioAssets.LoadResource(path);
        Assert.NotNull(music);
        Assert.InRange(music.Length, 20f, 30f);
        // Samples counts per channel, so the buffer needs that number times the channels to hold
        // the interleaved data.
        var data = new float[music.Samples * music.Channels];
        music.GetData(data, 0);
        Assert.True(Math.Sqrt(data.Average(s => (double)s * s)) > 0.05);
    }

    /// <summary>
    /// The expected file name is a two-digit number, an underscore and the enum name, so single
    /// digits are padded, as in 01.
    /// </summary>
    [Theory]
    [InlineData(SoundEffectName.点击音效, "Audio/Effect/01_点击音效")]
    [InlineData(SoundEffectName.结算过渡动效, "Audio/Effect/30_结算过渡动效")]
    [InlineData(SoundEffectName.start按钮点击音效, "Audio/Effect/11_start按钮点击音效")]
    public void EffectPathsFollowTheirNumberAndName(SoundEffectName name, string path) =>
        Assert.Equal(path, AudioManager.EffectPath(name));

    [Fact]
    public void NoSoundAndTheSwitchOffPlayNothingAndReportNothing()
    {
        // Music may already hold a voice, so the tests compare with this count and not with zero.
        int voices = Mixer.ActiveVoices;
        M.PlayOneShot(SoundEffectName.不播放);
        // Switched off only after the first call, so that call shows the value itself is silent
        // even with effects on.
        _run.App!.IsSoundEffect = false;
        M.PlayOneShot(SoundEffectName.点击音效);
        Assert.Null(M.GetClipByEnum(SoundEffectName.点击音效));
        Assert.Null(M.PlaySound(SoundEffectName.金币获得));
        Assert.Equal(voices, Mixer.ActiveVoices);
        Assert.Empty(_reported);
        // An empty cache shows that with effects off the clips are not even loaded.
        Assert.Empty(M.effectClips);
    }

    [Fact]
    public void AMissingEffectIsReportedAndPlaysNothing()
    {
        int voices = Mixer.ActiveVoices;
        // Number 15 is not a named effect: the theory above finds a clip for each named one, and
        // this has none. The report therefore carries the bare number.
        M.PlayOneShot((SoundEffectName)15);
        Assert.Equal(["音效资源查找失败15"], _reported);
        Assert.Null(M.PlaySound((SoundEffectName)15));
        Assert.Equal(voices, Mixer.ActiveVoices);
    }

    [Fact]
    public void OneShotsOverlapAndAPlayCompletesARunningFadeOut()
    {
        int voices = Mixer.ActiveVoices;
        M.PlayOneShot(SoundEffectName.出场音乐);
        M.PlayOneShot(SoundEffectName.点击音效);
        Assert.Equal(voices + 2, Mixer.ActiveVoices);
        Run(0.2);
        // Starts a fade on the shared effect source; 0.03 s later the volume is strictly between
        // its ends, so the next play lands in the middle of it.
        M.StopEffectMusic();
        Run(0.03);
        Assert.InRange(M.effectMusic.Volume, 0.01f, 0.99f); // fading
        M.PlayOneShot(SoundEffectName.金币获得, 0.7f);
        // Had the fade still been running, it would go on pulling this volume down under the new
        // sound.
        Assert.Equal(0.7f, M.effectMusic.Volume);
        Assert.Equal(voices + 1, Mixer.ActiveVoices); // the fade finished first and stopped the entrance music
        Run(0.5);
        Assert.Equal(voices, Mixer.ActiveVoices);
    }

    [Fact]
    public void MusicByNameStartsOnceAndASecondCallOnlyResetsLoopAndVolume()
    {
        M.PlayBackMusic("");
        var music = M.backMusic.Clip;
        Assert.Equal("C1 BGM", music!.Name);
        // A second of playing makes a restart visible, since the position would fall back below
        // the value read before the second call.
        Run(1);
        // Volume and loop are both moved away from what the second call should set, so the
        // assertions cannot pass by chance.
        M.backMusic.Volume = 0.3f;
        M.SetBgmLoop(false);
        float before = M.GetBackMusicPlayTime();
        M.PlayBackMusic("", true);
        Assert.Same(music, M.backMusic.Clip);
        Assert.True(M.backMusic.Loop);
        Assert.Equal(1f, M.backMusic.Volume);
        Assert.True(M.GetBackMusicPlayTime() >= before);
    }

    [Fact]
    public void MusicThatDoesNotLoadLeavesTheClipButSetsLoopAndVolume()
    {
        var playing = M.backMusic.Clip;
        M.backMusic.Volume = 0.4f;
        M.PlayBackMusicResources("Audio/BackMusic/no_such_music", loop: false);
        Assert.Same(playing, M.backMusic.Clip);
        Assert.False(M.backMusic.Loop);
        Assert.Equal(1f, M.backMusic.Volume);
    }

    [Fact]
    public void ARoomThemeRemembersThePreviewAndGivesItBackWhereItWas()
    {
        var preview = Tone("preview", 20);
        M.PlayBackMusic(preview, loop: false, vol: 0.8f);
        Run(2);
        // The room theme displaces the preview, which the manager keeps in clip with its position
        // in timeClip, here about 2 seconds.
        M.PlayerBackMusicRank(101);
        Assert.Equal("C1_BGM", M.backMusic.Clip!.Name);
        Assert.Same(preview, M.clip);
        Assert.InRange(M.timeClip, 1.9f, 2.0f);
        Run(1);
        // Puts the preview back and clears clip but leaves timeClip as it was, which is why the
        // checks below can still compare with it. Loop comes back on although the preview was
        // started without it.
        M.PauseBackMusicHideRank();
        Assert.Same(preview, M.backMusic.Clip);
        Assert.Null(M.clip);
        Assert.True(M.backMusic.Loop);
        Assert.Equal(M.timeClip, M.GetBackMusicPlayTime(), 2);
        Run(0.5);
        Assert.True(M.backMusic.IsPlaying);
        Assert.InRange(M.GetBackMusicPlayTime(), M.timeClip + 0.4f, M.timeClip + 0.5f);
    }

    [Fact]
    public void RollBackMovesThePositionBackButNotBeforeTheStart()
    {
        M.PlayBackMusic(Tone("song", 20));
        Run(3);
        float at = M.GetBackMusicPlayTime();
        M.RollBackMusic(1.5f);
        Assert.Equal(at - 1.5f, M.GetBackMusicPlayTime(), 2);
        // About 1.5 s have been played at this point, so going back 10 would be negative and has
        // to stop at 0.
        M.RollBackMusic(10);
        Assert.Equal(0f, M.GetBackMusicPlayTime());
    }

    [Fact]
    public void ASecondVolumeFadeEndsTheFirstWithoutFinishingIt()
    {
        M.SetBackMusicVolume(0.2f);
        // The first call gives no duration and sets the starting level; this one fades from 0.2
        // towards 0.5 and is cut off after 0.1 s.
        M.SetBackMusicVolume(0.5f, 0.3f);
        var first = M.volumeTw!;
        Run(0.1);
        M.SetBackMusicVolume(1f, 0.3f);
        Assert.False(first.IsActive);
        // Inactive but not complete means the fade was dropped where it stood; completing it would
        // have jumped the volume to 0.5.
        Assert.False(first.IsComplete);
        float lowest = 1;
        for (int i = 0; i < 30; i++)
        {
            _run.Host.RunFrame();
            lowest = Math.Min(lowest, M.backMusic.Volume);
        }
        Assert.Equal(1f, M.backMusic.Volume);
        // The lowest volume seen stays above the first fade's start, so the second fade carried on
        // from the current level.
        Assert.True(lowest > 0.2f);
    }

    [Fact]
    public void APooledSoundReturnsToItsPoolWhenItsClipEnds()
    {
        var obj = M.PlaySound(SoundEffectName.金币获得)!;
        var source = obj.GetComponent<AudioSource>()!;
        Assert.True(obj.ActiveSelf);
        Assert.True(source.IsPlaying);
        Assert.Equal("Prefab~Sound", obj.Name);
        Assert.Equal(0, ObjectPool.IdleCount(AudioTemplates.Sound));
        // The extra 0.1 s leaves a few frames for the end of the clip to be noticed and the object
        // returned.
        Run(source.Clip!.Length + 0.1);
        Assert.False(obj.ActiveSelf);
        Assert.Equal(1, ObjectPool.IdleCount(AudioTemplates.Sound));
        // Getting the same object for a different effect proves that it was reused from the pool.
        Assert.Same(obj, M.PlaySound(SoundEffectName.点击音效));
    }

    [Fact]
    public void LoopingPooledSoundsReturnAfterTheirTimeOrWhenTheOwnerSaysSo()
    {
        var timed = M.PlayLoopSound(SoundEffectName.欢呼声, 0.5f)!;
        // Without a time the loop has no end of its own, so it is still playing after 3 s and
        // stops only when it is recycled.
        var held = M.PlayLoopSound(SoundEffectName.灯光)!;
        Run(3);
        Assert.False(timed.ActiveSelf);
        Assert.True(held.ActiveSelf);
        Assert.True(held.GetComponent<AudioSource>()!.IsPlaying);
        ObjectPool.Recycle(held);
        Assert.False(held.GetComponent<AudioSource>()!.IsPlaying);
    }
}
