namespace Keyloft.Engine.UI;

/// <summary>A component that clips what lies below it in the tree to its rectangle (on screen, by scissor).</summary>
public interface IRectClipper
{
    /// <summary>Whether the clip is in force (the component is active and enabled).</summary>
    bool ClipsChildren { get; }

    RectTransform RectTransform { get; }
}
