#pragma warning disable RS0030 // the platform folder is where raylib is called
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Keyloft.Engine.Audio;
using Raylib_cs;

namespace Keyloft.Engine.Platform;

/// <summary>
/// The sound card through raylib: one float stereo stream whose callback, on raylib's audio
/// thread, asks our mixer for exactly the frames the device wants. raylib's own music streams are
/// not used (their position counts frames handed over in steps of a period, and they refill on
/// the main thread). One device per process.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    public const int SampleRate = 44100;
    private static RaylibAudioDevice? _active;
    private readonly AudioStream _stream;
    private readonly Func<double> _clock;
    private bool _disposed;

    private RaylibAudioDevice(AudioStream stream, Func<double> clock)
    {
        _stream = stream;
        _clock = clock;
        Mixer = new AudioMixer(SampleRate);
        // A PulseAudio client buffer plus raylib's conversion; a setting can refine it.
        OutputLatency = 0.04;
    }

    public bool IsVirtual => false;
    public AudioMixer Mixer { get; }

    public double OutputLatency
    {
        get => Mixer.Clock.OutputLatency;
        set => Mixer.Clock.OutputLatency = value;
    }

    /// <summary>Opens the default sound device, or gives null when there is none.</summary>
    public static RaylibAudioDevice? TryOpen(Func<double> clock)
    {
        if (_active is not null) return null;
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady()) return null;
        var stream = Raylib.LoadAudioStream(SampleRate, 32, AudioMixer.Channels);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            return null;
        }
        var device = new RaylibAudioDevice(stream, clock);
        _active = device;
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
        return device;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * AudioMixer.Channels);
        var device = _active;
        if (device is null)
        {
            output.Clear();
            return;
        }
        try
        {
            device.Mixer.Render(output, device._clock());
        }
        catch (Exception)
        {
            // An exception must not cross into native code; silence is the safe answer.
            output.Clear();
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Raylib.StopAudioStream(_stream);
        _active = null;
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
