/*
 * Binds the level services and builds the level flow as command sequences, each started by a
 * signal and listed in running order. SwitchingToHome prepares the current level and opens the
 * home window; SwitchingToGame leads to ILevelStarted and the game window. A completed level moves
 * on and returns home, while a failed one goes through SkippingHome back into play. Sequences link
 * up through the signals their last commands fire, so dropping such a command stops the flow
 * there.
 */
using Corvane.Core;
using Game.Fallwick.Rewards;
using Game.Fallwick.Windows;
using Game.Fallwick.Levels;
using Game.Fallwick.World;

namespace Game.Fallwick.Games;

/// <summary>The level framework: the current level and its save, the level state and play time, and the level flow.</summary>
[AutoInstalledModule]
public sealed class LevelBasedInstaller : ModuleInstaller
{
    public override string Name => "Game.LevelBased";
    public override IModuleInitializer? ModuleInitializer { get; } = new LevelBasedInitializer();

    public override void InstallBindings()
    {
        // LevelBasedConfigs is a config class: the configs module binds it (ConfigRegistry) and fills it at start.
        Container.BindInterfacesTo<LevelProvider>().AsSingle();
        Container.Bind<ILevelConfigProvider>().To<LevelConfigProvider>().AsSingle();
        Container.BindInterfacesTo<LevelStateTracker>().AsSingle();
        Container.BindInterfacesTo<TimeCounterController>().AsSingle();
        // Transient, so each consumer gets a counter of its own and their timings do not mix.
        Container.Bind<ITimeCounter>().To<TimeCounter>().AsTransient();
        // Shared by the hot keys, the panel buttons and the level jump; it needs the
        // LevelGameProvider that FallwickInstaller binds.
        Container.Bind<LevelDebugActions>().AsSingle();
        Container.BindInterfacesAndSelfTo<LevelAttempts>().AsSingle();
        // NonLazy has it created even when nothing asks for it.
        Container.BindInterfacesTo<LevelFingerprintSources>().AsSingle().NonLazy();

        // Signals are declared before the sequences are bound to them.
        DeclareSignals();
        BindSequences();
    }

    private void DeclareSignals()
    {
        Container.DeclareSignal<SwitchingToHome>();
        Container.DeclareSignal<PrepareLevel>();
        Container.DeclareSignal<IProcessFail>();
        Container.DeclareSignal<SkippingHome>();
        Container.DeclareSignal<SwitchingToGame>();
        Container.DeclareSignal<LevelProgressCommitted>();

        // Level games have signal types of their own, such as BonusLevelCompleted for
        // ILevelCompleted; working with the interfaces lets one sequence serve different games.
        Container.DeclareSignal<ILevelReadyToStart>();
        Container.DeclareSignal<ILevelStarted>();
        Container.DeclareSignal<ILevelCompleting>();
        Container.DeclareSignal<ILevelCompleted>();
        Container.DeclareSignal<ILevelFailing>();
        Container.DeclareSignal<ILevelFailed>();
        Container.DeclareSignal<ILevelEnding>();
        Container.DeclareSignal<ILevelEnded>();
        Container.DeclareSignal<ILevelRestarting>();
    }

    private void BindSequences()
    {
        Container.BindSignalToCommand<PrepareLevel>()
            .To<WaitFrameCommand>()
            .To<LoadLevelCommand>()
            .To<PrepareLevelViewCommand>()
            .To<FireLevelReadyToStartCommand>();

        Container.BindSignalToCommand<SwitchingToHome>()
            .To<DisableInputCommand>()
            .To<PrepareCurrentLevelCommand>()
            .To<WaitFrameCommand>()
            .To<WindowCreationWrapper<HomeWindow>>()
            .To<EnableInputCommand>();

        Container.BindSignalToCommand<SkippingHome>()
            .To<PrepareCurrentLevelCommand>()
            .To<SignalWrapper<SwitchingToGame>>();

        // Going to the game without the home window starts the level; without it a skipped home led nowhere.
        Container.BindSignalToCommand<SwitchingToGame>()
            .To<WaitFrameCommand>()
            .To<FireLevelStartedCommand>();

        Container.BindSignalToCommand<ILevelStarted>()
            .To<WindowCreationWrapper<GameWindow>>()
            .To<EnableInputCommand>();

        Container.BindSignalToCommand<ILevelCompleting>()
            .To<FireLevelEndingCommand>();

        // The move to the next level must come before SwitchingToHome, whose sequence prepares
        // whichever level is current; the other way round, the finished level would be prepared
        // again.
        Container.BindSignalToCommand<ILevelCompleted>()
            .To<TryShowDiscountWindowCommand>()
            .To<TryShowPromoWindowCommand>()
            .To<ShowLevelCompletedAdCommand>()
            .To<MoveToNextLevelCommand>()
            .To<FireLevelEndedCommand>()
            .To<SignalWrapper<SwitchingToHome>>();

        Container.BindSignalToCommand<IProcessFail>()
            .To<ReviveCommand<ReviveWindow>>()
            .To<FireLevelFailedCommand>();

        Container.BindSignalToCommand<ILevelFailing>()
            .To<WaitAfterLevelFailingCommand>()
            .To<WindowDestructionWrapper<GameWindow>>()
            .To<WindowCreationWrapper<LevelFailedWindow>>()
            .To<FireLevelEndingCommand>();

        // With no move to the next level here, the same level stays current and is replayed
        // without the home window.
        Container.BindSignalToCommand<ILevelFailed>()
            .To<FireLevelEndedCommand>()
            .To<SignalWrapper<SkippingHome>>();

        Container.BindSignalToCommand<ILevelRestarting>()
            .To<WaitFrameCommand>()
            .To<FireLevelEndingCommand>();

        // Completing, failing and restarting all lead here, so input goes off in one place; the
        // home and level-started sequences turn it on again after creating their windows.
        Container.BindSignalToCommand<ILevelEnding>()
            .To<DisableInputCommand>();
    }
}
