namespace Quorvan.Engine;

/// <summary>
/// A world-wide service that takes part in every frame at fixed points: the widgets use it so that the pointer's
/// events reach components before their updates, and layouts are in place before the end of the frame.
/// </summary>
public interface IFrameStage
{
    /// <summary>After the starts, before Update: deliver input to its receivers.</summary>
    void BeforeUpdate() { }

    /// <summary>After LateUpdate, before the end-of-frame routines: lay out what changed.</summary>
    void AfterLateUpdate() { }
}
