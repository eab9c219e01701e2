/*
 * Fills the engine's template store with the game's windows; FallwickApplication.Start calls it
 * before it registers or loads a scene, so the templates exist by the time a scene asks for a
 * window.
 */
using Corvane.Advertising.FakeAds;
using Fallwick.Engine.Core;
using Game.Fallwick.Content.Windows;
using Game.Fallwick.PlayerLevels;
using Game.Fallwick.Windows;

namespace Game.Fallwick.Flow;

/// <summary>Registers every window template of the game under "UI/".</summary>
public static class WindowTemplates
{
    public static void Register(GameEngine engine)
    {
        UiRoots.RegisterBackground(engine);
        FakeAdTemplates.Register(engine.Templates);
        FallWindowTemplates.Register(engine);
        RewardWindowTemplates.Register(engine);
        BonusWindowTemplates.Register(engine);
        DesktopWindowTemplates.Register(engine);
        MyLevelsWindowTemplates.Register(engine);
    }
}
