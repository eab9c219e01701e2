using Fallwick.Engine.Core;

namespace Corvane.Core;

/// <summary>A long-lived scene component that runs frame-based routines for objects that are not components.</summary>
public sealed class RoutineProvider : Component
{
    protected override void Awake() => Engine.Scenes.DontDestroyOnLoad(gameObject);
}
