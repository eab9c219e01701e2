using Corvane.Core;
using Corvane.Ui;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Resources;
using Game.Fallwick.Analytics;
using Game.Fallwick.Character;
using Game.Fallwick.Games.Bonus.Cameras;
using Game.Fallwick.Levels;
using Game.Fallwick.Scoring;
using Game.Fallwick.Windows;
using Game.Fallwick.World;
using Game.Fallwick.Games.Bonus;

namespace Game.Fallwick.Games;

/// <summary>
/// The bonus level game in its own sub-container: its area factory, the game itself, its level view, level builder and
/// windows, its signals, score settings and score controller, and every bonus sequence. Besides those it makes the
/// player's character and stands it up when it comes to rest, as the fall game does: a bonus level is played by the same
/// character. It has no bone breaking, height, rescue or leaderboard.
/// </summary>
public sealed class BonusLevelGameInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.BindFactory<AreaTemplate, Transform, TemplateArea, TemplateLevelFactory>();
        Container.Bind<LevelGame>().To<BonusLevelGame>().AsSingle();
        Container.Bind(typeof(ILevelViewProvider<BonusLevelView>), typeof(ILevelViewFinder)).To<LevelViewProvider<BonusLevelView>>().AsSingle();
        Container.Bind<TemplateLevelBuilder>().To<BonusLevelTemplateBuilder>().AsSingle();
        Container.Bind<UiBuilder>().To<BonusUiBuilder>().AsSingle();

        DeclareSignals();

        Container.Bind<BonusLevelScoreSettings>().FromMethod(context => BonusLevelScoreSettings.Load(context.Container.Resolve<IResources>())).AsSingle().NonLazy();
        Container.BindInterfacesAndSelfTo<BonusGameScoreController>().AsSingle();

        Container.Bind<CharacterFactory>().AsSingle();
        Container.Bind<PlayerViewProvider>().To<BonusLevelPlayerViewProvider>().AsSingle();
        Container.BindInterfacesTo<BonusLevelGameAnalyticsEventRouter>().AsSingle();

        BindSequences();
    }

    private void DeclareSignals()
    {
        Container.DeclareSignal<BonusLevelReadyToStart>();
        Container.DeclareSignal<BonusLevelStarted>();
        Container.DeclareSignal<BonusLevelCompleting>();
        Container.DeclareSignal<BonusLevelCompleted>();
        Container.DeclareSignal<BonusLevelFailing>();
        Container.DeclareSignal<BonusLevelFailed>();
        Container.DeclareSignal<BonusLevelEnding>();
        Container.DeclareSignal<BonusLevelEnded>();
        Container.DeclareSignal<BonusLevelRestarting>();
        Container.DeclareSignal<PlayerDiedInBonusLevel>();
        Container.DeclareSignal<RagDollStandUp>();
        Container.DeclareSignal<RagDollStandUpCancelled>();
    }

    private void BindSequences()
    {
        Container.BindSignalToCommand<BonusLevelReadyToStart>()
            .To<SpawnCharacterCommand>()
            .To<SwitchToBonusLevelHomeCamera>();

        Container.BindSignalToCommand<BonusLevelStarted>()
            .To<TrackLevelStartedCommand>()
            .To<StartBonusLevelCharacterCommand>()
            .To<SwitchToBonusLevelGameCamera>();

        Container.BindSignalToCommand<PlayerDiedInBonusLevel>()
            .To<WaitFrameCommand>()
            .To<DisableInputCommand>()
            .To<FireLevelCompletingCommand>();

        Container.BindSignalToCommand<BonusLevelCompleting>()
            .To<TrackLevelCompletingCommand>()
            .To<SwitchToBonusLevelEndCamera>()
            .To<WaitAfterLevelCompletingCommand>()
            .To<WindowDestructionWrapper<GameWindow>>()
            .To<ShowLevelCompletingAdCommand>()
            .To<WindowCreationWrapper<LevelCompletedWindow>>();

        Container.BindSignalToCommand<BonusLevelEnding>()
            .To<StopBonusLevelCharacterCommand>();

        Container.BindSignalToCommand<BonusLevelEnded>()
            .To<TrackLevelCompletedCommand>();

        Container.BindSignalToCommand<BonusLevelRestarting>()
            .To<WindowDestructionWrapper<GameWindow>>()
            .To<ShowLevelRestartedAdCommand>()
            .To<SignalWrapper<SwitchingToHome>>();

        // A body that comes to rest on the way down stands up and walks on, as in the fall game.
        RagDollStandUpSequences.Bind(Container);
    }
}
