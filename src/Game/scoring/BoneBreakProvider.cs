using Fallwick.Engine.Core;
using Fallwick.Engine.Determinism;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Lifetimes;
using Fallwick.Engine.Physics;
using Game.Fallwick.Character;
using Game.Fallwick.Levels;
using Game.Fallwick.World;

namespace Game.Fallwick.Scoring;

/// <summary>
/// Decides which impacts break a bone. From level started to level ended or restarted it listens to every solid contact of the
/// player's body parts; a contact breaks a bone when the level's count is not used up, the cooldown on the wall clock
/// has passed, the other side's layer may break bones, the impact is fast enough and the hit part still has an unbroken
/// bone. The bone is chosen here and announced with <see cref="BoneBroken"/>, with the height of the fall before it (a
/// container without a height provider, a showcase, announces 0); the crack marks it broken later. A restart
/// stops the listening, and every start counts the level's breaks from zero.
/// </summary>
public sealed class BoneBreakProvider : IInitializable, IDisposable
{
    private readonly PlayerInteractionSettings playerInteractionSettings;
    private readonly BonesBreakingSettings bonesBreakingSettings;
    private readonly ILevelViewProvider<FallLevelView> levelViewProvider;
    private readonly SignalBus signalBus;
    private readonly Subscriptions subscriptions = new();
    private readonly ITime time;
    private readonly Random random;
    private readonly IHeightProvider? heights;

    private CharacterView? characterView;
    private int bonesCrackedCount;
    private DateTime lastBreakTime;

    public BoneBreakProvider(
        PlayerInteractionSettings playerInteractionSettings,
        BonesBreakingSettings bonesBreakingSettings,
        ILevelViewProvider<FallLevelView> levelViewProvider,
        SignalBus signalBus,
        ITime time,
        RandomStreams randomStreams,
        IHeightProvider? heights = null)
    {
        this.playerInteractionSettings = playerInteractionSettings;
        this.bonesBreakingSettings = bonesBreakingSettings;
        this.levelViewProvider = levelViewProvider;
        this.signalBus = signalBus;
        this.time = time;
        this.heights = heights;
        random = randomStreams.Stream("bones");
        // The cooldown runs from the provider's creation too, so no bone breaks in the first seconds of the game.
        lastBreakTime = time.UtcNow;
    }

    /// <summary>The bone chosen by the last break; null before the first.</summary>
    public BoneCrackInfo? BoneToBreak { get; private set; }

    /// <summary>Bones broken in the running level.</summary>
    public int BonesCrackedCount => bonesCrackedCount;

    public void Initialize()
    {
        subscriptions.Add(signalBus.Subscribe<ILevelStarted>(OnLevelStarted));
        subscriptions.Add(signalBus.Subscribe<ILevelRestarting>(OnLevelEnded));
        subscriptions.Add(signalBus.Subscribe<ILevelEnded>(OnLevelEnded));
    }

    public void Dispose()
    {
        subscriptions.Dispose();
        Unsubscribe();
    }

    // Every attempt has the level's whole count of breaks; the body of an abandoned attempt breaks nothing more.
    private void OnLevelStarted()
    {
        bonesCrackedCount = 0;
        Unsubscribe();
        // Every level game's start arrives here; a bonus level leaves no live fall character to listen to.
        if (PlayerCharacter.Find(levelViewProvider) is not { } character) return;
        characterView = character;
        characterView.NestedCollisionSource.OnEnter += OnCollisionEnter;
    }

    private void OnLevelEnded()
    {
        bonesCrackedCount = 0;
        Unsubscribe();
    }

    private void Unsubscribe()
    {
        if (characterView == null) return;
        // A character destroyed with its area has nothing left to unsubscribe from.
        if (!characterView.IsDestroyed) characterView.NestedCollisionSource.OnEnter -= OnCollisionEnter;
        characterView = null;
    }

    private void OnCollisionEnter(Rigidbody bodyPart, Collision collision) =>
        TryBreakBone(bodyPart.transform, collision.layer, collision.relativeVelocity.Length());

    /// <summary>
    /// The break decision for a contact of body part <paramref name="bodyPart"/> with an object on layer
    /// <paramref name="otherLayer"/> at <paramref name="impactSpeed"/>; true when a bone was chosen and announced.
    /// </summary>
    internal bool TryBreakBone(Transform bodyPart, int otherLayer, float impactSpeed)
    {
        if (bonesCrackedCount >= bonesBreakingSettings.boneBreakCountPerLevel) return false;
        var now = time.UtcNow;
        if ((now - lastBreakTime).TotalSeconds <= bonesBreakingSettings.delayBetweenBreaks) return false;
        if ((playerInteractionSettings.ignoredBoneBreakingLayers & (1 << otherLayer)) != 0) return false;
        if (!(impactSpeed > bonesBreakingSettings.boneBreakForceThreshold)) return false;
        if (characterView == null) return false;
        var candidates = characterView.RagDollView.BonesHolder.ProvideBonesInsideCollider(bodyPart);
        if (candidates.Count == 0) return false;

        var bone = candidates[random.Next(candidates.Count)];
        BoneToBreak = bone;
        lastBreakTime = now;
        bonesCrackedCount++;
        signalBus.Fire(new BoneBroken(bone, heights?.RecordBreak() ?? 0));
        return true;
    }
}
