namespace Keyloft.Engine.Audio;

/// <summary>Where a mixer voice stands. Ended means a non-looping clip ran out in the mixer (it may not be heard yet).</summary>
internal enum VoiceState
{
    Free,
    Stopped,
    Playing,
    Paused,
    Ended,
}
