/*
 * Binds what a fall level resolves while it runs, then ties its signals to ordered lists of
 * commands. InstallBindings registers the services, declares the signals and binds the sequences
 * last. At run time FallLevelGame or a window fires a signal, and the commands chained to it
 * follow in the listed order. Bindings made AsSingle are shared, so those commands work on the
 * same level view and character lookup.
 */
using Corvane.Core;
using Corvane.Ui;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Game.Fallwick.Leaderboard;
using Game.Fallwick.Levels;
using Game.Fallwick.World;
using Game.Fallwick.Games.Fall.Cameras;
using Game.Fallwick.World.Cameras;
using Game.Fallwick.World.Emergency;

namespace Game.Fallwick.Games.Fall;

/// <summary>
/// The fall level game in its own sub-container: its area factory, the game itself, its level view, level builder and
/// windows, its signals, settings and services, and every fall sequence. Commands bound here are made from this
/// container, so they get the fall game's own services.
/// </summary>
public sealed class FallLevelGameInstaller : Installer
{
    public const string SettingsFolder = "Settings/FallLevelGame";

    public override void InstallBindings()
    {
        Container.BindFactory<AreaTemplate, Transform, TemplateArea, TemplateLevelFactory>();
        Container.Bind<LevelGame>().To<FallLevelGame>().AsSingle();
        // Both contracts share one instance, so the view found through ILevelViewFinder is the one
        // the fall commands read.
        Container.Bind(typeof(ILevelViewProvider<FallLevelView>), typeof(ILevelViewFinder)).To<LevelViewProvider<FallLevelView>>().AsSingle();
        Container.Bind<TemplateLevelBuilder>().To<FallLevelTemplateBuilder>().AsSingle();
        Container.Bind<UiBuilder>().To<FallUiBuilder>().AsSingle();

        // The signals are declared before BindSequences ties commands to them.
        DeclareSignals();

        Container.Bind<LeaderboardSettings>().FromResourceSettings();
        Container.Bind<EmergencyServiceSettings>().FromResourceSettings(SettingsFolder);
        Container.Bind<GroundHitEffectsSettings>().FromResourceSettings(SettingsFolder);
        Container.Bind<CharacterFactory>().AsSingle();

        Container.Bind<EmergencyServiceProvider>().AsSingle();
        Container.BindInterfacesAndSelfTo<RankSaves>().AsSingle();
        Container.Bind<PlayerViewProvider>().To<FallLevelPlayerViewProvider>().AsSingle();

        // Resolved on request; the handler holds it as Lazy and first asks for it in a check.
        Container.Bind<IBlockingObjectCameras>().FromMethod(context => context.Container.Resolve<FallLevelGameCamerasController>()).AsSingle();
        // The interfaces must be bound too: Initialize subscribes the handler and LateTick runs
        // its checks.
        Container.BindInterfacesAndSelfTo<BlockingObjectTransparencyMaskHandler>().AsSingle();

        BindSequences();
    }

    private void DeclareSignals()
    {
        // FallLevelGameWindow looks for this declaration; without it, death would no longer
        // disable restarting.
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
        // Spawning comes first, so the level view has its character before the cameras switch.
        Container.BindSignalToCommand<FallLevelReadyToStart>()
            .To<SpawnCharacterCommand>()
            .To<SwitchToFallLevelInitialCamera>()
            .To<SwitchToFallLevelHomeCamera>();

        Container.BindSignalToCommand<FallLevelStarted>()
            .To<StartFallLevelCharacterCommand>()
            .To<SwitchToFallLevelGameCamera>();

        Container.BindSignalToCommand<FallLevelEnding>()
            .To<StopFallLevelCharacterCommand>();

        // Input and gravity go off before the ragdoll is prepared and stood up, and come back only
        // after it.
        Container.BindSignalToCommand<RagDollStandUp>()
            .To<DisableInputCommand>()
            .To<DisableCharacterGravityCommand>()
            .To<PrepareRagDollForAnimatedStateCommand>()
            .To<RagDollStandUpCommand>()
            .To<EnableCharacterGravityCommand>()
            .To<EnableInputCommand>();

        // Gives back the gravity and input that the first two stand-up steps took away.
        Container.BindSignalToCommand<RagDollStandUpCancelled>()
            .To<EnableCharacterGravityCommand>()
            .To<EnableInputCommand>();
    }
}
