namespace Game.Tests;

public class NamespaceDirectionTests
{
    private const string Tools = "Game.Fallwick.Tools";

    [Fact]
    public void What_ships_imports_none_of_the_developer_tools()
    {
        var graph = NamespaceGraph.Of("src/Game");
        Assert.Contains(Tools, graph.Imports.Keys);
        var shipped = graph.ImportersOf(Tools).Where(ns => ns != Tools && !ns.StartsWith(Tools + ".", StringComparison.Ordinal));
        Assert.Empty(shipped);
    }
}
