namespace Fallwick.Engine.Injection;

/// <summary>Creates values from one argument.</summary>
public interface IFactory<in TParam, out TValue>
{
    TValue Create(TParam param);
}
