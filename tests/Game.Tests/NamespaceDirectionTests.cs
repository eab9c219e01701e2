/*
 * Reads the source under src/Game into a graph of namespaces and their imports, and checks the
 * graph's direction in three ways: no loops, no import of a higher layer, and no use of the
 * developer tools by other code. Each test builds its own graph, so none depends on another having
 * run. The layer check ranks both ends of an import through LayerOf, which looks them up in the
 * Layers table.
 */
using Xunit.Abstractions;

namespace Game.Tests;

public class NamespaceDirectionTests(ITestOutputHelper output)
{
    private const string Tools = "Game.Fallwick.Tools";

    /// <summary>
    /// The game's folders from the bottom up, as the README's layout lists them: a namespace imports its own layer's
    /// and lower ones, never a higher one. A name ending in ".*" stands for the namespaces inside it.
    /// </summary>
    private static readonly string[][] Layers =
    [
        ["Levels", "Sounds"],
        ["Windows", "World", "World.Cameras"],
        ["Character", "Desktop"],
        ["Scoring", "Shop", "World.Emergency", "World.Obstacles"],
        ["Hud", "Leaderboard", "Rewards", "Trackers", "Analytics"],
        ["Games", "Games.*"],
        ["Content", "Content.*", "PlayerLevels"],
        ["Staging"],
        ["Editor", "Flow"],
        ["Tools", "Tools.*"],
    ];

    [Fact]
    public void The_games_namespaces_import_one_another_one_way_only()
    {
        var graph = NamespaceGraph.Of("src/Game");
        // Guards against an empty or misplaced scan, which would have no loops and pass for
        // nothing.
        Assert.True(graph.Imports.Count > 20, graph.Folder);
        output.WriteLine(graph.Describe());
        Assert.True(graph.Loops().Count == 0, "Import loops in the game:\n" + graph.Describe());
    }

    [Fact]
    public void Every_namespace_has_a_layer_and_imports_none_above_it()
    {
        var graph = NamespaceGraph.Of("src/Game");
        var unplaced = graph.Imports.Keys.Where(ns => LayerOf(ns) < 0).ToList();
        Assert.True(unplaced.Count == 0, "Namespaces in no layer: " + string.Join(", ", unplaced));
        // An imported name outside the table ranks -1, so it never counts as higher than its
        // importer.
        var upward = graph.Imports
            .SelectMany(entry => entry.Value.Where(used => LayerOf(used) > LayerOf(entry.Key)).Select(used => entry.Key + " -> " + used))
            .ToList();
        Assert.True(upward.Count == 0, "Imports of a higher layer:\n" + string.Join("\n", upward));
    }

    [Fact]
    public void What_ships_imports_none_of_the_developer_tools()
    {
        var graph = NamespaceGraph.Of("src/Game");
        Assert.Contains(Tools, graph.Imports.Keys);
        var shipped = graph.ImportersOf(Tools).Where(ns => ns != Tools && !ns.StartsWith(Tools + ".", StringComparison.Ordinal));
        Assert.Empty(shipped);
    }

    /// <summary>
    /// Gives the index of the first row that matches, 0 being the lowest, or -1 for no match.
    /// "Game.Fallwick.Games.Fall" is cut to "Games.Fall", which starts with "Games." from the entry
    /// "Games.*", so it ranks 5.
    /// </summary>
    private static int LayerOf(string ns)
    {
        const string prefix = "Game.Fallwick.";
        if (!ns.StartsWith(prefix, StringComparison.Ordinal)) return -1;
        var name = ns[prefix.Length..];
        return Array.FindIndex(Layers, layer => layer.Any(entry =>
            entry.EndsWith(".*", StringComparison.Ordinal) ? name.StartsWith(entry[..^1], StringComparison.Ordinal) : name == entry));
    }
}
