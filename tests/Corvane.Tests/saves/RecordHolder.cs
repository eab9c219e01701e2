/*
 * Stands in for a real component in save tests: it hands out Current when saving, replaces it when
 * loading, and logs the calls it receives. Tests set Initial and OnDeserialize to steer it.
 */
using Corvane.Saves;

namespace Corvane.Tests.Saves;

/// <summary>A holder that keeps its record as it is and remembers what the saver did to it.</summary>
internal class RecordHolder<T> : SaveableComponent<T>
    where T : ISaveComponent, new()
{
    public T Current { get; set; } = new();

    public Func<T>? Initial { get; set; }

    public Action<T>? OnDeserialize { get; set; }

    public List<DateTime> LastSaveTimes { get; } = new();

    public List<(TimeSpan SinceSave, DateTime Now)> PostLoads { get; } = new();

    public int InitialCount { get; private set; }

    public override T Serialize() => Current;

    public override void Deserialize(T save, DateTime lastSaveTime)
    {
        // Runs before anything is stored, so a hook that throws leaves Current and LastSaveTimes
        // as they were.
        OnDeserialize?.Invoke(save);
        Current = save;
        LastSaveTimes.Add(lastSaveTime);
    }

    public override void OnPostLoad(TimeSpan timeSinceSave, DateTime utcNow) => PostLoads.Add((timeSinceSave, utcNow));

    public void Change(Action<T> change)
    {
        // Edits the live record in place, then asks for a save, so the save sees the new values.
        change(Current);
        ScheduleSave();
    }

    protected override T PrepareInitialSave()
    {
        InitialCount++;
        return Initial is null ? new T() : Initial();
    }
}
