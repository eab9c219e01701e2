/*
 * Plays the shop through in a headless application, with a synthetic finger that taps and drags at
 * screen points while frames are stepped until the windows react. Session starts the application
 * on a data directory, waits until the home screen can be used, and then gives a test the finger,
 * the windows and the character. Windows and character are looked up again on each read, so a
 * closed window reads as null and a rebuilt character is found. The purchase test runs two
 * sessions in turn on one directory, so the second knows only what the first left on disk.
 */
using System.Numerics;
using Corvane.Wallet;
using Fallwick.Engine.Core;
using Fallwick.Engine.Input;
using Fallwick.Engine.UI;
using Game.Fallwick.Character;
using Game.Fallwick.Games.Fall;
using Game.Fallwick.Shop;
using Game.Fallwick.Windows;
using Game.Tests.TestSupport;
using Game.Fallwick.World;

namespace Game.Tests.Shop;

/// <summary>The shop in the whole application, driven by a synthetic finger on the home screen, through the save file.</summary>
[Collection(FrameworkStaticsCollection.Name)]
public sealed class ShopPlaythroughTests
{
    private sealed class Session : IDisposable
    {
        public Session(string data)
        {
            App = new HeadlessApp(dataPath: data).Start();
            Assert.True(App.RunUntilGameSceneLoaded(), string.Join("\n", App.Memory.Entries));
            Fall = App.Container.Resolve<FallLevelGame>();
            // The home window and the character are both awaited, because the tests read each of
            // them without a further wait.
            Assert.True(App.Engine.RunUntil(() => Home != null && !Home.IsHidden && Character != null, 900));
            App.Engine.RequireFeature<Pointer>().Device = Finger;
            // The loading screen fades out over the home window; the finger waits until the shop button is in reach.
            var button = Home!.GetComponentInChildren<OpenShopButton>()!;
            // The raycast returns the topmost thing at the button's centre, and the climb to its
            // parents accepts a hit on a child of the button. While something else lies on top,
            // the comparison fails and the wait goes on.
            Assert.True(App.Engine.RunUntil(() => UiSystem.Of(App.Engine).Raycast(ScreenPoint(button))?.GetComponentInParent<OpenShopButton>() == button, 600));
        }

        public HeadlessApp App { get; }
        public FallLevelGame Fall { get; }
        public SyntheticPointer Finger { get; } = new();

        public HomeWindow? Home => Fall.UiBuilder.CurrentWindows.OfType<HomeWindow>().FirstOrDefault();

        public ShopWindow? Shop => Fall.UiBuilder.CurrentWindows.OfType<ShopWindow>().FirstOrDefault();

        /// <summary>
        /// The cast gives null while there is no level view or the player view is of another type,
        /// which is what the waits on this property rely on.
        /// </summary>
        public CharacterView? Character => Fall.LevelViewFinder?.CurrentLevelView.PlayerView as CharacterView;

        public string WornLook => Character!.GetComponentInChildren<CharacterModel>()!.CharacterModelName;

        /// <summary>
        /// Takes the centre of the control in world space and lets the canvas that holds it convert
        /// that to the screen coordinates the finger works in.
        /// </summary>
        public static Vector2 ScreenPoint(Component control)
        {
            var rect = control.GetComponent<RectTransform>()!;
            return rect.GetComponentInParent<Canvas>()!.CanvasToScreen(rect.WorldCenter);
        }

        /// <summary>
        /// Frames have to run after the tap, since the application handles the finger's input only
        /// while it is stepped.
        /// </summary>
        public void Tap(Component control)
        {
            Finger.Tap(ScreenPoint(control));
            App.Engine.RunFrames(3);
        }

        public void Dispose() => App.Dispose();
    }

    [Fact]
    public void AModelBoughtInTheShopIsWornByTheNextCharacterAndAfterARestart()
    {
        var data = Path.Combine(Path.GetTempPath(), "fallwick-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new Session(data))
            {
                var wallet = first.App.Container.Resolve<IWallet>();
                wallet.Add(MoneyExt.Of<Coin>(300), "test");
                // This is the balance expected after the purchase: with 50 coins at the start it
                // is 50 + 300 - 300 = 50. The later comparison therefore holds only if the model
                // costs exactly 300.
                var spent = wallet.GetAmountOf(CurrencyType<Coin>.SingleInstance) - 300;
                Assert.Equal("default", first.WornLook);

                first.Tap(first.Home!.GetComponentInChildren<OpenShopButton>()!);
                Assert.True(first.App.Engine.RunUntil(() => first.Shop is { IsHidden: false }, 60));
                first.App.Engine.RunFrames(40);
                var cell = first.Shop!.GetComponentsInChildren<ShopItemView>().Single(c => c.Item!.Id == "stuntman");
                first.Tap(cell.buyButton!);

                Assert.Equal("stuntman", first.App.Container.Resolve<ModelProvider>().CurrentId);
                Assert.Equal(spent, wallet.GetAmountOf(CurrencyType<Coin>.SingleInstance));
                // The character standing on the home screen is rebuilt at once in the bought model.
                Assert.True(first.App.Engine.RunUntil(() => first.Character is { IsDestroyed: false } c && c.GetComponentInChildren<CharacterModel>()?.CharacterModelName == "stuntman", 30));

                first.Tap(first.Shop!.GetComponentInChildren<CloseButton>()!);
                Assert.True(first.App.Engine.RunUntil(() => first.Shop == null, 60));
                first.App.Engine.RunFrames(30);
                // The home window is still there and hears the start drag again.
                Assert.NotNull(first.Home);
                first.Finger.PressAt(new Vector2(270, 600));
                // Eight steps of 10 take x from 270 to 350 with a frame after each, so the
                // movement arrives as a drag and not as one jump.
                for (var i = 1; i <= 8; i++)
                {
                    first.Finger.MoveTo(new Vector2(270 + 10 * i, 600));
                    first.App.Engine.RunFrame();
                }
                first.Finger.Release();
                Assert.True(first.App.Engine.RunUntil(() => first.Home == null, 60));
            }

            // The first session is disposed by now, so the two applications never use the
            // directory at the same time.
            using var second = new Session(data);
            Assert.Equal("stuntman", second.App.Container.Resolve<ModelProvider>().CurrentId);
            Assert.Equal(["default", "stuntman"], second.App.Container.Resolve<ModelProvider>().UnlockedItems);
            Assert.Equal("stuntman", second.WornLook);
        }
        finally
        {
            // The second session is disposed on leaving the try block, before this runs, so the
            // directory is deleted only after the application has shut down.
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void ADragThatBeginsOnTheShopButtonStartsTheLevelAndOpensNoShop()
    {
        var data = Path.Combine(Path.GetTempPath(), "fallwick-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using var session = new Session(data);
            var at = Session.ScreenPoint(session.Home!.GetComponentInChildren<OpenShopButton>()!);
            session.Finger.PressAt(at);
            session.App.Engine.RunFrame();
            // A short drag that stays on the button, released there.
            for (var i = 1; i <= 4; i++)
            {
                // The finger ends 16 to the right of the button's centre. Press and release both
                // fall on the button, so only the movement between them tells this from a tap.
                session.Finger.MoveTo(at + new Vector2(4 * i, 0));
                session.App.Engine.RunFrame();
            }
            session.Finger.Release();
            session.App.Engine.RunFrames(40);

            Assert.Null(session.Home);
            Assert.Null(session.Shop);
            Assert.Contains(session.Fall.UiBuilder.CurrentWindows, window => window is GameWindow);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
