using Fallwick.Engine.Injection;
using Fallwick.Engine.Lifetimes;
using Game.Fallwick.Character;
using Game.Fallwick.Levels;
using Game.Fallwick.World;

namespace Game.Fallwick.Scoring;

/// <summary>
/// What the score controllers of the two level games share: from the start of a level of the game to its end, restart
/// or failure they hear every obstacle hit of the level's character, and the end, restart or failure resets the score.
/// A game adds its own subscriptions through <see cref="SubscribeMore"/>.
/// </summary>
public abstract class LevelScoreController<TLevelView, TStarted, TEnded, TRestarting, TFailed> : IInitializable, IDisposable
    where TLevelView : LevelView
    where TStarted : ILevelStarted
    where TEnded : ILevelEnded
    where TRestarting : ILevelRestarting
    where TFailed : ILevelFailed
{
    private readonly ILevelViewProvider<TLevelView> levelViewProvider;
    private readonly SignalBus signalBus;
    private readonly string gameName;
    private readonly Subscriptions subscriptions = new();
    private CharacterInteractionController? interactionController;

    /// <param name="gameName">The game in the error of a level without a character ("fall", "bonus").</param>
    protected LevelScoreController(ILevelViewProvider<TLevelView> levelViewProvider, SignalBus signalBus, string gameName)
    {
        this.levelViewProvider = levelViewProvider;
        this.signalBus = signalBus;
        this.gameName = gameName;
    }

    public event Action<int>? OnScoreUpdated;

    public void Initialize()
    {
        subscriptions.Add(signalBus.Subscribe<TStarted>(OnLevelStarted));
        subscriptions.Add(signalBus.Subscribe<TEnded>(Reset));
        subscriptions.Add(signalBus.Subscribe<TRestarting>(Reset));
        subscriptions.Add(signalBus.Subscribe<TFailed>(Reset));
        SubscribeMore(signalBus, subscriptions);
    }

    public void Dispose()
    {
        subscriptions.Dispose();
        StopHearingHits();
    }

    /// <summary>The scoring of one hit of the level's character.</summary>
    internal abstract void OnObstacleHit(HitInfo hitInfo);

    /// <summary>Puts the game's score back to a level's start.</summary>
    protected abstract void ResetScore();

    /// <summary>Adds the game's own subscriptions, ended with the others.</summary>
    protected virtual void SubscribeMore(SignalBus bus, Subscriptions more)
    {
    }

    protected void RaiseScoreUpdated(int amount) => OnScoreUpdated?.Invoke(amount);

    private void OnLevelStarted()
    {
        StopHearingHits();
        var character = PlayerCharacter.Find(levelViewProvider)
            ?? throw new InvalidOperationException($"The {gameName} level view holds no character whose hits could score.");
        interactionController = character.InteractionController;
        interactionController.OnHit += OnObstacleHit;
    }

    private void Reset()
    {
        ResetScore();
        StopHearingHits();
    }

    private void StopHearingHits()
    {
        if (interactionController != null) interactionController.OnHit -= OnObstacleHit;
        interactionController = null;
    }
}
