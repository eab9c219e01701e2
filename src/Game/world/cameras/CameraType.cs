namespace Game.Fallwick.World.Cameras;

/// <summary>The purpose of a level game's virtual camera; a controller holds one camera per purpose it uses.</summary>
public enum CameraType
{
    None = 0,
    Initial = 1,
    Home = 2,
    Game = 3,
    Zoom = 4,
    End = 5,
}
