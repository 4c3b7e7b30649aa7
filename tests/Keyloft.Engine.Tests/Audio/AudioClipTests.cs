/*
 * Checks how sound data is recognised and decoded: the sniffer on the first bytes of a file, then
 * AudioClip on a complete WAV built in memory, then on input that holds no sound. Failure is
 * reported as a null clip, not as an exception.
 */
using Keyloft.Engine.Audio;

namespace Keyloft.Engine.Tests.Audio;

public class AudioClipTests
{
    /// <summary>
    /// RIFF alone does not make a WAV: the AVI row starts with the same four bytes and differs only
    /// from the ninth. Empty input must be answered as unknown, too.
    /// </summary>
    public static TheoryData<byte[], AudioFileType> Heads => new()
    {
        { "RIFF\0\0\0\0WAVEfmt "u8.ToArray(), AudioFileType.Wav },
        { "OggS\0\u0002"u8.ToArray(), AudioFileType.Ogg },
        { "ID3\u0004\0"u8.ToArray(), AudioFileType.Mp3 },
        { new byte[] { 0xFF, 0xFB, 0x90, 0x64 }, AudioFileType.Mp3 },
        { "RIFF\0\0\0\0AVI LIST"u8.ToArray(), AudioFileType.Unknown },
        { new byte[] { 0xFF, 0xE0 }, AudioFileType.Unknown },
        { Array.Empty<byte>(), AudioFileType.Unknown },
    };

    [Theory]
    [MemberData(nameof(Heads))]
    public void TheFormatIsToldFromTheBytes(byte[] head, AudioFileType expected) =>
        Assert.Equal(expected, AudioFileSniffer.Sniff(head));

    [Theory]
    [InlineData(1, 22050)]
    [InlineData(2, 44100)]
    public void AWavDecodesToItsSamples(int channels, int rate)
    {
        // A tenth of a second of interleaved samples: 2205 values in mono at 22050, 8820 in stereo
        // at 44100.
        var pcm = new short[rate / 10 * channels];
        // Full scale is 32768, so these become 0.5 and -0.25. In stereo they are the left and
        // right of one frame, in mono two frames in a row.
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)(i % 2 == 0 ? 16384 : -8192);
        var clip = AudioClip.FromBytes("beep", TestClips.Wav(pcm, channels, rate));
        Assert.NotNull(clip);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(rate, clip.Frequency);
        // Samples counts frames per channel, not the values in the array.
        Assert.Equal(rate / 10, clip.Samples);
        Assert.Equal(0.1f, clip.Length, 4);
        var data = new float[4];
        clip.GetData(data, 0);
        Assert.Equal(0.5f, data[0], 3);
        Assert.Equal(-0.25f, data[1], 3);
    }

    [Fact]
    public void BytesThatAreNoSoundGiveNoClip()
    {
        Assert.Null(AudioClip.FromBytes("x", "not a sound at all"u8));
        Assert.Null(AudioClip.FromBytes("x", "RIFF\u0004\0\0\0WAVE"u8)); // a header with nothing after it
        Assert.Null(AudioClip.FromFile("/nonexistent/sound.wav"));
    }
}
