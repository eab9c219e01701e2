using System.Collections;
using Fallwick.Engine.Audio;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Tweening;
using Game.Fallwick.Character;
using Game.Fallwick.Games.Fall;
using Game.Fallwick.Games.Fall.Cameras;
using Game.Fallwick.Levels;
using Game.Fallwick.World;
using Game.Fallwick.World.Cameras;
using Game.Fallwick.Scoring;

namespace Game.Fallwick.Staging;

/// <summary>
/// Bone breaking for a character outside the level flow (the character playground): the real break decision and crack
/// over the shipped settings, played as the break sequence plays them, in short: slow motion, the camera close on the
/// bone, shards, the crack with its sound, a real-time pause, then everything back. Each break is logged with its frame.
/// </summary>
internal sealed class BoneBreakShowcase : IDisposable
{
    private const float ParticleLifetime = 3f;

    private readonly GameEngine engine;
    private readonly DiContainer container;
    private readonly CharacterView character;
    private readonly FallLevelGameCamerasController cameras;
    private readonly FallLevelView view;
    private readonly BonesBreakingSettings settings;
    private readonly float initialFixedDeltaTime;
    private Routine? running;

    private BoneBreakShowcase(GameEngine engine, DiContainer parent, FallLevelView view, CharacterView character,
        FallLevelGameCamerasController cameras)
    {
        this.engine = engine;
        this.character = character;
        this.cameras = cameras;
        this.view = view;
        initialFixedDeltaTime = engine.Time.fixedDeltaTime;
        if (!engine.Templates.Has(BoneBreakEffects.ShardsPath)) BoneBreakEffects.Register(engine.Templates);
        container = parent.CreateSubContainer();
        container.BindInstance<ITime>(engine.Time);
        container.BindInstance(engine.Random);
        container.BindInstance<ILevelViewProvider<FallLevelView>>(new FixedLevelView(view));
        container.DeclareSignal<ILevelEnded>();
        container.DeclareSignal<FallLevelStarted>();
        container.DeclareSignal<BoneBroken>();
        container.Bind<BonesBreakingSettings>().FromResourceSettings(BonesBreakingSettings.Folder);
        container.Bind<BoneParticleSettings>().FromResourceSettings(BoneParticleSettings.Folder);
        container.BindInterfacesAndSelfTo<BoneBreakProvider>().AsSingle();
        container.BindInterfacesAndSelfTo<BoneBreakParticleProvider>().AsSingle();
        container.BindInterfacesAndSelfTo<BoneCrackHandler>().AsSingle();
        container.Build();
        settings = container.Resolve<BonesBreakingSettings>();
        container.SignalBus.Subscribe<BoneBroken>(OnBoneBroken);
        container.SignalBus.AbstractFire(new FallLevelStarted());
    }

    /// <summary>Bones broken so far.</summary>
    public int Breaks { get; private set; }

    public static BoneBreakShowcase Start(GameEngine engine, DiContainer parent, FallLevelView view, CharacterView character,
        FallLevelGameCamerasController cameras) =>
        new(engine, parent, view, character, cameras);

    public void Dispose()
    {
        running?.Stop();
        container.Kernel.Dispose();
    }

    private void OnBoneBroken(BoneBroken signal)
    {
        Breaks++;
        engine.Log.Info($"Bone broken: {signal.BoneCrackInfo.type} at frame {engine.Time.frameCount}");
        // A break during a break waits for its own turn only in the level flow; here the later one is dropped.
        if (running is { IsRunning: true }) return;
        running = engine.Routines.Start(Play(signal.BoneCrackInfo));
    }

    private IEnumerator Play(BoneCrackInfo bone)
    {
        var crack = container.Resolve<BoneCrackHandler>();
        var ragDoll = character.RagDollView;
        var tweens = TweenManager.Of(engine);
        var scale = 1f;
        var slowMotion = tweens.To(() => scale, v =>
        {
            scale = v;
            engine.Time.timeScale = v;
            engine.Time.fixedDeltaTime = initialFixedDeltaTime * v;
        }, settings.boneBreakTimeScale, 0.5f);
        ragDoll.EnableBones(true);
        ragDoll.SetMaterial(true);
        var previous = cameras.CurrentCameraType;
        cameras.SwitchCameraTo(CameraType.Zoom);
        cameras.CurrentCamera?.LookAt(bone.bone);

        yield return new WaitForSecondsRealtime(settings.delayBeforeBoneBreak);
        var path = container.Resolve<BoneBreakParticleProvider>().GetBoneParticleSystem();
        var effect = engine.Templates.Instantiate(path, bone.bone);
        tweens.DelayedCall(ParticleLifetime, () => effect.Destroy(), realTime: true);
        PlayCrack();
        var cracked = false;
        crack.BreakBone(() => cracked = true);
        while (!cracked) yield return null;

        yield return new WaitForSecondsRealtime(settings.delayAfterBoneBreak);
        crack.ResetBoneCrackMaterial();
        // On game time the slow-motion tween slows itself down; left running it would keep the game slow after the break.
        slowMotion.Kill();
        cameras.SwitchCameraTo(previous);
        cameras.CurrentCamera?.LookAt(view.MovementProjection.transform);
        engine.Time.fixedDeltaTime = initialFixedDeltaTime;
        engine.Time.timeScale = 1f;
        running = null;
    }

    private void PlayCrack()
    {
        var audio = AudioSystem.Of(engine);
        if (!audio.Clips.Has(ClipCatalogue.BoneCrack)) ClipCatalogue.RegisterAll(audio.Clips);
        var source = cameras.gameObject.GetComponent<AudioSource>() ?? cameras.gameObject.AddComponent<AudioSource>();
        source.clip = audio.Clips.Get(ClipCatalogue.BoneCrack);
        source.Play();
    }

    private sealed class FixedLevelView(FallLevelView view) : ILevelViewProvider<FallLevelView>
    {
        public FallLevelView LevelView => view;
    }
}
