using Keyloft.Engine.Core;

namespace Keyloft.Engine.Audio;

/// <summary>
/// Plays one clip on the platform's mixer, plus any number of overlapping one-shots. Time reads
/// what is being heard (the music clock): it holds at the start until the first frame reaches the
/// listener, never goes backwards while playing, and reads a seek target at once. Volume, pitch and
/// mute apply to the one-shots too. Disabling the object stops everything. Main thread only.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private int _owner;
    private int _voice = -1;
    private bool _loop;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;

    private AudioMixer Mixer => Host.Platform.Audio.Mixer;

    /// <summary>The clip Play plays; changing it stops the source.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            _clip = value;
            if (_voice >= 0) Mixer.SetClip(_voice, value);
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice >= 0) Mixer.SetLoop(_voice, value);
        }
    }

    /// <summary>Gain 0..1.</summary>
    public float Volume
    {
        get => _volume;
        set { _volume = Math.Clamp(value, 0f, 1f); PushParameters(); }
    }

    /// <summary>Playback speed and pitch together; 1 is normal, 0 holds still.</summary>
    public float Pitch
    {
        get => _pitch;
        set { _pitch = Math.Max(0f, value); PushParameters(); }
    }

    public bool Mute
    {
        get => _mute;
        set { _mute = value; PushParameters(); }
    }

    /// <summary>True from Play until Stop, Pause or the clip's end is heard; also while one-shots sound.</summary>
    public bool IsPlaying =>
        (_voice >= 0 && Mixer.GetHeard(_voice, Now).Sounding) || (_owner != 0 && Mixer.OneShotCount(_owner) > 0);

    /// <summary>The heard position in seconds; setting it seeks (clamped to the clip).</summary>
    public float Time
    {
        get => _clip is null || _voice < 0 ? 0f : (float)(Mixer.GetHeard(_voice, Now).Frames / _clip.Frequency);
        set => TimeSamples = _clip is null ? 0 : (int)Math.Round(value * (double)_clip.Frequency);
    }

    /// <summary>
    /// The position in seconds that was heard at <paramref name="realTime"/> on the platform's
    /// clock (the time input events carry), so a press is judged against the music it was made to.
    /// </summary>
    public float TimeAt(double realTime) =>
        _clip is null || _voice < 0 ? 0f : (float)(Mixer.GetHeardAt(_voice, realTime).Frames / _clip.Frequency);

    /// <summary>
    /// The real time (the platform's clock) at which <see cref="Play"/>, called now, is first heard; until
    /// then <see cref="Time"/> reads the start position. Lets a caller line the music up with its own clock.
    /// </summary>
    public double StartHeardTime => Mixer.StartHeardTime(Now);

    /// <summary>The heard position in clip frames; setting it seeks.</summary>
    public int TimeSamples
    {
        get => _clip is null || _voice < 0 ? 0 : (int)Mixer.GetHeard(_voice, Now).Frames;
        set
        {
            if (_clip is null) return;
            EnsureVoice();
            Mixer.Seek(_voice, Math.Clamp(value, 0, Math.Max(0, _clip.Samples - 1)));
        }
    }

    /// <summary>Plays the clip: from the current position when stopped (0, or where Time was set) or paused; from the start when it is playing or has ended.</summary>
    public void Play()
    {
        if (_clip is null) return;
        EnsureVoice();
        Mixer.Play(_voice);
    }

    public void Pause()
    {
        if (_owner != 0) Mixer.PauseOwner(_owner, pause: true);
    }

    public void UnPause()
    {
        if (_owner != 0) Mixer.PauseOwner(_owner, pause: false);
    }

    /// <summary>Stops the clip (back to the start) and ends the one-shots.</summary>
    public void Stop()
    {
        if (_owner == 0) return;
        if (_voice >= 0) Mixer.Stop(_voice);
        Mixer.StopOneShots(_owner);
    }

    /// <summary>Plays <paramref name="clip"/> once on a voice of its own, overlapping whatever plays; scaled by <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        EnsureOwner();
        Mixer.PlayOneShot(_owner, clip, Math.Max(0f, volumeScale), _volume, _pitch, _mute);
    }

    /// <summary>The spectrum of what is heard on <paramref name="channel"/> (see <see cref="AudioMixer.GetSpectrum"/>).</summary>
    public void GetSpectrumData(float[] samples, int channel, FftWindow window) =>
        Mixer.GetSpectrum(samples, channel, window, Now);

    private double Now => Host.Platform.RealTime;

    private void EnsureOwner()
    {
        if (_owner == 0) _owner = Mixer.NewOwner();
    }

    private void EnsureVoice()
    {
        if (_voice >= 0) return;
        EnsureOwner();
        _voice = Mixer.AcquireVoice(_owner, oneShot: false);
        if (_voice < 0) throw new InvalidOperationException("Every mixer voice is held by a source");
        Mixer.SetClip(_voice, _clip);
        Mixer.SetLoop(_voice, _loop);
        PushParameters();
    }

    private void PushParameters()
    {
        if (_owner != 0) Mixer.SetOwnerParameters(_owner, _volume, _pitch, _mute);
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy()
    {
        if (_owner == 0) return;
        Mixer.StopOneShots(_owner);
        if (_voice >= 0) Mixer.ReleaseVoice(_voice);
        _voice = -1;
    }
}
