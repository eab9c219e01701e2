namespace Fallwick.Engine.Core;

/// <summary>The engine's one clock: scaled game time, unscaled real time and the UTC wall clock.</summary>
public interface ITime
{
    /// <summary>Scaled seconds since the previous frame.</summary>
    float deltaTime { get; }
    /// <summary>Real seconds since the previous frame.</summary>
    float unscaledDeltaTime { get; }
    /// <summary>Scaled seconds since start-up.</summary>
    double time { get; }
    /// <summary>Real seconds since start-up, at the start of the frame.</summary>
    double unscaledTime { get; }
    /// <summary>Real seconds since start-up, now (virtual mode: equals <see cref="unscaledTime"/>).</summary>
    double realtimeSinceStartup { get; }
    float timeScale { get; set; }
    float fixedDeltaTime { get; set; }
    int frameCount { get; }
    bool inFixedTimeStep { get; }
    DateTime UtcNow { get; }
    /// <summary>True when every frame advances exactly 1/60 s.</summary>
    bool IsVirtual { get; }
}
