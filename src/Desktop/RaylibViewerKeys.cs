using Game.Fallwick.World;
using Raylib_cs;

namespace Fallwick.Desktop;

/// <summary>The level viewer's keys on the keyboard: W/S/A/D or the arrows move, Q/E go down and up, the wheel zooms.</summary>
public sealed class RaylibViewerKeys : IViewerKeys
{
    public bool IsDown(ViewerKey key) => key switch
    {
        ViewerKey.Forward => Raylib.IsKeyDown(KeyboardKey.W) || Raylib.IsKeyDown(KeyboardKey.Up),
        ViewerKey.Back => Raylib.IsKeyDown(KeyboardKey.S) || Raylib.IsKeyDown(KeyboardKey.Down),
        ViewerKey.Left => Raylib.IsKeyDown(KeyboardKey.A) || Raylib.IsKeyDown(KeyboardKey.Left),
        ViewerKey.Right => Raylib.IsKeyDown(KeyboardKey.D) || Raylib.IsKeyDown(KeyboardKey.Right),
        ViewerKey.Up => Raylib.IsKeyDown(KeyboardKey.E),
        ViewerKey.Down => Raylib.IsKeyDown(KeyboardKey.Q),
        _ => false,
    };

    public float WheelDelta => Raylib.GetMouseWheelMove();
}
