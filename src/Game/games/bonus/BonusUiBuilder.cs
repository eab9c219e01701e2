using Corvane.Ui;

namespace Game.Fallwick.Games.Bonus;

/// <summary>The bonus level game's windows, found under "UI/BonusLevelGame/" first.</summary>
public sealed class BonusUiBuilder : UiBuilder
{
    public override string Directory => "BonusLevelGame/";
}
