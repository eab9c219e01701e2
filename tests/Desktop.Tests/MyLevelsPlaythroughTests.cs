/*
 * Checks that a level file in the player's data folder can be picked by finger and played once
 * outside the level order. The test writes one valid and one damaged level file, starts the game
 * without its autopilot so that taps can choose the level, and hands over to the autopilot only
 * when the level is current. A second game on the same folder then shows that the saved progress
 * has not moved.
 */
using System.Numerics;
using Corvane.Wallet;
using Fallwick.Engine.Core;
using Fallwick.Engine.UI;
using Fallwick.Tests.Shared;
using Game.Fallwick.Levels;
using Game.Fallwick.Windows;
using Newtonsoft.Json.Linq;
using Game.Fallwick.PlayerLevels;

namespace Fallwick.Desktop.Tests;

/// <summary>One of the player's own levels chosen on the home screen with the finger and played by the autopilot.</summary>
[Collection(PlaythroughCollection.Name)]
public sealed class MyLevelsPlaythroughTests : IDisposable
{
    /// <summary>
    /// The text ends inside an open array, so parsing it must fail.
    /// </summary>
    private const string Broken = "{\"areaId\": \"broken_one\", \"pieces\": [";

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_level_of_my_own_is_played_from_home_and_leaves_the_saved_level_where_it_was()
    {
        var levels = Path.Combine(folder.Path, "levels");
        Directory.CreateDirectory(levels);
        // A shipped level supplies valid content; only the id and the theme change, and the new
        // file is named after the new id.
        var area = JObject.Parse(File.ReadAllText(Path.Combine(Fallwick.Engine.Resources.ResourceStore.DefaultRoot, "Levels/Generated/FallGameLevels/fall_area_03.json")));
        area["areaId"] = "my_canyon";
        area["theme"] = "World_Desert";
        File.WriteAllText(Path.Combine(levels, "my_canyon.json"), area.ToString());
        var damaged = Path.Combine(levels, "broken_one.json");
        File.WriteAllText(damaged, Broken);

        using (var game = new PlaythroughTests.Game(folder.Path, autopilot: false))
        {
            var home = game.Open<HomeWindow>()!;
            var button = home.GetComponentInChildren<OpenMyLevelsButton>()!;
            // Waits until a raycast at the button's centre reaches the button itself, since a tap
            // made while something covers it would land elsewhere.
            Assert.True(game.Engine.RunUntil(() => UiSystem.Of(game.Engine).Raycast(ScreenPoint(button))?.GetComponentInParent<OpenMyLevelsButton>() == button, 600));
            Tap(game, button);
            Assert.True(game.Engine.RunUntil(() => game.Open<MyLevelsWindow>() is { IsHidden: false }, 120));
            game.Engine.RunFrames(30);
            var list = game.Open<MyLevelsWindow>()!;

            // The damaged file is listed with what is wrong in it, can't be chosen, and is left as it was.
            Assert.Equal(["broken_one", "my_canyon"], list.Files.Select(f => f.Id));
            Assert.Contains("broken_one.json", list.Files[0].Error);
            Assert.DoesNotContain(list.GetComponentsInChildren<Button>(), b => b.gameObject.name == "Level_broken_one");
            Assert.Equal(Broken, File.ReadAllText(damaged));

            Tap(game, list.GetComponentsInChildren<Button>().Single(b => b.gameObject.name == "Level_my_canyon"));
            // Choosing a level brings up a new home window, so the old instance must not end the
            // wait: a different, visible one is needed, with the list gone.
            Assert.True(game.Engine.RunUntil(() => game.Open<HomeWindow>() is { IsHidden: false } h && h != home && game.Open<MyLevelsWindow>() == null, 300));
            // The chosen level is current while the number stays that of the order, still 1.
            Assert.True(game.Levels.CurrentLevel.IsOutOfOrder);
            Assert.Equal("my_canyon", game.Levels.CurrentLevel.Config.LevelId);
            Assert.Equal(1, game.Levels.CurrentLevelNumber);

            var pays = 0;
            // Subscribed before the autopilot starts, so that the payment can't be missed. Only
            // level rewards are counted.
            game.Bus.Subscribe<TransactionCompleted>(t => pays += t.Transaction.Info == LevelCompletedWindow.RewardInfo ? 1 : 0);
            game.StartAutopilot();
            var played = game.Play(1);

            Assert.Equal("my_canyon", played[0].LevelId);
            Assert.Equal(1, pays);
            // Home again, at the level of the order, which the save still holds.
            Assert.True(game.Engine.RunUntil(() => game.Open<HomeWindow>() != null, 600));
            Assert.False(game.Levels.CurrentLevel.IsOutOfOrder);
            Assert.Equal(1, game.Levels.CurrentLevelNumber);
        }

        // The first game is disposed by now, so this one starts from what that game left in the
        // folder.
        using (var again = new PlaythroughTests.Game(folder.Path, autopilot: false))
        {
            Assert.Equal(1, again.Levels.CurrentLevelNumber);
            Assert.False(again.Levels.CurrentLevel.IsOutOfOrder);
        }
        Assert.Equal(Broken, File.ReadAllText(damaged));
    }

    /// <summary>
    /// The control must have a RectTransform and sit under a Canvas, which turns its world centre
    /// into a screen position.
    /// </summary>
    private static Vector2 ScreenPoint(Component control)
    {
        var rect = control.GetComponent<RectTransform>()!;
        return rect.GetComponentInParent<Canvas>()!.CanvasToScreen(rect.WorldCenter);
    }

    /// <summary>
    /// The game moves on only while frames are run, so a few follow the tap to let it take effect.
    /// </summary>
    private static void Tap(PlaythroughTests.Game game, Component control)
    {
        game.Finger.Tap(ScreenPoint(control));
        game.Engine.RunFrames(3);
    }
}
