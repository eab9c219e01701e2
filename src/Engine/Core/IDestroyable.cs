namespace Fallwick.Engine.Core;

/// <summary>Something with a lifetime that ends when it is destroyed (tweens and routines of a destroyed target stop).</summary>
public interface IDestroyable
{
    bool IsDestroyed { get; }
}
