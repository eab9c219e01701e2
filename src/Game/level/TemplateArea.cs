using Fallwick.Engine.Core;

namespace Game.Fallwick.Levels;

/// <summary>The component at the root of an area template; it names the area the template builds.</summary>
public sealed class TemplateArea : Component
{
    /// <summary>Set by the area's template.</summary>
    public string areaId = "";

    public string AreaId => areaId;
}
