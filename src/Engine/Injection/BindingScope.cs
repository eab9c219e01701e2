namespace Fallwick.Engine.Injection;

internal enum BindingScope
{
    /// <summary>Nothing said: transient, except for the sources that are single by nature (instances, settings).</summary>
    Default,
    Transient,
    Single,
}
