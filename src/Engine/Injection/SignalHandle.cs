namespace Fallwick.Engine.Injection;

/// <summary>
/// One subscription to a signal, as <see cref="SignalBus.Subscribe{TSignal}(Action{TSignal})"/> returns it: disposing
/// it ends that subscription (and no other made with the same callback); disposing it again does nothing. Owners keep
/// their handles in a <see cref="Fallwick.Engine.Lifetimes.Subscriptions"/> bag.
/// </summary>
public sealed class SignalHandle : IDisposable
{
    private SignalDeclaration? declaration;
    private readonly SignalSubscription subscription;

    internal SignalHandle(SignalDeclaration declaration, SignalSubscription subscription)
    {
        this.declaration = declaration;
        this.subscription = subscription;
    }

    /// <summary>Whether the subscription still receives signals (false once disposed or unsubscribed by its callback).</summary>
    public bool IsActive => subscription.IsActive;

    public void Dispose()
    {
        var owner = declaration;
        declaration = null;
        owner?.Remove(subscription);
    }
}
