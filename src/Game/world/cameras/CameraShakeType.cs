/*
 * Grades a CameraShake through its type field, which defaults to Light.
 */
namespace Game.Fallwick.World.Cameras;

public enum CameraShakeType
{
    Light = 0,
    Heavy = 1,
}
