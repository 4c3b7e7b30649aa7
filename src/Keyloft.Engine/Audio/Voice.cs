namespace Keyloft.Engine.Audio;

/// <summary>
/// One playing sound in the mixer. The main thread changes it under the mixer's lock; the audio
/// thread advances <see cref="Position"/> and writes one history entry per block, from which the
/// main thread works out the position that is being heard.
/// </summary>
internal sealed class Voice
{
    public const int HistoryLength = 64;

    public AudioClip? Clip;
    public int Owner = -1;
    public bool OneShot;
    public long Order;
    public VoiceState State;
    public bool Loop;
    public float Volume = 1f;
    public float Pitch = 1f;
    public bool Mute;
    public float Scale = 1f;
    public float LastGain;

    /// <summary>Clip frames into the current pass, and the passes completed by looping.</summary>
    public double Position;
    public long Loops;

    /// <summary>Bumped by the main thread at every jump (play, seek, stop, new clip).</summary>
    public int Serial;

    /// <summary>What the position reads until the latest jump is heard.</summary>
    public double PendingPosition;

    // Ring of block starts: device frame, unwrapped clip position, clip frames per device frame, serial.
    public readonly long[] HistFrame = new long[HistoryLength];
    public readonly double[] HistPos = new double[HistoryLength];
    public readonly double[] HistStep = new double[HistoryLength];
    public readonly int[] HistSerial = new int[HistoryLength];
    public int HistCount;
    public int HistHead;

    // The main thread's latest answer, so a heard position never goes backwards within one serial.
    public double LastHeard;
    public int LastHeardSerial = -1;

    public void Record(long deviceFrame, double step)
    {
        HistHead = (HistHead + 1) % HistoryLength;
        HistFrame[HistHead] = deviceFrame;
        HistPos[HistHead] = Loops * (double)(Clip?.Samples ?? 0) + Position;
        HistStep[HistHead] = step;
        HistSerial[HistHead] = Serial;
        if (HistCount < HistoryLength) HistCount++;
    }

    public void Jump(double position)
    {
        Position = position;
        Loops = 0;
        PendingPosition = position;
        Serial++;
    }

    public void Reset()
    {
        Clip = null;
        Owner = -1;
        OneShot = false;
        State = VoiceState.Free;
        Loop = false;
        Volume = Pitch = Scale = 1f;
        Mute = false;
        HistCount = 0;
        Jump(0);
    }
}
