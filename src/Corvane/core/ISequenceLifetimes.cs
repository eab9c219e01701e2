using Fallwick.Engine.Lifetimes;

namespace Corvane.Core;

/// <summary>
/// Chooses the lifetime a command sequence runs in. Asked once per sequence, as its signal is delivered; a sequence
/// stops, without running its later commands, once its lifetime has ended.
/// </summary>
public interface ISequenceLifetimes
{
    /// <summary>The lifetime of the sequences that <paramref name="signal"/> starts, or null for none.</summary>
    Lifetime? LifetimeFor(object signal);
}
