namespace Corvane.Core;

/// <summary>Fired once by the application root; its sequence carries the application to the loaded game scene.</summary>
public sealed class StartApp
{
}
