using Corvane.Saves;

namespace Game.Tests.Levels;

/// <summary>A save scheduler that only counts the saves it is asked for.</summary>
public sealed class CountingSaveScheduler : ISaveScheduler
{
    public int Requests { get; private set; }

    public void ScheduleSave() => Requests++;
}
