namespace Fallwick.Engine.Injection;

/// <summary>A service that the kernel calls on every fixed physics step.</summary>
public interface IFixedTickable
{
    void FixedTick();
}
