/*
 * Wires one fall level from spawn to finish as signals bound to lists of commands, next to the
 * services those commands use. InstallBindings binds the services, declares the signals, then
 * binds the sequences. A level runs through FallLevelReadyToStart and FallLevelStarted; the
 * player's death fires the completing step, which shows the rescue, the ad and the result windows.
 * BoneBroken runs its own slow-motion interlude during play, and FallLevelRestarting cuts the
 * level short and heads home.
 */
using Corvane.Core;
using Corvane.Ui;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Game.Fallwick.Analytics;
using Game.Fallwick.Character;
using Game.Fallwick.Leaderboard;
using Game.Fallwick.Levels;
using Game.Fallwick.World;
using Game.Fallwick.Games.Fall.Cameras;
using Game.Fallwick.Windows;
using Game.Fallwick.Scoring;
using Game.Fallwick.Trackers;
using Game.Fallwick.Games.Fall.Rescue;
using Game.Fallwick.Games.Fall.Breaks;
using Game.Fallwick.Games.Fall.Replay;
using Game.Fallwick.World.Emergency;
using Game.Fallwick.Games.Fall;

namespace Game.Fallwick.Games;

/// <summary>
/// The fall level game in its own sub-container: its area factory, the game itself, its level view, level builder and
/// windows, its signals, settings and services, and every fall sequence. Commands bound here are made from this
/// container, so they get the fall game's own services.
/// </summary>
public sealed class FallLevelGameInstaller : Installer
{
    /// <summary>
    /// Passed for the five settings that belong to the fall game alone; the hints and leaderboard
    /// settings are bound without a folder.
    /// </summary>
    public const string SettingsFolder = "Settings/FallLevelGame";

    public override void InstallBindings()
    {
        Container.BindFactory<AreaTemplate, Transform, TemplateArea, TemplateLevelFactory>();
        Container.Bind<LevelGame>().To<FallLevelGame>().AsSingle();
        // One binding covers both contracts, so code asking for the typed provider and code asking
        // for the finder share a single instance and see the same level view.
        Container.Bind(typeof(ILevelViewProvider<FallLevelView>), typeof(ILevelViewFinder)).To<LevelViewProvider<FallLevelView>>().AsSingle();
        Container.Bind<TemplateLevelBuilder>().To<FallLevelTemplateBuilder>().AsSingle();
        Container.Bind<UiBuilder>().To<FallUiBuilder>().AsSingle();

        // Comes before BindSequences, which ties commands to these signals; a new signal needs its
        // declaration as well as its sequence.
        DeclareSignals();

        Container.Bind<LevelHintsSettings>().FromResourceSettings();
        Container.Bind<LeaderboardSettings>().FromResourceSettings();
        Container.Bind<ScoreSettings>().FromResourceSettings(SettingsFolder);
        Container.Bind<BonesBreakingSettings>().FromResourceSettings(SettingsFolder);
        Container.Bind<BoneParticleSettings>().FromResourceSettings(SettingsFolder);
        Container.Bind<EmergencyServiceSettings>().FromResourceSettings(SettingsFolder);
        Container.Bind<GroundHitEffectsSettings>().FromResourceSettings(SettingsFolder);

        Container.Bind<CharacterFactory>().AsSingle();

        // The height provider subscribes before the score controller, which reads the height of each break.
        Container.BindInterfacesAndSelfTo<HeightProvider>().AsSingle();
        Container.BindInterfacesAndSelfTo<BoneBreakProvider>().AsSingle();
        Container.BindInterfacesAndSelfTo<BoneBreakParticleProvider>().AsSingle();
        // NonLazy creates it along with the container instead of on first request. Only its
        // interfaces are bound, so it cannot be resolved by its own type.
        Container.BindInterfacesTo<BoneFingerprintSource>().AsSingle().NonLazy();
        Container.BindInterfacesAndSelfTo<FallReplays>().AsSingle();
        Container.Bind<EmergencyServiceProvider>().AsSingle();
        Container.BindInterfacesAndSelfTo<OverallBrokenBonesAmountProvider>().AsSingle().NonLazy();
        Container.BindInterfacesAndSelfTo<RanksController>().AsSingle().NonLazy();
        Container.BindInterfacesAndSelfTo<RankSaves>().AsSingle().NonLazy();
        Container.Bind<PlayerViewProvider>().To<FallLevelPlayerViewProvider>().AsSingle();

        Container.BindInterfacesAndSelfTo<AreaQuarterTracker>().AsSingle();
        // Exposes the cameras controller under a narrower interface rather than a separate
        // implementation. The lambda runs when the interface is resolved, so the controller need
        // not be bound yet at this point.
        Container.Bind<IBlockingObjectCameras>().FromMethod(context => context.Container.Resolve<FallLevelGameCamerasController>()).AsSingle();
        Container.BindInterfacesAndSelfTo<BlockingObjectTransparencyMaskHandler>().AsSingle();
        Container.BindInterfacesAndSelfTo<FallGameScoreController>().AsSingle();
        Container.BindInterfacesAndSelfTo<BoneCrackHandler>().AsSingle();
        Container.Bind<SlowMotionCommands>().AsSingle();

        BindSequences();

        Container.BindInterfacesTo<FallLevelGameAnalyticsEventRouter>().AsSingle();
    }

    private void DeclareSignals()
    {
        Container.DeclareSignal<PlayerDiedInFallLevel>();
        Container.DeclareSignal<BoneBroken>();
        Container.DeclareSignal<RagDollStandUp>();
        Container.DeclareSignal<RagDollStandUpCancelled>();
        Container.DeclareSignal<FallLevelReadyToStart>();
        Container.DeclareSignal<FallLevelStarted>();
        Container.DeclareSignal<FallLevelCompleting>();
        Container.DeclareSignal<FallLevelCompleted>();
        Container.DeclareSignal<FallLevelFailing>();
        Container.DeclareSignal<FallLevelFailed>();
        Container.DeclareSignal<FallLevelEnding>();
        Container.DeclareSignal<FallLevelEnded>();
        Container.DeclareSignal<FallLevelRestarting>();
    }

    private void BindSequences()
    {
        // The character is spawned before either camera switch, so it already exists when the
        // cameras take over.
        Container.BindSignalToCommand<FallLevelReadyToStart>()
            .To<SpawnCharacterCommand>()
            .To<SwitchToFallLevelInitialCamera>()
            .To<SwitchToFallLevelHomeCamera>();

        // Slow motion is stopped first so that none left from an earlier bone break carries into
        // the new run. The replay starts before the character does, which puts the first movements
        // after its beginning.
        Container.BindSignalToCommand<FallLevelStarted>()
            .To<StopSlowMotionCommand>()
            .To<TrackLevelStartedCommand>()
            .To<StartLevelReplayCommand>()
            .To<StartFallLevelCharacterCommand>()
            .To<SwitchToFallLevelGameCamera>();

        // The completing signal is fired in the middle of this list, so the FallLevelCompleting
        // sequence must not count on the ground effects or the movement command having run.
        Container.BindSignalToCommand<PlayerDiedInFallLevel>()
            .To<WaitFrameCommand>()
            .To<DisableInputCommand>()
            .To<ShakeFallLevelCameraCommand>()
            .To<FireLevelCompletingCommand>()
            .To<PlayerHitGroundEffectsCommand>()
            .To<BehaveCharacterMovementCommand>();

        // The replay is kept only after the emergency service has left, so the rescue comes before
        // the end of the recording. The game window is gone before the ad, and the result windows
        // open after it: level completed first, the leaderboard after a delay, then both close in
        // reverse order.
        Container.BindSignalToCommand<FallLevelCompleting>()
            .To<TrackLevelCompletingCommand>()
            .To<WaitAfterLevelCompletingCommand>()
            .To<PrepareRagDollForAnimatedStateCommand>()
            .To<ClearObjectsInRadiusCommand>()
            .To<CallEmergencyServiceCommand>()
            .To<SwitchToFallLevelEndCamera>()
            .To<ReachAndSaveEmergencyServiceCommand>()
            .To<AwaitTimeAfterEmergencyServiceLeavesCommand>()
            .To<KeepLevelReplayCommand>()
            .To<WindowDestructionWrapper<GameWindow>>()
            .To<ShowLevelCompletingAdCommand>()
            .To<WindowCreationWrapper<LevelCompletedWindow>>()
            .To<LeaderboardInstantiationDelayCommand>()
            .To<WindowCreationWrapper<LeaderboardWindow>>()
            .To<LevelCompletedAndLeaderboardWindowsDestructionDelayCommand>()
            .To<WindowDestructionWrapper<LeaderboardWindow>>()
            .To<WindowDestructionWrapper<LevelCompletedWindow>>();

        // Ending stops the character, while the completed event is tracked separately on
        // FallLevelEnded.
        Container.BindSignalToCommand<FallLevelEnding>()
            .To<StopFallLevelCharacterCommand>();

        Container.BindSignalToCommand<FallLevelEnded>()
            .To<TrackLevelCompletedCommand>();

        // A restart can interrupt a bone break before that sequence reaches its own
        // StopSlowMotionCommand, hence the stop here. SwitchingToHome is fired last, after the ad
        // step.
        Container.BindSignalToCommand<FallLevelRestarting>()
            .To<StopSlowMotionCommand>()
            .To<WaitFrameCommand>()
            .To<WindowDestructionWrapper<GameWindow>>()
            .To<ShowLevelRestartedAdCommand>()
            .To<SignalWrapper<SwitchingToHome>>();

        // Each change made before the break has its undo after it: slow motion, visible bones, the
        // X-ray and the zoom camera. The break itself sits between the two waits. A step added to
        // the first half that changes lasting state needs a matching one in the second, or the
        // level goes on with it.
        Container.BindSignalToCommand<BoneBroken>()
            .To<SignalWrapper<RestartActivityTracker>>()
            .To<StartBoneBreakSlowMotionCommand>()
            .To<EnableBonesCommand>()
            .To<SwitchToFallLevelZoomCamera>()
            .To<PrepareXRayAndCameraCommand>()
            .To<AwaitTimeBeforeBoneBreakCommand>()
            .To<ShowBoneBreakParticlesCommand>()
            .To<BreakBoneInSceneCommand>()
            .To<AwaitTimeAfterBoneBreak>()
            .To<ResetXRayAndCameraCommand>()
            .To<DisableBonesCommand>()
            .To<StopSlowMotionCommand>()
            .To<SwitchToPreviousCameraCommand<FallLevelGameCamerasController>>();

        // The bonus game binds the same stand-up sequences from its own installer, so a change
        // inside them affects both games.
        RagDollStandUpSequences.Bind(Container);
    }
}
