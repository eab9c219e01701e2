/*
 * Builds the graph of namespace imports under src/Desktop and fails, printing that graph, when the
 * imports form a loop.
 */
using Xunit.Abstractions;

namespace Fallwick.Desktop.Tests;

public class NamespaceDirectionTests(ITestOutputHelper output)
{
    [Fact]
    public void The_executables_namespaces_import_one_another_one_way_only()
    {
        var graph = NamespaceGraph.Of("src/Desktop");
        output.WriteLine(graph.Describe());
        Assert.True(graph.Loops().Count == 0, "Import loops in the executable:\n" + graph.Describe());
    }
}
