namespace Fallwick.Engine.Resources;

/// <summary>
/// Marks a class as a settings asset: authored values shipped as JSON under the resources and read into the class
/// (members the file leaves out keep the class's defaults). A <c>FromResourceSettings</c> binding loads the first of
/// its contract types that is a concrete class with this mark. Inherited by derived classes.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = true)]
public sealed class SettingsAssetAttribute : Attribute
{
    /// <summary>Whether <paramref name="type"/> is a concrete class marked as a settings asset.</summary>
    public static bool IsSettingsAsset(Type type) =>
        type is { IsClass: true, IsAbstract: false } && IsDefined(type, typeof(SettingsAssetAttribute), inherit: true);
}
