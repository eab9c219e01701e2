using Fallwick.Engine.Core;

namespace Game.Fallwick.Levels;

/// <summary>The fall level game's level builder.</summary>
public sealed class FallLevelTemplateBuilder(TemplateRegistry templates) : TemplateLevelBuilder(templates)
{
    protected override string AreasDirectory => "Levels/Generated/FallGameLevels/";
}
