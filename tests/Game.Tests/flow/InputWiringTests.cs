/*
 * Replaces the engine's pointer and keyboard devices with synthetic ones in a running application
 * and records what the joystick reports. Input changes are set between frames and take effect when
 * the next frame runs, so each step is followed by RunFrame.
 */
using System.Numerics;
using Fallwick.Engine.Input;
using Game.Fallwick.Games.Fall;
using Game.Fallwick.Windows;
using Game.Tests.TestSupport;
using Miravolt.Input;

namespace Game.Tests.Flow;

[Collection(FrameworkStaticsCollection.Name)]
public class InputWiringTests
{
    [Fact]
    public void The_application_steers_its_joystick_from_the_engines_pointer_and_keyboard()
    {
        using var app = new HeadlessApp().Start();
        Assert.True(app.RunUntilGameSceneLoaded(), string.Join("\n", app.Memory.Entries));
        // Input is off while the home screen is being prepared and on again once the home window is open.
        var fall = app.Container.Resolve<FallLevelGame>();
        Assert.True(app.Engine.RunUntil(() => fall.UiBuilder.CurrentWindows.OfType<HomeWindow>().Any(), 600));
        var pointer = new SyntheticPointer();
        var keys = new SyntheticKeyboard();
        app.Engine.RequireFeature<Pointer>().Device = pointer;
        app.Engine.RequireFeature<Keyboard>().Device = keys;
        var joystick = app.Container.Resolve<Joystick>();
        var size = joystick.Size;
        var steered = new List<Vector2>();
        joystick.OnDrag += steered.Add;

        pointer.PressAt(new Vector2(200, 500));
        app.Engine.RunFrame();
        // The drag covers half the joystick's size, so the expected value is -0.5 whatever that
        // size is.
        pointer.MoveTo(new Vector2(200, 500 - size / 2));
        app.Engine.RunFrame();
        pointer.Release();
        keys.Press(Key.RightArrow);
        app.Engine.RunFrame();

        // The list must hold exactly these two entries: the press alone reports no drag, and the
        // frame with both the release and the arrow key reports only the key's full deflection.
        Assert.Equal([new Vector2(0, -0.5f), Vector2.UnitX], steered);
        var view = app.Engine.Scenes.LoadedScenes.SelectMany(s => s.FindAll<JoystickView>()).Single();
        Assert.True(view.IsShowing);
        Assert.Equal(view.size, joystick.Size);
        Assert.Same(app.Container.Resolve<IInputProvider>(), joystick.InputProvider);
    }
}
