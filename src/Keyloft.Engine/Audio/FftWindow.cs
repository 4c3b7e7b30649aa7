namespace Keyloft.Engine.Audio;

/// <summary>Windows applied to samples before a spectrum is taken, to keep a tone's energy in its own bins.</summary>
public enum FftWindow
{
    Rectangular,
    Triangle,
    Hamming,
    Hanning,
    Blackman,
    BlackmanHarris,
}
