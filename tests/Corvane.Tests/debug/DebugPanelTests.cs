/*
 * Drives the debug panel through an engine loop with synthetic input and checks what a finger
 * would hit and which options change. The constructor installs both input devices, adds one switch
 * bound to the saves field, hands the options to the panel and runs a first frame. Tests then
 * alternate input with engine frames, because taps and key presses are only handled while frames
 * run. Waits of 15 frames give the panel time to finish opening or closing before its controls are
 * hit.
 */
using System.Numerics;
using Corvane.Debug;
using Fallwick.Engine.Core;
using Fallwick.Engine.Input;
using Fallwick.Engine.Logging;
using Fallwick.Engine.UI;

namespace Corvane.Tests.Debug;

/// <summary>The panel on a headless engine (540 x 960) with a synthetic finger and keyboard.</summary>
public sealed class DebugPanelTests : IDisposable
{
    /// <summary>
    /// With virtual time a hold lasts a number of frames, not wall-clock seconds, so results do not
    /// depend on the speed of the machine.
    /// </summary>
    private readonly GameEngine engine = new(new Log(new MemorySink()), virtualTime: true);
    private readonly SyntheticPointer finger = new();
    private readonly SyntheticKeyboard keys = new();
    private readonly DebugOptions options = new();
    private readonly DebugPanel panel;
    private bool saves = true;

    public DebugPanelTests()
    {
        Pointer.Install(engine, finger);
        Keyboard.Install(engine, keys);
        options.Section("Saves").AddSwitch("Enable saves", () => saves, on => saves = on);
        panel = new GameObject(engine, "DebugPanel").AddComponent<DebugPanel>();
        panel.Options = options;
        engine.RunFrame();
    }

    public void Dispose() => engine.Dispose();

    private static readonly Vector2 Middle = new(270, 400);

    private Graphic? HitAt(Vector2 screen) => UiSystem.Of(engine).Raycast(screen);

    private void Hold(Vector2 at, float seconds)
    {
        finger.PressAt(at);
        // Counts 60 frames to a second: 1.4 s is 84 frames and 0.5 s is 30. The extra frame after
        // the release lets the engine see the finger go up.
        engine.RunFrames((int)(seconds * 60));
        finger.Release();
        engine.RunFrame();
    }

    [Fact]
    public void F1OpensThePanelOverTheGameAndClosesIt()
    {
        // Nothing lies under this point at first, so a later hit there must come from the panel.
        Assert.Null(HitAt(Middle));

        keys.Tap(Key.F1);
        engine.RunFrames(15);
        Assert.True(panel.IsOpen);
        Assert.NotNull(HitAt(Middle));
        Assert.True(InputActionSystem.Of(engine).PointerShield!(Middle));

        keys.Tap(Key.F1);
        // One frame is enough for the closed state and for the pointer shield to go, so the game
        // gets its input back at once. The graphics have 15 more frames to disappear.
        engine.RunFrame();
        Assert.False(panel.IsOpen);
        Assert.Null(InputActionSystem.Of(engine).PointerShield);
        engine.RunFrames(15);
        Assert.Null(HitAt(Middle));
    }

    /// <summary>
    /// The screen is 540 x 960 with y growing downwards, so (530, 950) is 10 pixels in from the
    /// right and bottom edges. Place and duration must both fit.
    /// </summary>
    [Theory]
    [InlineData(530f, 950f, 1.4f, true)]
    [InlineData(530f, 950f, 0.5f, false)]  // too short
    [InlineData(10f, 10f, 1.4f, false)]    // another corner, where the windows keep their shop and restart buttons
    [InlineData(270f, 500f, 1.4f, false)]
    public void APressHeldInTheBottomRightCornerOpensThePanel(float x, float y, float seconds, bool opens)
    {
        Hold(new Vector2(x, y), seconds);
        Assert.Equal(opens, panel.IsOpen);
    }

    [Fact]
    public void TappingASwitchOnThePanelTurnsItsOptionOffAndTheRowFollowsAChangeMadeElsewhere()
    {
        panel.Open();
        engine.RunFrames(15);
        // Single holds because the constructor registered the only switch; another one there would
        // break this lookup.
        var toggle = panel.PanelCanvas!.GetComponentsInChildren<Toggle>().Single();
        finger.Tap(ScreenPoint(toggle));
        engine.RunFrames(2);
        Assert.False(saves);

        // Changes the value behind the toggle's back, so the row has to read its getter again
        // within the next 20 frames.
        saves = true;
        engine.RunFrames(20);
        Assert.True(toggle.isOn);
    }

    [Fact]
    public void AButtonThatRunsOnceActsOnceUntilThePanelOpensAgain()
    {
        var quits = 0;
        options.Section("Saves").AddActions("Delete", [("Both, quit", () => quits++)], runsOnce: true);
        panel.Open();
        engine.RunFrames(15);
        var button = panel.PanelCanvas!.GetComponentsInChildren<OneClickButton>().Single();
        finger.Tap(ScreenPoint(button));
        engine.RunFrames(2);
        // The second tap lands on the same button while the panel is still open and must not
        // count.
        finger.Tap(ScreenPoint(button));
        engine.RunFrames(2);
        Assert.Equal(1, quits);

        panel.Close();
        engine.RunFrames(15);
        panel.Open();
        engine.RunFrames(15);
        // Closing and reopening arms the button again. The reference found before the close is
        // reused, so the row has to survive it.
        finger.Tap(ScreenPoint(button));
        engine.RunFrames(2);
        Assert.Equal(2, quits);
    }

    [Fact]
    public void AnOptionAddedWhileOpenGetsItsRow()
    {
        panel.Open();
        engine.RunFrame();
        var rows = panel.RowCount;
        // Saves already has a row, so this adds no new section and the count must grow by exactly
        // one.
        options.Section("Saves").AddAction("Delete save", () => { });
        engine.RunFrame();
        Assert.Equal(rows + 1, panel.RowCount);
    }

    [Fact]
    public void AClosedPanelAllocatesNothingAFrame()
    {
        // Opens and closes once before measuring, so that the cost of building the rows is not
        // counted against the closed panel.
        panel.Open();
        engine.RunFrames(5);
        panel.Close();
        engine.RunFrames(20);

        Assert.Equal(0, SteadyAllocation.Least(() => engine.RunFrames(60)));
    }

    [Fact]
    public void ALongListScrollsUnderAFingerDraggedUp()
    {
        for (var i = 0; i < 30; i++) options.Section("Many").AddAction("Action " + i, () => { });
        panel.Open();
        engine.RunFrames(15);
        var scroll = panel.PanelCanvas!.GetComponentsInChildren<ScrollRect>().Single();
        var before = scroll.content!.anchoredPosition.Y;

        finger.PressAt(new Vector2(100, 700));
        engine.RunFrame();
        // Moves 50 pixels a frame from y 700 to 200, so the scroll view sees a drag of 500 pixels
        // and not one jump.
        for (var y = 700; y >= 200; y -= 50)
        {
            finger.MoveTo(new Vector2(100, y));
            engine.RunFrame();
        }
        finger.Release();
        engine.RunFrames(5);

        Assert.True(scroll.content.anchoredPosition.Y > before + 500, $"{before} -> {scroll.content.anchoredPosition.Y}");
    }

    /// <summary>
    /// The finger works in screen coordinates, so the centre of the control is converted through
    /// the canvas that holds it.
    /// </summary>
    private Vector2 ScreenPoint(Component control)
    {
        var rect = control.GetComponent<RectTransform>()!;
        return rect.GetComponentInParent<Canvas>()!.CanvasToScreen(rect.WorldCenter);
    }
}
