namespace Keyloft.ContentGen.Sounds;

/// <summary>Tone colours of <see cref="SoundBuffer.Tone"/>.</summary>
public enum Wave
{
    Sine,
    Square,
    Triangle,
}
