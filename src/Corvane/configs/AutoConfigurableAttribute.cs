namespace Corvane.Configs;

/// <summary>
/// Marks a config class: one instance is made with its constructor without arguments when the configs module installs,
/// bound under its class and interfaces, and its config properties are filled once at start.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class AutoConfigurableAttribute : Attribute
{
}
