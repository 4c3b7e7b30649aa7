namespace Keyloft.Engine.Audio;

/// <summary>
/// Works out which output frame is being heard at a moment of real time, from the moments the
/// device asked for frames. A device asks on a steady schedule but its thread wakes late by a
/// varying amount, so the schedule is the earliest of the recent requests (allowed to creep later
/// slowly, for clock drift, and moved at once when the device has clearly stalled). The heard
/// frame is that schedule minus the output latency, never past what was handed over.
/// </summary>
public sealed class AudioClock
{
    /// <summary>How far later than the schedule a request may come before it counts as a stall, in seconds.</summary>
    public const double StallThreshold = 0.015;

    /// <summary>Consecutive late requests that move the schedule.</summary>
    public const int StallRequests = 8;

    /// <summary>Seconds per second the schedule may creep later without evidence (sound-card drift).</summary>
    public const double DriftAllowance = 5e-4;

    private readonly int _sampleRate;
    private double _offset;
    private double _lastRequest;
    private double _stallLateness;
    private int _lateRequests;

    public AudioClock(int sampleRate) => _sampleRate = sampleRate;

    /// <summary>Seconds from a frame leaving the mixer to it being heard.</summary>
    public double OutputLatency { get; set; }

    /// <summary>True once the device has asked for frames at least once.</summary>
    public bool HasStarted { get; private set; }

    /// <summary>Frames handed to the device so far.</summary>
    public long FramesHanded { get; private set; }

    /// <summary>Records a request for <paramref name="frames"/> frames starting at <paramref name="startFrame"/>, made at real time <paramref name="now"/>.</summary>
    public void OnRequest(long startFrame, int frames, double now)
    {
        double measured = now - (double)startFrame / _sampleRate;
        if (!HasStarted)
        {
            HasStarted = true;
            _offset = measured;
        }
        else
        {
            _offset += DriftAllowance * Math.Max(0, now - _lastRequest);
            double late = measured - _offset;
            if (late <= 0)
            {
                _offset = measured;
                _lateRequests = 0;
            }
            else if (late <= StallThreshold)
            {
                _lateRequests = 0;
            }
            else
            {
                _stallLateness = _lateRequests == 0 ? late : Math.Min(_stallLateness, late);
                if (++_lateRequests >= StallRequests)
                {
                    _offset += _stallLateness;
                    _lateRequests = 0;
                }
            }
        }
        _lastRequest = now;
        FramesHanded = startFrame + frames;
    }

    /// <summary>The real time at which output frame <paramref name="frame"/> is heard; the inverse of <see cref="HeardFrame"/> once started.</summary>
    public double RealTimeOf(double frame) => _offset + OutputLatency + frame / _sampleRate;

    /// <summary>The output frame (fractional) being heard at real time <paramref name="now"/>; 0 before the device starts.</summary>
    public double HeardFrame(double now)
    {
        if (!HasStarted) return 0;
        double frame = (now - _offset - OutputLatency) * _sampleRate;
        return Math.Clamp(frame, 0, FramesHanded);
    }
}
