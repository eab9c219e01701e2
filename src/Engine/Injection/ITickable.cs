namespace Fallwick.Engine.Injection;

/// <summary>A service that the kernel calls once a frame, with the frame's updates.</summary>
public interface ITickable
{
    void Tick();
}
