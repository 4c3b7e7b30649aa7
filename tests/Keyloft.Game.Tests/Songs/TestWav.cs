/*
 * Builds a complete WAV file in memory, header fields first and then the samples.
 */
namespace Keyloft.Game.Tests.Songs;

/// <summary>Short 16-bit mono WAV files for tests: a sine tone.</summary>
public static class TestWav
{
    public static byte[] Tone(float seconds = 0.1f, float hertz = 440, int rate = 8000)
    {
        // The fraction is cut off: 0.1 s at 8000 Hz gives 800 frames, a 1644-byte file.
        int frames = (int)(seconds * rate);
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        // Counts what follows this field: 36 header bytes plus two per frame, 1636 for 800 frames.
        w.Write(36 + frames * 2);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(frames * 2);
        for (int i = 0; i < frames; i++) w.Write((short)(Math.Sin(2 * Math.PI * hertz * i / rate) * 8000));
        w.Flush();
        return stream.ToArray();
    }
}
