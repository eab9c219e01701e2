/*
 * Builds the import graph of each listed project folder and fails when its namespaces import one
 * another in a loop.
 */
using Xunit.Abstractions;

namespace Corvane.Tests;

public class NamespaceDirectionTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("src/Sdk")]
    [InlineData("src/Corvane")]
    [InlineData("src/Miravolt.Input")]
    public void The_frameworks_namespaces_import_one_another_one_way_only(string project)
    {
        var graph = NamespaceGraph.Of(project);
        // An empty graph has no loops either, so it would pass unnoticed.
        Assert.NotEmpty(graph.Imports);
        output.WriteLine(graph.Describe());
        Assert.True(graph.Loops().Count == 0, $"Import loops in {project}:\n" + graph.Describe());
    }
}
