namespace Fallwick.Engine.Hosting;

/// <summary>Thrown when a window is asked for but no display can show one.</summary>
public sealed class NoDisplayException(string reason) : Exception(reason)
{
}
