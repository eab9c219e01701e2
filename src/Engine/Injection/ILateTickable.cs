namespace Fallwick.Engine.Injection;

/// <summary>A service that the kernel calls once a frame, after every update.</summary>
public interface ILateTickable
{
    void LateTick();
}
