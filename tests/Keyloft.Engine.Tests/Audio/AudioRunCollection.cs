namespace Keyloft.Engine.Tests.Audio;

/// <summary>
/// Runs on the virtual device mix seconds to minutes of sound into large buffers; they run on
/// their own so their garbage collections do not land inside other tests' allocation counts.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AudioRunCollection
{
    public const string Name = "audio device runs";
}
