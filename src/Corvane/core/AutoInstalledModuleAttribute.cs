namespace Corvane.Core;

/// <summary>Marks a module installer that the application context discovers and installs.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class AutoInstalledModuleAttribute : Attribute
{
}
