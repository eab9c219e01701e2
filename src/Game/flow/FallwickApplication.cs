using Corvane.Core;
using Corvane.Ui;
using Fallwick.Engine.Core;
using Fallwick.Engine.UI;
using Game.Fallwick.Analytics;
using Game.Fallwick.Content;
using Game.Fallwick.Levels;
using Game.Fallwick.Windows;
using Game.Fallwick.World;
using Miravolt.Input;
using AppContext = Corvane.Core.AppContext;

namespace Game.Fallwick.Flow;

/// <summary>
/// Registers the application's scenes and starts it: the splash scene loads the loader scene, whose context builds the
/// application container and fires the start signal, whose sequence loads the game scene.
/// </summary>
public static class FallwickApplication
{
    public static void Start(PlatformServices services)
    {
        var engine = services.Engine;
        var asyncTools = AsyncTools.Setup(engine);
        WindowTemplates.Register(engine);

        engine.Scenes.Register(Scenes.Splash, _ =>
            new GameObject(engine, "InitialSplash").AddComponent<InitialSplash>().Crashlytics = services.Crashlytics);

        engine.Scenes.Register(Scenes.Loader, _ =>
        {
            var context = new GameObject(engine, "AppContext").AddComponent<AppContext>();
            context.ModuleTypes = ModuleRegistry.Installers;
            context.Environment = services.Environment;
            context.BindPlatform = container => PlatformBindings.Bind(container, services, asyncTools);
            context.BindContent = ContentBindings.Bind;
            new GameObject(engine, "AppRoot").AddComponent<AppRoot>();
            new GameObject(engine, "Splash").AddComponent<LoadingSplashView>();
        });

        engine.Scenes.Register(Scenes.Game, _ =>
        {
            new GameObject(engine, "SceneInjector").AddComponent<SceneInjector>();
            GameSceneStage.Build(engine, services.Resources);
            UiRoots.Create(engine, UiRootType.Global, 200);
            UiRoots.Create(engine, UiRootType.Local, 100);
            // The stick is drawn over the level windows, where the finger went down, and under the global pop-ups.
            var joystickCanvas = UiFactory.Canvas(engine, "JoystickCanvas");
            joystickCanvas.sortOrder = 150;
            JoystickViewTemplate.Create(joystickCanvas.rectTransform);
            new GameObject(engine, "LevelParent").AddComponent<TemplateLevelParent>();
            LightAdjuster.CreateSun(engine);
            new GameObject(engine, "GameSceneChecker").AddComponent<GameSceneChecker>();
            new GameObject(engine, "FPSCounter").AddComponent<FPSCounter>();
            if (services.ShowAd is { } kind) new GameObject(engine, "AdShowcase").AddComponent<AdShowcase>().Kind = kind;
        });

        engine.Scenes.LoadSceneAsync(Scenes.Splash);
    }
}
