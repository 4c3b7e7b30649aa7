using Keyloft.Engine.Audio;

namespace Keyloft.Bench.Play;

/// <summary>
/// A clip that is silent but for a one-frame click every <see cref="ClickEvery"/> frames, so what the
/// listener hears can be read back from the virtual device's capture: the clicks found in the output
/// map output frames to clip frames exactly, whatever the gain.
/// </summary>
public static class ClickTrack
{
    public const int Rate = 44100;

    /// <summary>Frames between clicks (a quarter second). The first click is at this frame, not 0, where a fresh voice is still fading in.</summary>
    public const int ClickEvery = Rate / 4;

    public static AudioClip Make(string name, double seconds)
    {
        var data = new float[(int)(seconds * Rate)];
        for (int i = ClickEvery; i < data.Length; i += ClickEvery) data[i] = 0.5f;
        return AudioClip.Create(name, data, 1, Rate);
    }

    /// <summary>Output frames of the clicks in a capture of the left channel from frame <paramref name="from"/> on, in order.</summary>
    public static List<long> FindClicks(float[] capture, long from = 0)
    {
        var clicks = new List<long>();
        for (long i = from; i < capture.Length; i++)
            if (capture[i] > 0.05f) clicks.Add(i);
        return clicks;
    }
}
