using Corvane.Wallet;
using Fallwick.Engine.Core;
using Fallwick.Engine.Determinism;
using Fallwick.Engine.Injection;

namespace Game.Fallwick.Levels;

/// <summary>
/// Puts the level state (the current level number and its state) and the wallet's coins into the run's state
/// fingerprint, beside the rigid bodies the engine hashes itself. A run that takes no fingerprint (no report) adds nothing.
/// </summary>
public sealed class LevelFingerprintSources : IInitializable, IDisposable
{
    private readonly GameEngine engine;
    private readonly ILevelProvider levels;
    private readonly ILevelStateProvider states;
    private readonly IWallet? wallet;
    private readonly List<IDisposable> added = new();

    /// <param name="wallet">The wallet module's wallet; a game without one leaves the part out.</param>
    public LevelFingerprintSources(GameEngine engine, ILevelProvider levels, ILevelStateProvider states, IWallet? wallet = null)
    {
        this.engine = engine;
        this.levels = levels;
        this.states = states;
        this.wallet = wallet;
    }

    public void Initialize()
    {
        if (engine.Feature<StateFingerprint>() is not { } fingerprint) return;
        added.Add(fingerprint.Add("level", WriteLevel));
        if (wallet != null) added.Add(fingerprint.Add("wallet", WriteWallet));
    }

    public void Dispose()
    {
        foreach (var source in added) source.Dispose();
        added.Clear();
    }

    private void WriteLevel(FingerprintWriter w)
    {
        w.Add(levels.CurrentLevelNumber);
        w.Add((int)states.CurrentState);
    }

    private void WriteWallet(FingerprintWriter w) => w.Add((double)wallet!.GetAmountOf(Coin.SingleInstance));
}
