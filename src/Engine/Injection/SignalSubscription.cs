namespace Fallwick.Engine.Injection;

/// <summary>One subscriber: the callback it was registered with (to find it again) and how to call it.</summary>
internal sealed class SignalSubscription
{
    public SignalSubscription(object callback, Action<object> handler)
    {
        Callback = callback;
        Handler = handler;
    }

    public object Callback { get; }

    public Action<object> Handler { get; }

    /// <summary>Cleared on unsubscribe, so a delivery already under way skips it.</summary>
    public bool IsActive { get; set; } = true;
}
