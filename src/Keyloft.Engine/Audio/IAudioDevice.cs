namespace Keyloft.Engine.Audio;

/// <summary>
/// The sound output of a platform: a mixer whose frames a device consumes, either a real device
/// on its own audio thread or a virtual one that consumes them on the frame clock (no sound).
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>True when nothing reaches a speaker and frames are consumed on the frame clock.</summary>
    bool IsVirtual { get; }

    AudioMixer Mixer { get; }

    /// <summary>Seconds from a frame leaving the mixer to it being heard; the music clock subtracts it.</summary>
    double OutputLatency { get; set; }
}
