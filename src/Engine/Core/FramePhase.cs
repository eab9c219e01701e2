namespace Fallwick.Engine.Core;

/// <summary>
/// The stages of a frame, in order: input; then for each fixed step, the step's start (before the components'
/// FixedUpdate) and the step itself (after FixedUpdate); the end of the fixed steps (every frame, even one without a
/// step, before Start and Update); update (after the components' Update), late update (after LateUpdate), end of frame
/// (before deferred destruction), render.
/// </summary>
public enum FramePhase
{
    Input,
    /// <summary>At the start of each fixed step, before the components' FixedUpdate.</summary>
    PreFixedUpdate,
    FixedUpdate,
    /// <summary>After the frame's fixed steps (there may be none), before the components' Start and Update.</summary>
    PreUpdate,
    Update,
    LateUpdate,
    EndOfFrame,
    Render,
}
