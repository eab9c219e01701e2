/*
 * Tests how UiBuilder finds, creates, lists and closes windows, on a GameEngine whose UiRoot is
 * put together in code. The constructor registers template factories under paths that end in the
 * window type's name. CreateWindow picks one by its type argument, runs it, places the result
 * under windowsParent or popUpsParent and returns the window component. The window types nested
 * here record calls or override a property, which lets a test see what ran. Destruction is
 * completed by engine frames, so tests run some before they check IsDestroyed.
 */
using System.Numerics;
using Corvane.Ui;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;
using Fallwick.Engine.UI;

namespace Corvane.Tests.Ui;

public class UiBuilderTests : IDisposable
{
    /// <summary>
    /// Receives what the engine's log writes, so tests can assert on messages and their levels.
    /// </summary>
    private readonly MemorySink memory = new();
    private readonly GameEngine engine;
    private readonly DiContainer container = new();
    private readonly UiRoot root;

    public sealed class PlainWindow : Window
    {
        public List<string> Calls { get; } = new();
        /// <summary>
        /// Set by the template's setup action, which tells apart two templates registered for the
        /// same type.
        /// </summary>
        public string Source { get; set; } = "";
        protected override void OnWindowOpened() => Calls.Add("OnWindowOpened");
        protected override void BeforeClosing() => Calls.Add("BeforeClosing");
    }

    public sealed class StaticWindow : Window
    {
        public override bool IsStatic => true;
    }

    public sealed class PopupWindow : Window
    {
        /// <summary>
        /// The parent as Awake saw it. It proves that the window is put in place before it wakes,
        /// which the parent read after creation could not show.
        /// </summary>
        public Transform? ParentWhenAwake { get; private set; }
        public override bool IsPopup => true;
        public override bool CloseOnBackgroundClick => true;

        protected override void Awake()
        {
            base.Awake();
            ParentWhenAwake = transform.Parent;
        }
    }

    /// <summary>A part of a template that records whether it ever woke.</summary>
    public sealed class Part : Component
    {
        public bool Woke { get; private set; }
        protected override void Awake() => Woke = true;
    }

    public sealed class ReviveOptions : IWindowOptions
    {
        /// <summary>
        /// The default of 5 is what a window sees when it is opened without options.
        /// </summary>
        public int Seconds { get; set; } = 5;
    }

    /// <summary>
    /// A valid options type that no window here accepts, for the refusal cases.
    /// </summary>
    public sealed class OtherOptions : IWindowOptions;

    public sealed class OptionsWindow : Window<ReviveOptions>
    {
        /// <summary>
        /// Stays at -1 until Prepare runs, so -1 after opening means the options were refused.
        /// </summary>
        public int PreparedWith { get; private set; } = -1;
        protected override void Prepare() => PreparedWith = Options.Seconds;
    }

    private sealed class LevelGameBuilder : UiBuilder
    {
        /// <summary>
        /// Goes between "UI/" and the type name, giving "UI/FallLevelGame/PlainWindow", so the
        /// trailing slash is needed.
        /// </summary>
        public override string Directory => "FallLevelGame/";
    }

    public UiBuilderTests()
    {
        engine = new GameEngine(new Log(memory));
        var go = new GameObject(engine, "UiRoot");
        root = go.AddComponent<UiRoot>();
        root.windowsParent = new GameObject("Windows", go.transform).transform;
        root.popUpsParent = new GameObject("PopUps", go.transform).transform;
        root.type = UiRootType.Local;
        // The path of the background template, which must match the one registered below.
        root.back = "UI/Background";

        // One type under two paths, so that Source shows which folder won.
        Register<PlainWindow>("UI/PlainWindow", w => w.Source = "root");
        Register<PlainWindow>("UI/FallLevelGame/PlainWindow", w => w.Source = "level game");
        Register<StaticWindow>("UI/StaticWindow");
        Register<PopupWindow>("UI/PopupWindow");
        Register<OptionsWindow>("UI/OptionsWindow");
        engine.Templates.Register("UI/SlidingWindow", e =>
        {
            var go = new GameObject(e, "SlidingWindow");
            // A resting position other than zero, so that a fader which resets to the origin is
            // told apart from one which puts the window back.
            go.AddComponent<RectTransform>().anchoredPosition = new Vector2(0, 50);
            var fader = go.AddComponent<BottomUpFader>();
            fader.duration = 0.5f;
            fader.delta = 300;
            go.AddComponent<SlidingWindow>();
            return go;
        });
        // This template leaves out the HollowWindow component on purpose. Its Part is kept in
        // Built, so the test can still reach the object after creation has failed.
        engine.Templates.Register("UI/HollowWindow", e =>
        {
            var go = new GameObject(e, "HollowWindow");
            Built = go.AddComponent<Part>();
            return go;
        });
        engine.Templates.Register("UI/Background", e =>
        {
            var b = new GameObject(e, "Background");
            b.AddComponent<UiBackground>();
            return b;
        });

        // The builders take the engine and log from the container, so both are bound before Build
        // and before any Instantiate.
        container.BindInstance(engine);
        container.BindInstance(engine.Log);
        container.Build();
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Registers a factory, not an object: every creation runs it again and gets a new GameObject
    /// with its own T. The setup action runs before the object is handed over.
    /// </summary>
    private void Register<T>(string path, Action<T>? setup = null) where T : Window, new() =>
        engine.Templates.Register(path, e =>
        {
            var go = new GameObject(e, typeof(T).Name);
            var w = go.AddComponent<T>();
            setup?.Invoke(w);
            return go;
        });

    /// <summary>
    /// Each call makes a new builder, so a test that reads CurrentWindows keeps one in a local.
    /// </summary>
    private UiBuilder Builder() => container.Instantiate<UiBuilder>();

    private Part? Built { get; set; }

    [Fact]
    public void TheLevelGamesFolderWinsAndTheRootFolderIsTheFallBack()
    {
        var fromLevelGame = container.Instantiate<LevelGameBuilder>().CreateWindow<PlainWindow>();
        var fromRoot = Builder().CreateWindow<PlainWindow>();
        // PopupWindow is registered only in the root folder, so the level game's builder has to
        // fall back to it.
        var popup = container.Instantiate<LevelGameBuilder>().CreateWindow<PopupWindow>();

        Assert.Equal("level game", fromLevelGame.Source);
        Assert.Equal("root", fromRoot.Source);
        Assert.Same(root.windowsParent, fromLevelGame.transform.Parent);
        Assert.Same(root.popUpsParent, popup.transform.Parent);
        Assert.Same(root.popUpsParent, popup.ParentWhenAwake);
        Assert.Contains("loading UI/PlainWindow", memory.Messages);
    }

    [Fact]
    public void WithTheDefaultFaderOpeningHappensInsideShow()
    {
        var events = new List<string>();
        var window = Builder().CreateWindow<PlainWindow>();
        window.Opening += () => events.Add("Opening");
        window.Opened += () => events.Add("Opened");
        window.Show();

        // The handlers were added after CreateWindow had already opened the window once, so they
        // see one round while Calls holds two. No frame runs in between, so the default fader must
        // finish inside Show.
        Assert.Equal(new[] { "Opening", "Opened" }, events);
        Assert.Equal(new[] { "OnWindowOpened", "OnWindowOpened" }, window.Calls);
        Assert.False(window.IsHidden);
    }

    [Fact]
    public void TheOpenWindowsCanBeReadIntoAKeptListInPlaceOfWhatItHeld()
    {
        var builder = Builder();
        var first = builder.CreateWindow<PlainWindow>();
        var second = builder.CreateWindow<PopupWindow>();
        // Three stale entries, more than the two open windows, so leftovers would show whether the
        // list was overwritten or appended to.
        var kept = new List<Window> { second, second, second };

        builder.GetCurrentWindows(kept);
        Assert.Equal([first, second], kept);
        Assert.Equal(builder.CurrentWindows, kept);

        first.Close();
        builder.GetCurrentWindows(kept);
        Assert.Equal([second], kept);
        // The list already has room for the result, so a second read must allocate nothing. The
        // counter covers this thread alone, which keeps parallel tests out of it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        builder.GetCurrentWindows(kept);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void ClosingLeavesTheListAtOnceAndDestroysOnce()
    {
        var builder = Builder();
        var window = builder.CreateWindow<PlainWindow>();
        var closed = 0;
        window.Closed += () => closed++;

        window.Close();
        // Checked before any frame runs: the window leaves the list inside Close, while its
        // destruction may wait.
        Assert.Empty(builder.CurrentWindows);
        window.Close();
        engine.RunFrame();
        // This third Close reaches a window that is already destroyed and must be ignored like the
        // second.
        window.Close();

        Assert.Equal(1, closed);
        Assert.Equal(1, window.Calls.Count(c => c == "BeforeClosing"));
        Assert.True(window.IsDestroyed);
    }

    public sealed class SlidingWindow : Window
    {
        public int BeforeClosingCalls { get; private set; }
        protected override void BeforeClosing() => BeforeClosingCalls++;
    }

    [Fact]
    public void ASecondCloseDuringAnAnimatedFadeOutDoesNothing()
    {
        var window = Builder().CreateWindow<SlidingWindow>();
        var rect = window.GetComponent<RectTransform>()!;
        var opened = false;
        window.Opened += () => opened = true;
        // Waits, for at most 100 frames, until the fade-in is over, so that the first Close starts
        // a plain fade-out.
        Assert.True(engine.RunUntil(() => opened, 100));
        var closing = 0;
        var closed = 0;
        window.Closing += () => closing++;
        window.Closed += () => closed++;

        window.Close();
        // The fade lasts 0.5 s, about 30 frames, so after 10 the window is still sliding and the
        // second Close lands in mid-animation.
        engine.RunFrames(10);
        Assert.False(window.IsDestroyed);
        window.Close();
        engine.RunFrames(60);

        Assert.Equal((1, 1, 1), (window.BeforeClosingCalls, closing, closed));
        Assert.True(window.IsDestroyed);
        // The component was fetched while the window lived and stays readable after it is
        // destroyed.
        Assert.Equal(new Vector2(0, 50), rect.anchoredPosition);
    }

    [Fact]
    public void StaticWindowsIgnoreClose()
    {
        var builder = Builder();
        var window = builder.CreateWindow<StaticWindow>();
        window.Close();
        engine.RunFrame();
        Assert.False(window.IsDestroyed);
        Assert.Single(builder.CurrentWindows);
    }

    [Fact]
    public void TheBackgroundSitsBehindTheWindowClosesItOnTheFirstClickAndGoesWithIt()
    {
        var window = Builder().CreateWindow<PopupWindow>(withBackground: true);
        // Single also checks that exactly one background was created.
        var background = root.popUpsParent.Children.Select(c => c.gameObject.GetComponent<UiBackground>()).Single(b => b != null)!;
        var closes = 0;
        window.Closing += () => closes++;

        // Siblings are ordered by index, so the background must come directly before its window,
        // with nothing between them.
        Assert.Equal(background.transform.GetSiblingIndex() + 1, window.transform.GetSiblingIndex());
        background.Click();
        // The second click comes before a frame has run, while the background may still exist, and
        // must not start another closing.
        background.Click();
        engine.RunFrame();

        Assert.Equal(1, closes);
        Assert.True(background.IsDestroyed);
    }

    [Fact]
    public void OptionsArePassedOrDefaultedAndWrongOnesAreRefusedWithTheLog()
    {
        var builder = Builder();
        var given = builder.CreateWindowWithOptions<OptionsWindow>(new ReviveOptions { Seconds = 9 });
        var defaulted = builder.CreateWindow<OptionsWindow>();
        defaulted.ShowWithOptions(null);
        var wrong = builder.CreateWindowWithOptions<OptionsWindow>(new OtherOptions());
        var plain = builder.CreateWindowWithOptions<PlainWindow>(new OtherOptions());

        Assert.Equal(9, given.PreparedWith);
        Assert.Equal(5, defaulted.PreparedWith);
        // The refused window was never prepared but stays in the list, so a refusal does not
        // remove it.
        Assert.Equal(-1, wrong.PreparedWith);
        Assert.Contains(wrong, builder.CurrentWindows);
        Assert.Contains(memory.OfLevel(LogLevel.Error), e => e.Message.StartsWith($"Error while opening window {wrong}: options must have type {typeof(ReviveOptions)} but have {typeof(OtherOptions)}"));
        Assert.Contains(memory.OfLevel(LogLevel.Error), e => e.Message == $"Window {plain} can not parse any options, use Window<T> instead");
        // PlainWindow takes no options at all, so passing some logs an error and the window is not
        // opened.
        Assert.Empty(plain.Calls);
    }

    [Fact]
    public void AMissingRootOrTemplateFailsWithTheirTexts()
    {
        // The only root is of type Local, so asking for Global finds none.
        var noRoot = Assert.Throws<InvalidOperationException>(() => Builder().CreateWindow<PlainWindow>(UiRootType.Global));
        Assert.Equal("Can not find UiRoot of type Global", noRoot.Message);
        var missing = Assert.Throws<WindowNotFoundException>(() => Builder().CreateWindow<MissingWindow>());
        Assert.EndsWith("MissingWindow", missing.Message);
    }

    [Fact]
    public void ATemplateWithoutTheWindowComponentLeavesNothingBehind()
    {
        var failure = Assert.Throws<WindowNotFoundException>(() => Builder().CreateWindow<HollowWindow>());

        Assert.Contains("HollowWindow", failure.Message);
        Assert.Empty(root.windowsParent.Children);
        Assert.Empty(root.popUpsParent.Children);
        // Children are already gone before a frame runs, and the part never woke, so the component
        // check has to come before the object is activated.
        Assert.False(Built!.Woke);
        engine.RunFrame();
        Assert.True(Built.IsDestroyed);
    }

    public sealed class HollowWindow : Window;

    public sealed class MissingWindow : Window;
}
