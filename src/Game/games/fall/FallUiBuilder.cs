using Corvane.Ui;

namespace Game.Fallwick.Games.Fall;

/// <summary>The fall level game's windows, found under "UI/FallLevelGame/" first.</summary>
public sealed class FallUiBuilder : UiBuilder
{
    public override string Directory => "FallLevelGame/";
}
