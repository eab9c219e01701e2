namespace Fallwick.Engine.Lifetimes;

/// <summary>
/// The subscriptions of one owner (a service, a component, a level attempt), ended together in one place: the owner adds
/// each handle it is given and disposes the bag when it ends, so no unsubscription is written by hand. Ending disposes
/// the handles, the last added first, and empties the bag, which can be filled again (a service that subscribes anew
/// for each level). A handle's failure does not keep the others from ending; the first one is rethrown afterwards.
/// Main thread only.
/// </summary>
public sealed class Subscriptions : IDisposable
{
    private readonly List<IDisposable> handles = new();

    public int Count => handles.Count;

    /// <summary>Keeps <paramref name="handle"/> until the bag is disposed.</summary>
    public void Add(IDisposable handle)
    {
        ArgumentNullException.ThrowIfNull(handle);
        handles.Add(handle);
    }

    /// <summary>Runs <paramref name="end"/> when the bag is disposed (for a plain event: <c>() => source.Event -= Handler</c>).</summary>
    public void Add(Action end)
    {
        ArgumentNullException.ThrowIfNull(end);
        handles.Add(new EndAction(end));
    }

    public void Dispose()
    {
        if (handles.Count == 0) return;
        var ending = handles.ToArray();
        handles.Clear();
        Exception? first = null;
        for (var i = ending.Length - 1; i >= 0; i--)
        {
            try
            {
                ending[i].Dispose();
            }
            catch (Exception e)
            {
                first ??= e;
            }
        }
        if (first != null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(first);
    }

    /// <summary>Disposes the bag when <paramref name="lifetime"/> ends.</summary>
    public void EndWith(Lifetime lifetime)
    {
        ArgumentNullException.ThrowIfNull(lifetime);
        lifetime.OnEnd(Dispose);
    }

    private sealed class EndAction(Action end) : IDisposable
    {
        private Action? pending = end;

        public void Dispose()
        {
            var action = pending;
            pending = null;
            action?.Invoke();
        }
    }
}
