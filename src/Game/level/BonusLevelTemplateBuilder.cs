using Fallwick.Engine.Core;

namespace Game.Fallwick.Levels;

/// <summary>The bonus level game's level builder.</summary>
public sealed class BonusLevelTemplateBuilder(TemplateRegistry templates) : TemplateLevelBuilder(templates)
{
    protected override string AreasDirectory => "Levels/Generated/BonusGameLevels/";
}
