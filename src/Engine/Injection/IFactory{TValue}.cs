namespace Fallwick.Engine.Injection;

/// <summary>Creates values on demand.</summary>
public interface IFactory<out TValue>
{
    TValue Create();
}
