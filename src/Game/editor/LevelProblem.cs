using System.Numerics;
using Corvane.Localization;

namespace Game.Fallwick.Editor;

/// <summary>What is wrong with a level before it may be saved: a text of the localization table with its values, and where.</summary>
public sealed record LevelProblem(string TextKey, Vector3 Where, params object[] Args)
{
    public string Text => L10n.Localize(TextKey, Args);
}
