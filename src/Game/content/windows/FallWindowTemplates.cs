using Fallwick.Engine.Core;
using Game.Fallwick.Windows;
using Game.Fallwick.Games.Fall;
using Game.Fallwick.Leaderboard;

namespace Game.Fallwick.Content.Windows;

/// <summary>
/// The fall level game's window templates, under "UI/FallLevelGame/". Each is registered under the window family's
/// base name (what the level sequences ask for: "HomeWindow") and under the fall class's own name
/// ("FallLevelHomeWindow"), and carries the fall class. Each window is built by its own template class from the
/// shared parts of <see cref="WindowKit"/>.
/// </summary>
public static class FallWindowTemplates
{
    /// <summary>
    /// Prefix of the template keys built in this class. Add and the Hud path constants both start
    /// from it, so changing it moves those keys together, and whoever asks for a template by a
    /// literal path must follow.
    /// </summary>
    public const string Folder = "UI/FallLevelGame/";

    public static void Register(GameEngine engine)
    {
        Add<HomeWindow, FallLevelHomeWindow>(engine, HomeWindowTemplate.BuildFall);
        Add<GameWindow, FallLevelGameWindow>(engine, GameWindowTemplate.Build);
        Add<LevelCompletedWindow, FallLevelLevelCompletedWindow>(engine, LevelCompletedWindowTemplate.Build<FallLevelLevelCompletedWindow>);
        Add<LeaderboardWindow, FallLevelLeaderboardWindow>(engine, LeaderboardWindowTemplate.Build);
        Add<LevelFailedWindow, FallLevelLevelFailedWindow>(engine, LevelFailedWindowTemplate.Build);
        Add<ReviveWindow, FallLevelReviveWindow>(engine, ReviveWindowTemplate.Build);
        GameWindowTemplate.RegisterHudElements(engine);
        ShopWindowTemplates.Register(engine);
        ReplayViewTemplates.Register(engine.Templates);
    }

    /// <summary>
    /// The type arguments serve as names alone; nothing checks that TFall derives from TBase or
    /// that the builder adds a TFall, so a mismatched pair still compiles.
    /// </summary>
    private static void Add<TBase, TFall>(GameEngine engine, Func<GameEngine, GameObject> build)
    {
        // Add<HomeWindow, FallLevelHomeWindow> gives the keys "UI/FallLevelGame/HomeWindow" and
        // "UI/FallLevelGame/FallLevelHomeWindow" for one builder. The keys come from the class
        // names, so renaming a window class changes the path it is found under.
        engine.Templates.Register(Folder + typeof(TBase).Name, build);
        engine.Templates.Register(Folder + typeof(TFall).Name, build);
    }
}
