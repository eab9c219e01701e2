namespace Fallwick.Engine.Injection;

internal enum BindingSource
{
    /// <summary>Built by the container from the implementation type's constructor.</summary>
    Type,
    Instance,
    Method,
    ResourceSettings,
    NewComponent,
}
