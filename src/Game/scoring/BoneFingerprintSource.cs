using Fallwick.Engine.Core;
using Fallwick.Engine.Determinism;
using Fallwick.Engine.Injection;

namespace Game.Fallwick.Scoring;

/// <summary>
/// Puts the bone breaks into the run's state fingerprint: how many bones the running level broke and which bone the last
/// break chose, the random pick the rigid bodies do not show. A run that takes no fingerprint adds nothing.
/// </summary>
public sealed class BoneFingerprintSource : IInitializable, IDisposable
{
    private readonly GameEngine engine;
    private readonly BoneBreakProvider breaks;
    private IDisposable? added;

    public BoneFingerprintSource(GameEngine engine, BoneBreakProvider breaks)
    {
        this.engine = engine;
        this.breaks = breaks;
    }

    public void Initialize()
    {
        if (engine.Feature<StateFingerprint>() is { } fingerprint) added = fingerprint.Add("bones", Write);
    }

    public void Dispose() => added?.Dispose();

    private void Write(FingerprintWriter w)
    {
        w.Add(breaks.BonesCrackedCount);
        if (breaks.BoneToBreak is not { } bone) return;
        w.Add((int)bone.type);
        w.Add(bone.bone.gameObject.name);
    }
}
