/*
 * Tests the chaos mode in two ways. The theory attaches ChaosInvariants to a running game, both as
 * a log sink and through Attach, shows that a quiet home screen breaks nothing, then makes one
 * fault and expects its text in Broken. The other test starts GameLauncher from command-line
 * arguments and judges the run by its exit code and printed summary.
 */
using Corvane.Core;
using Corvane.Wallet;
using Fallwick.Desktop.AutoPlay;
using Fallwick.Engine.Logging;
using Game.Fallwick.Levels;
using Game.Fallwick.Windows;
using Miravolt.Input;
using Game.Fallwick.Games.Fall;

namespace Fallwick.Desktop.Tests;

/// <summary>The chaos mode: its invariants against faults made on purpose, and a short run through the launcher.</summary>
[Collection(PlaythroughCollection.Name)]
public sealed class ChaosTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Each row pairs a case of the switch below with the start of the expected message. A name
    /// without a case would cause no fault, and the test would fail on Broken being null.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "a second home window", "two HomeWindow windows are open" },
        { "slow time at home", "the time scale is 0.05 outside a bone break" },
        { "input off at home", "the input is off with level 1 Prepared, windows: FallLevelHomeWindow" },
        { "an error", "an error was logged: the save is gone" },
        { "a level paid twice", "level 1 was paid a second time" },
        { "a level passed unpaid", "the game moved on from level 1 to 2 without paying level 1" },
        { "the level number back", "the level number went back from 2 to 1" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_invariant_catches_its_fault_and_a_quiet_home_screen_breaks_none(string fault, string broken)
    {
        // The autopilot is off, so the game stays on the home screen and the fault is the one
        // thing that changes.
        using var game = new PlaythroughTests.Game(folder.Path, autopilot: false);
        var invariants = new ChaosInvariants();
        ((Log)game.Engine.Log).AddSink(invariants);
        invariants.Attach(game.Engine, game.App!);
        var wallet = game.App!.Resolve<IWallet>();
        void Run(int frames)
        {
            // Checks after every frame and stops at the first broken invariant.
            for (var i = 0; i < frames && invariants.Broken == null; i++)
            {
                game.Engine.RunFrame();
                invariants.Check();
            }
        }
        Run(120);
        Assert.Null(invariants.Broken);

        switch (fault)
        {
            case "a second home window": game.Fall.UiBuilder.CreateWindow<FallLevelHomeWindow>(); break;
            case "slow time at home": game.Engine.Time.timeScale = 0.05f; break;
            case "input off at home": game.App.Resolve<IInputProvider>().Disable(); break;
            case "an error": game.Engine.Log.Error("the save is gone"); break;
            case "a level paid twice":
                // The first payment for level 1 is legal; the second breaks the rule.
                wallet.Add(MoneyExt.Of<Coin>(10), LevelCompletedWindow.RewardInfo);
                wallet.Add(MoneyExt.Of<Coin>(10), LevelCompletedWindow.RewardInfo);
                break;
            case "a level passed unpaid": game.Levels.MoveTo(2); break;
            case "the level number back":
                // Level 1 is paid first, so that moving on to 2 is allowed, and one frame lets the
                // invariants see level 2 before the number goes back.
                wallet.Add(MoneyExt.Of<Coin>(10), LevelCompletedWindow.RewardInfo);
                game.Levels.MoveTo(2);
                Run(1);
                game.Levels.MoveTo(1);
                break;
        }
        // Time scale and input must stay wrong for a second before they count.
        Run(90);

        Assert.NotNull(invariants.Broken);
        Assert.StartsWith(broken, invariants.Broken);
        invariants.Detach();
    }

    [Fact]
    public void A_short_chaos_run_quits_and_starts_the_game_again_and_every_invariant_holds()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var options = new LaunchCommandLine().Parse(
            ["--headless", "--autopilot", "--chaos", "6", "--levels", "8", "--data-dir", folder.Path, "--start-time", "2030-05-06T07:08:09Z"],
            output, error).Options!;

        var exit = new GameLauncher(output, error, _ => null).Run(options);

        Assert.True(exit == ExitCodes.Success, error.ToString());
        // Single fails when the summary is missing or printed twice.
        var summary = output.ToString().Split('\n').Single(line => line.StartsWith("Chaos (seed 6): 8 levels completed over "));
        Assert.Contains("every invariant held", summary);
        // The leading space keeps "11 starts" from matching, so this rules out just a run that
        // never started the game again.
        Assert.DoesNotContain(" 1 starts", summary);
    }
}
