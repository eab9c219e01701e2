namespace Fallwick.Engine.Core;

/// <summary>Systems hooked into the phases of the frame, each at an order inside its phase.</summary>
public sealed class FrameLoop
{
    private readonly List<Entry>[] phases;
    private readonly FrameProfiler profiler;

    internal FrameLoop(FrameProfiler profiler)
    {
        this.profiler = profiler;
        phases = new List<Entry>[Enum.GetValues<FramePhase>().Length];
        for (var i = 0; i < phases.Length; i++) phases[i] = new List<Entry>();
    }

    /// <summary>Adds <paramref name="callback"/> to <paramref name="phase"/>; dispose the result to remove it.</summary>
    public IDisposable Add(FramePhase phase, int order, Action callback)
    {
        var list = phases[(int)phase];
        var entry = new Entry(order, callback, list);
        var at = list.FindIndex(e => e.Order > order);
        if (at < 0) list.Add(entry);
        else list.Insert(at, entry);
        return entry;
    }

    internal void Run(FramePhase phase, Action<Exception> onError)
    {
        var list = phases[(int)phase];
        for (var i = 0; i < list.Count; i++)
        {
            var e = list[i];
            var start = profiler.Begin();
            try
            {
                e.Callback();
            }
            catch (Exception ex)
            {
                onError(ex);
            }
            if (start != 0) profiler.End(e.Section(profiler), start);
            // An entry removed by its own callback shifts the list; keep the index on the next one.
            if (i < list.Count && list[i] != e) i--;
        }
    }

    private sealed class Entry(int order, Action callback, List<Entry> owner) : IDisposable
    {
        public int Order { get; } = order;
        public Action Callback { get; } = callback;
        private int section = -1;

        /// <summary>The profiler's section for this entry, named by the type and method it calls.</summary>
        public int Section(FrameProfiler profiler)
        {
            if (section >= 0) return section;
            var method = Callback.Method;
            var type = method.DeclaringType;
            // A lambda's method lives in a compiler-made nested type; the type that wrote it names it better.
            while (type?.DeclaringType != null && type.Name.StartsWith('<')) type = type.DeclaringType;
            var name = method.Name.StartsWith('<') ? "lambda" : method.Name;
            return section = profiler.Section($"{type?.Name}.{name}");
        }

        public void Dispose() => owner.Remove(this);
    }
}
