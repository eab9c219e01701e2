using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Rendering;
using Fallwick.Engine.Tweening;
using Game.Fallwick.Levels;

namespace Game.Fallwick.Scoring;

/// <summary>
/// Plays the crack of the bone chosen by the last break on the X-ray skeleton: one of the bone mesh's crack shapes opens
/// to a random 60 to 100 % while the bone's "_Mask" glow rises with it, over the crack time of real time: the break
/// plays it while the game runs at a twentieth of its speed, where game time would stretch 1.5 s to half a minute. A
/// level restart kills a running crack without finishing it.
/// </summary>
public sealed class BoneCrackHandler : IInitializable, IDisposable
{
    /// <summary>The bone material's property that the crack raises from 0 to the crack's share.</summary>
    public const string MaskProperty = ShaderProperties.Mask;

    private const int MinCrackWeight = 60;
    private const int MaxCrackWeight = 100;

    private readonly BoneBreakProvider boneBreakProvider;
    private readonly BonesBreakingSettings bonesBreakingSettings;
    private readonly SignalBus signalBus;
    private readonly GameEngine engine;
    private readonly Random random;

    private bool currentlyBeingBroken;
    private Tween? crackTween;
    private Material? currentBoneMaterial;

    public BoneCrackHandler(BoneBreakProvider boneBreakProvider, BonesBreakingSettings bonesBreakingSettings, SignalBus signalBus, GameEngine engine)
    {
        this.boneBreakProvider = boneBreakProvider;
        this.bonesBreakingSettings = bonesBreakingSettings;
        this.signalBus = signalBus;
        this.engine = engine;
        random = engine.Random.Stream("bone-cracks");
    }

    /// <summary>True from the start of a crack until it ends or a restart kills it.</summary>
    public bool CurrentlyBeingBroken => currentlyBeingBroken;

    public void Initialize() => signalBus.Subscribe<ILevelRestarting>(OnLevelRestarting);

    public void Dispose()
    {
        signalBus.TryUnsubscribe<ILevelRestarting>(OnLevelRestarting);
        crackTween?.Kill();
    }

    /// <summary>
    /// Cracks <see cref="BoneBreakProvider.BoneToBreak"/> and marks it broken; <paramref name="unlockAction"/> is called
    /// when the crack has fully opened.
    /// </summary>
    /// <exception cref="InvalidOperationException">No bone has been chosen, or the bone has no skinned mesh with crack shapes.</exception>
    public void BreakBone(Action? unlockAction)
    {
        var bone = boneBreakProvider.BoneToBreak ?? throw new InvalidOperationException("No bone has been chosen to break.");
        var renderer = bone.bone.GetComponent<SkinnedMeshRenderer>()
            ?? throw new InvalidOperationException($"The bone '{bone.bone.gameObject.name}' has no skinned mesh renderer to crack.");
        var shapes = renderer.sharedMesh?.blendShapeCount ?? 0;
        if (shapes == 0) throw new InvalidOperationException($"The bone mesh of '{bone.bone.gameObject.name}' has no crack blend shape.");

        currentlyBeingBroken = true;
        bone.isBroken = true;
        var material = renderer.material!;
        currentBoneMaterial = material;
        var shape = random.Next(shapes);
        var weight = random.Next(MinCrackWeight, MaxCrackWeight + 1);
        crackTween?.Kill();
        var value = 0f;
        crackTween = TweenManager.Of(engine)
            .To(() => value, x =>
            {
                value = x;
                renderer.SetBlendShapeWeight(shape, x);
                material.SetFloat(MaskProperty, x / 100f);
                material.SetFloat(ShaderProperties.Crack, x / 100f);
            }, weight, bonesBreakingSettings.boneBreakAnimationTime)
            .SetEase(Ease.InOutQuad)
            .SetUpdate(realTime: true)
            .SetTarget(renderer)
            .OnComplete(() =>
            {
                crackTween = null;
                currentlyBeingBroken = false;
                unlockAction?.Invoke();
            });
    }

    /// <summary>Puts the glow of the last cracked bone out; the crack itself (its shape and dark fissure) stays.</summary>
    public void ResetBoneCrackMaterial() => currentBoneMaterial?.SetFloat(MaskProperty, 0f);

    private void OnLevelRestarting()
    {
        crackTween?.Kill();
        crackTween = null;
        currentlyBeingBroken = false;
    }
}
