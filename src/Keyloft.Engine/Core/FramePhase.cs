namespace Keyloft.Engine.Core;

/// <summary>
/// The fixed order of one frame: input, Update, routines and timers, LateUpdate, tweens,
/// layout, render, end of frame (end-of-frame waits, then destroys).
/// </summary>
public enum FramePhase
{
    Input,
    Update,
    Routines,
    LateUpdate,
    Tweens,
    Layout,
    Render,
    EndOfFrame,
}

/// <summary>A system of the engine run once per frame in its phase (tweens, layout, drawing...).</summary>
public interface IFrameSystem
{
    void Run(GameHost host);
}
