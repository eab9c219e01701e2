namespace Fallwick.Engine.Injection;

/// <summary>Creates values from two arguments.</summary>
public interface IFactory<in TParam1, in TParam2, out TValue>
{
    TValue Create(TParam1 param1, TParam2 param2);
}
