using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.UI;
using Game.Fallwick.Windows;
using Game.Fallwick.Games.Bonus;

namespace Game.Fallwick.Content.Windows;

/// <summary>
/// The bonus level game's window templates, under "UI/BonusLevelGame/": the home and level-completed windows look like
/// the fall game's and carry the bonus classes; the game window shows the restart button, the play time, the level and
/// its world, and the coins with a cheer for every scoring gate. Each is registered under the window family's base
/// name and under the bonus class's own name.
/// </summary>
public static class BonusWindowTemplates
{
    public const string Folder = "UI/BonusLevelGame/";

    /// <summary>Localization keys of the cheers of a scoring gate.</summary>
    public static readonly string[] Cheers = ["hudPhraseBonus", "hudPhraseJackpot", "hudPhraseNice"];

    public static void Register(GameEngine engine)
    {
        Add<HomeWindow, BonusLevelHomeWindow>(engine, HomeWindowTemplate.Build<BonusLevelHomeWindow>);
        Add<GameWindow, BonusLevelGameWindow>(engine, BuildGame);
        Add<LevelCompletedWindow, BonusLevelLevelCompletedWindow>(engine, LevelCompletedWindowTemplate.Build<BonusLevelLevelCompletedWindow>);
    }

    private static void Add<TBase, TBonus>(GameEngine engine, Func<GameEngine, GameObject> build)
    {
        engine.Templates.Register(Folder + typeof(TBase).Name, build);
        engine.Templates.Register(Folder + typeof(TBonus).Name, build);
    }

    private static GameObject BuildGame(GameEngine engine)
    {
        var (go, rect) = WindowKit.Root(engine, nameof(BonusLevelGameWindow));
        var window = go.AddComponent<BonusLevelGameWindow>();
        var restart = UiFactory.Button(rect, "", UiButtonKind.Neutral, 330, "RestartButton");
        restart.rectTransform.SetAnchored(UiAlignment.TopLeft, new Vector2(40, -60), new Vector2(330, restart.rectTransform.sizeDelta.Y));
        WindowKit.Localized(restart.GetComponentInChildren<Text>()!, "restart");
        restart.onClick += window.Restart;
        window.restartButton = restart;

        GameWindowTemplate.Timer(rect);
        GameWindowTemplate.ScoreCounter(rect, Cheers);
        GameWindowTemplate.LevelAndWorld(rect);
        BonusBanner(rect);
        return go;
    }

    /// <summary>A banner at the bottom that says what the level is about: pass the gates, the numbers add up and multiply.</summary>
    private static void BonusBanner(RectTransform parent)
    {
        var theme = WindowKit.Theme(parent);
        var pill = WindowKit.Shape(parent, "BonusBanner", Vector2.Zero, new Vector2(900, 120), theme.Warning, 60);
        pill.rectTransform.SetAnchored(UiAlignment.BottomCenter, new Vector2(0, 90), new Vector2(900, 120));
        pill.shadow = theme.TextShadow;
        var label = WindowKit.Localized(WindowKit.HudLabel(pill.rectTransform, "", 54, "BonusHint"), "bonusLevelHint");
        label.rectTransform.SetStretch(new UiInsets(30, 8, 30, 12));
    }
}
