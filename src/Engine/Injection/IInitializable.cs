namespace Fallwick.Engine.Injection;

/// <summary>A service that the kernel initialises once, when its container is built.</summary>
public interface IInitializable
{
    void Initialize();
}
