using Corvane.Configs;

namespace Game.Fallwick.Leaderboard;

/// <summary>The pool of the fictitious players' names, read from the config text "names".</summary>
[AutoConfigurable]
public sealed class RanksConfig
{
    public const string NamesKey = "names";

    [ConfigJsonProperty(NamesKey)]
    public string[] Names { get; set; } = [];
}
