using System.Diagnostics;

namespace Fallwick.Engine.Core;

/// <summary>
/// Times the named sections of a frame and keeps notes of what happened in it ("window opened: …", "scene loaded: …"),
/// while a report is being taken. Off by default: then <see cref="Begin"/> returns 0, <see cref="End"/> and
/// <see cref="Note"/> do nothing, and nothing is recorded. The frame loop times each of its entries by the method it
/// calls; the renderer and the UI time their passes. Recording allocates nothing once a section is known. Main thread
/// only.
/// </summary>
public sealed class FrameProfiler
{
    /// <summary>Notes kept per frame; later ones in the same frame are counted but not kept.</summary>
    public const int MaxNotesPerFrame = 8;

    private readonly List<string> names = new();
    private readonly Dictionary<string, int> ids = new(StringComparer.Ordinal);
    private long[] ticks = new long[64];
    private readonly string[] notes = new string[MaxNotesPerFrame];
    private int noteCount;

    /// <summary>True while a report is being taken.</summary>
    public bool Enabled { get; set; }

    /// <summary>
    /// While on (and <see cref="Enabled"/>), the renderer waits for the GPU at the end of each of its passes, so the
    /// pass, not the present, owns its drawing time. That wait slows the frame: a breakdown, not a frame time.
    /// </summary>
    public bool WaitForGpu { get; set; }

    /// <summary>Sections known so far, by id.</summary>
    public IReadOnlyList<string> SectionNames => names;

    /// <summary>This frame's ticks (<see cref="Stopwatch.Frequency"/> a second) per section id.</summary>
    public ReadOnlySpan<long> FrameTicks => ticks.AsSpan(0, names.Count);

    /// <summary>This frame's notes.</summary>
    public ReadOnlySpan<string> FrameNotes => notes.AsSpan(0, Math.Min(noteCount, MaxNotesPerFrame));

    /// <summary>The id of the section named <paramref name="name"/>, made on first use.</summary>
    public int Section(string name)
    {
        if (ids.TryGetValue(name, out var id)) return id;
        id = names.Count;
        names.Add(name);
        ids.Add(name, id);
        if (id >= ticks.Length) Array.Resize(ref ticks, ticks.Length * 2);
        return id;
    }

    /// <summary>A timestamp to pass to <see cref="End"/>; 0 while off.</summary>
    public long Begin() => Enabled ? Stopwatch.GetTimestamp() : 0;

    /// <summary>Adds the time since <paramref name="start"/> to section <paramref name="section"/> of this frame.</summary>
    public void End(int section, long start)
    {
        if (start == 0 || !Enabled) return;
        ticks[section] += Stopwatch.GetTimestamp() - start;
    }

    /// <summary>Notes what happened in this frame; keep <paramref name="what"/> a string the caller already has.</summary>
    public void Note(string what)
    {
        if (!Enabled) return;
        if (noteCount < MaxNotesPerFrame) notes[noteCount] = what;
        noteCount++;
    }

    /// <summary>Clears the sections and notes for a new frame.</summary>
    public void BeginFrame()
    {
        Array.Clear(ticks);
        Array.Clear(notes);
        noteCount = 0;
    }
}
