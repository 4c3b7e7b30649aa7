namespace Keyloft.Engine.Audio;

// Main-thread side of the voices: every change happens under the lock and takes effect from the next block.
public sealed partial class AudioMixer
{
    /// <summary>A fresh owner identity for a source; its voices and one-shots carry it.</summary>
    internal int NewOwner()
    {
        lock (_lock) return _nextOwner++;
    }

    /// <summary>Takes a free voice (or, when none is free, the oldest one-shot); -1 when every voice is a source's own.</summary>
    internal int AcquireVoice(int owner, bool oneShot)
    {
        lock (_lock) return AcquireLocked(owner, oneShot);
    }

    private int AcquireLocked(int owner, bool oneShot)
    {
        int found = -1;
        for (int i = 0; i < VoiceCount && found < 0; i++)
            if (_voices[i].State == VoiceState.Free) found = i;
        if (found < 0)
        {
            long oldest = long.MaxValue;
            for (int i = 0; i < VoiceCount; i++)
                if (_voices[i].OneShot && _voices[i].Order < oldest) { oldest = _voices[i].Order; found = i; }
        }
        if (found < 0) return -1;
        var v = _voices[found];
        v.Reset();
        v.Owner = owner;
        v.OneShot = oneShot;
        v.Order = ++_order;
        v.State = VoiceState.Stopped;
        return found;
    }

    internal void ReleaseVoice(int voice)
    {
        lock (_lock) _voices[voice].Reset();
    }

    /// <summary>Puts a clip on a source's voice, stopped at its start.</summary>
    internal void SetClip(int voice, AudioClip? clip)
    {
        lock (_lock)
        {
            var v = _voices[voice];
            v.Clip = clip;
            v.State = VoiceState.Stopped;
            v.HistCount = 0;
            v.Jump(0);
        }
    }

    /// <summary>Plays from the current position when stopped or paused, from the start when playing or ended; nothing without a clip.</summary>
    internal void Play(int voice)
    {
        lock (_lock)
        {
            var v = _voices[voice];
            if (v.Clip is null) return;
            double from = v.State is VoiceState.Ended or VoiceState.Playing || v.Position >= v.Clip.Samples ? 0 : v.Position;
            v.Jump(from);
            v.State = VoiceState.Playing;
            v.LastGain = v.Mute ? 0 : v.Volume * v.Scale;
        }
    }

    internal void Stop(int voice)
    {
        lock (_lock)
        {
            var v = _voices[voice];
            if (v.State != VoiceState.Free) v.State = VoiceState.Stopped;
            v.Jump(0);
        }
    }

    internal void Seek(int voice, double clipFrames)
    {
        lock (_lock)
        {
            var v = _voices[voice];
            if (v.State == VoiceState.Ended) v.State = VoiceState.Stopped;
            v.Jump(clipFrames);
        }
    }

    internal void SetLoop(int voice, bool loop)
    {
        lock (_lock) _voices[voice].Loop = loop;
    }

    /// <summary>Starts a one-shot of <paramref name="owner"/>; false when no voice could be had.</summary>
    internal bool PlayOneShot(int owner, AudioClip clip, float scale, float volume, float pitch, bool mute)
    {
        lock (_lock)
        {
            int index = AcquireLocked(owner, oneShot: true);
            if (index < 0) return false;
            var v = _voices[index];
            v.Clip = clip;
            v.Scale = scale;
            v.Volume = volume;
            v.Pitch = pitch;
            v.Mute = mute;
            v.State = VoiceState.Playing;
            v.LastGain = mute ? 0 : volume * scale;
            return true;
        }
    }

    /// <summary>Sets volume, pitch and mute on every voice of <paramref name="owner"/>.</summary>
    internal void SetOwnerParameters(int owner, float volume, float pitch, bool mute)
    {
        lock (_lock)
        {
            foreach (var v in _voices)
            {
                if (v.Owner != owner) continue;
                v.Volume = volume;
                v.Pitch = pitch;
                v.Mute = mute;
            }
        }
    }

    /// <summary>Pauses or resumes every voice of <paramref name="owner"/>.</summary>
    internal void PauseOwner(int owner, bool pause)
    {
        lock (_lock)
        {
            foreach (var v in _voices)
            {
                if (v.Owner != owner) continue;
                if (pause && v.State == VoiceState.Playing) v.State = VoiceState.Paused;
                else if (!pause && v.State == VoiceState.Paused) v.State = VoiceState.Playing;
            }
        }
    }

    /// <summary>Ends the one-shots of <paramref name="owner"/>.</summary>
    internal void StopOneShots(int owner)
    {
        lock (_lock)
        {
            foreach (var v in _voices)
                if (v.Owner == owner && v.OneShot) v.Reset();
        }
    }

    /// <summary>One-shots of <paramref name="owner"/> still sounding in the mixer.</summary>
    internal int OneShotCount(int owner)
    {
        lock (_lock)
        {
            int count = 0;
            foreach (var v in _voices)
                if (v.Owner == owner && v.OneShot && v.State is VoiceState.Playing or VoiceState.Paused) count++;
            return count;
        }
    }

    /// <summary>Voices in use by anyone.</summary>
    public int ActiveVoices
    {
        get
        {
            lock (_lock)
            {
                int count = 0;
                foreach (var v in _voices)
                    if (v.State is VoiceState.Playing or VoiceState.Paused) count++;
                return count;
            }
        }
    }
}
