namespace Fallwick.Engine.Injection;

/// <summary>
/// A declared signal type and its subscribers. The subscriber array is replaced, never changed in place, so a
/// delivery walks the array it started with: subscribers added meanwhile wait for the next fire, removed ones are
/// skipped through their flag.
/// </summary>
internal sealed class SignalDeclaration
{
    private SignalSubscription[] subscriptions = [];

    public int SubscriberCount => subscriptions.Length;

    public void Add(SignalSubscription subscription)
    {
        var grown = new SignalSubscription[subscriptions.Length + 1];
        subscriptions.CopyTo(grown, 0);
        grown[^1] = subscription;
        subscriptions = grown;
    }

    /// <summary>Removes the first subscription made with <paramref name="callback"/>; false when there is none.</summary>
    public bool Remove(object callback) => RemoveAt(Array.FindIndex(subscriptions, s => s.Callback.Equals(callback)));

    /// <summary>Removes <paramref name="subscription"/> itself; false when it is no longer here.</summary>
    public bool Remove(SignalSubscription subscription) => RemoveAt(Array.IndexOf(subscriptions, subscription));

    private bool RemoveAt(int index)
    {
        if (index < 0)
        {
            return false;
        }

        subscriptions[index].IsActive = false;
        var shrunk = new SignalSubscription[subscriptions.Length - 1];
        Array.Copy(subscriptions, 0, shrunk, 0, index);
        Array.Copy(subscriptions, index + 1, shrunk, index, shrunk.Length - index);
        subscriptions = shrunk;
        return true;
    }

    public void Deliver(object signal)
    {
        foreach (var subscription in subscriptions)
        {
            if (subscription.IsActive)
            {
                subscription.Handler(signal);
            }
        }
    }
}
