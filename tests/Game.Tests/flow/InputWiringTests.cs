using System.Numerics;
using Fallwick.Engine.Input;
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
        var pointer = new SyntheticPointer();
        var keys = new SyntheticKeyboard();
        app.Engine.RequireFeature<Pointer>().Device = pointer;
        app.Engine.RequireFeature<Keyboard>().Device = keys;
        var joystick = app.Container.Resolve<Joystick>();
        joystick.Size = 100;
        var steered = new List<Vector2>();
        joystick.OnDrag += steered.Add;

        pointer.PressAt(new Vector2(200, 500));
        app.Engine.RunFrame();
        pointer.MoveTo(new Vector2(200, 450));
        app.Engine.RunFrame();
        pointer.Release();
        keys.Press(Key.RightArrow);
        app.Engine.RunFrame();

        Assert.Equal([new Vector2(0, -0.5f), Vector2.UnitX], steered);
        Assert.Same(app.Container.Resolve<IInputProvider>(), joystick.InputProvider);
    }
}
