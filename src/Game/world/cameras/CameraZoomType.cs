/*
 * Grades a CameraZoom through its type field, which defaults to Light.
 */
namespace Game.Fallwick.World.Cameras;

public enum CameraZoomType
{
    Light = 0,
    Heavy = 1,
}
