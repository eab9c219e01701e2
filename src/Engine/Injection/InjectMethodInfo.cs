/*
 * Pairs a reflected method with its parameters, analysed once and kept in signature order, so that
 * arguments can be matched by position.
 */
using System.Reflection;

namespace Fallwick.Engine.Injection;

/// <summary>A method marked [Inject], with its analysed parameters.</summary>
internal sealed class InjectMethodInfo
{
    public InjectMethodInfo(MethodInfo method)
    {
        Method = method;
        Parameters = method.GetParameters().Select(InjectableInfo.ForParameter).ToArray();
    }

    public MethodInfo Method { get; }

    public InjectableInfo[] Parameters { get; }
}
