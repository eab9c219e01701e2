namespace Fallwick.Engine.Core;

/// <summary>
/// The stages of a frame, in order: input, each fixed step (after the components' FixedUpdate), update (after the
/// components' Update), late update (after LateUpdate), end of frame (before deferred destruction), render.
/// </summary>
public enum FramePhase
{
    Input,
    FixedUpdate,
    Update,
    LateUpdate,
    EndOfFrame,
    Render,
}
