namespace Game.Fallwick.Levels;

/// <summary>A stopwatch on the real-time clock.</summary>
public interface ITimeCounter
{
    /// <summary>Seconds counted since the last <see cref="Init"/>, pauses left out.</summary>
    float Time { get; }

    bool IsPaused { get; }

    /// <summary>Restarts from zero, running.</summary>
    void Init();

    void Pause();

    void Resume();
}
