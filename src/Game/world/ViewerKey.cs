namespace Game.Fallwick.World;

/// <summary>The moves of the level viewer's free camera; the host maps keys to them (W/S/A/D or the arrows, Q/E).</summary>
public enum ViewerKey
{
    Forward,
    Back,
    Left,
    Right,
    Up,
    Down,
}
