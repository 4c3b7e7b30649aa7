using Keyloft.Engine.Audio;
using Keyloft.Engine.Core;
using Keyloft.Engine.Routines;

namespace Keyloft.Bench.Play;

/// <summary>Starts a source after a delay in game time, as a routine that waits seconds does.</summary>
public sealed class DelayedMusic : Component
{
    public void Play(AudioSource source, float delay) => StartCoroutine(Wait(source, delay));

    private static System.Collections.IEnumerator Wait(AudioSource source, float delay)
    {
        yield return new WaitForSeconds(delay);
        source.Time = 0;
        source.Play();
    }
}

