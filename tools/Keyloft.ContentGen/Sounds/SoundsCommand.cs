/*
 * Run probes for oggenc once, renders each effect and music loop to a SoundBuffer, and hands it to
 * Write. Write puts a WAV on disk first and, if the encoder is there, converts it and drops the
 * WAV. The sizes it returns add up to the printed total. Files are replaced one at a time, so a
 * failure midway leaves the earlier ones already rewritten.
 */
using System.Diagnostics;
using Keyloft.Game.Core;

namespace Keyloft.ContentGen.Sounds;

/// <summary>
/// Writes every interface sound and the menu and room music under assets/Audio. With oggenc on
/// the path the files are Ogg Vorbis (a fixed stream serial keeps them identical run to run),
/// otherwise 16-bit WAV.
/// </summary>
public static class SoundsCommand
{
    // Loading music, the first room's theme, the default music, the street.
    public static readonly PianoLoop[] Music =
    [
        new("Audio/C1_BGM", 60, false, 76, [0, 5, 3, 4], 11),
        new("Audio/BackMusic/C1_BGM", 65, false, 70, [0, 5, 3, 4, 1, 4, 0, 4], 12),
        new("Audio/BackMusic/C1 BGM", 67, false, 84, [0, 5, 3, 4], 13),
        new("Audio/BackMusic/bgm_chapter", 62, false, 90, [0, 3, 5, 4, 0, 3, 1, 4], 14),
    ];

    public static void Run(string assets)
    {
        bool ogg = HasOggenc();
        long total = 0;
        foreach (var name in Enum.GetValues<SoundEffectName>())
        {
            if (name == SoundEffectName.不播放) continue;
            total += Write(assets, AudioManager.EffectPath(name), EffectRecipes.Make(name), ogg, quality: 4);
        }
        foreach (var loop in Music) total += Write(assets, loop.Path, loop.Render(), ogg, quality: 3);
        Console.WriteLine($"sounds: {total / 1024} KiB written as {(ogg ? "ogg" : "wav")} under {assets}");
    }

    private static long Write(string assets, string key, SoundBuffer sound, bool ogg, int quality)
    {
        string basePath = Path.Combine(assets, key);
        Directory.CreateDirectory(Path.GetDirectoryName(basePath)!);
        // Clears all three formats, or a switch between ogg and WAV runs would leave a stale twin
        // under the same key. File.Delete accepts a missing file but not a missing directory, so
        // the directory is created first.
        foreach (var old in new[] { ".wav", ".ogg", ".mp3" }) File.Delete(basePath + old);
        string wav = basePath + ".wav";
        WavFile.Write(wav, sound.Samples, SoundBuffer.Rate);
        if (!ogg) return new FileInfo(wav).Length;
        string output = basePath + ".ogg";
        // Arguments go as a list, so a path with a space, such as "C1 BGM", stays one argument.
        using (var p = Process.Start(new ProcessStartInfo("oggenc", ["-Q", "-q", quality.ToString(), "-s", "20250101", "--discard-comments", "-o", output, wav]) { UseShellExecute = false })!)
        {
            p.WaitForExit();
            if (p.ExitCode != 0) throw new InvalidOperationException($"oggenc failed on {wav}");
        }
        // Reached only after a successful encode; a failed one leaves the WAV behind.
        File.Delete(wav);
        return new FileInfo(output).Length;
    }

    private static bool HasOggenc()
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("oggenc", ["--version"]) { RedirectStandardOutput = true, UseShellExecute = false });
            p?.WaitForExit();
            return p?.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when the program can't be found, which selects WAV output
            // instead of ending the run.
            return false;
        }
    }
}
