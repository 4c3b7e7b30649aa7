namespace Keyloft.Engine.Skeletal;

/// <summary>Which bone property a <see cref="BoneTimeline"/> keys.</summary>
public enum BoneTimelineKind
{
    /// <summary>Degrees added to the setup rotation.</summary>
    Rotate,

    /// <summary>An offset added to the setup position.</summary>
    Translate,

    /// <summary>Factors multiplied into the setup scale.</summary>
    Scale,
}
