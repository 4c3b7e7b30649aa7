/*
 * Writes the two channels to a temporary 16-bit stereo WAV, lets lame mix them to mono and encode
 * them, and reads the result back. A missing encoder or a non-zero exit code becomes an
 * InvalidOperationException, and both temporary files are deleted either way.
 */
using System.Diagnostics;

namespace Keyloft.ContentGen.Songs;

/// <summary>Encodes rendered audio to MP3 through the lame command (mono, constant bit rate, no tags, so the bytes repeat run to run).</summary>
public static class Mp3File
{
    public const int KilobitsPerSecond = 64;

    public static byte[] Encode(float[] left, float[] right, int rate, string workFolder)
    {
        // A fresh GUID keeps concurrent encodes in one folder apart.
        string wav = Path.Combine(workFolder, Guid.NewGuid().ToString("N") + ".wav");
        string mp3 = Path.ChangeExtension(wav, ".mp3");
        try
        {
            WriteWav(wav, left, right, rate);
            var start = new ProcessStartInfo("lame", ["--silent", "--noreplaygain", "-m", "m", "--cbr", "-b", KilobitsPerSecond.ToString(), "-q", "2", "--resample", "44.1", wav, mp3])
            { UseShellExecute = false };
            Process? process;
            try { process = Process.Start(start); }
            catch (System.ComponentModel.Win32Exception e) { throw new InvalidOperationException("songs needs the lame encoder on the path (apt-get install -y lame)", e); }
            using (process)
            {
                process!.WaitForExit();
                if (process.ExitCode != 0) throw new InvalidOperationException($"lame failed with {process.ExitCode}");
            }
            return File.ReadAllBytes(mp3);
        }
        finally
        {
            File.Delete(wav);
            File.Delete(mp3);
        }
    }

    private static void WriteWav(string path, float[] left, float[] right, int rate)
    {
        using var w = new BinaryWriter(File.Create(path));
        // Four bytes a frame: two channels of two bytes. The right channel must be at least as
        // long as the left, whose length sets the frame count.
        int bytes = left.Length * 4;
        w.Write("RIFF"u8);
        // Counts the bytes after this field: 4 for WAVE, 24 for the format chunk, 8 for the data
        // header, then the samples.
        w.Write(36 + bytes);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)2);
        w.Write(rate);
        w.Write(rate * 4);
        w.Write((short)4);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(bytes);
        for (int i = 0; i < left.Length; i++)
        {
            w.Write(Pcm(left[i]));
            w.Write(Pcm(right[i]));
        }
    }

    /// <summary>
    /// Clamping first keeps loud samples from overflowing the short; -1 and 1 map to -32767 and
    /// 32767.
    /// </summary>
    private static short Pcm(float s) => (short)Math.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);
}
