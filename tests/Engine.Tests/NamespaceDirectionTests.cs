/*
 * Checks that the engine's namespaces import one another without loops, and that NamespaceGraph,
 * which finds this out from source text, can be relied on. The first test reads the real sources;
 * the others write small C# files into a temporary folder and compare the loops, imports and
 * layers found there.
 */
using Xunit.Abstractions;

namespace Fallwick.Engine.Tests;

public class NamespaceDirectionTests(ITestOutputHelper output)
{
    [Fact]
    public void The_engines_namespaces_import_one_another_one_way_only()
    {
        var graph = NamespaceGraph.Of("src/Engine");
        // An empty graph has no loops either, so this keeps the test from passing when the sources
        // were not found.
        Assert.True(graph.Imports.Count > 10, graph.Folder);
        output.WriteLine(graph.Describe());
        Assert.True(graph.Loops().Count == 0, "Import loops in the engine:\n" + graph.Describe());
    }

    [Fact]
    public void A_loop_through_a_third_namespace_and_a_using_static_are_found()
    {
        using var folder = new TempFolder();
        folder.Write("a/A.cs", "using Demo.B;\nnamespace Demo.A;\npublic class A { }\n");
        folder.Write("b/B.cs", "using static Demo.C.Helpers;\nnamespace Demo.B;\npublic class B { }\n");
        folder.Write("c/Helpers.cs", "using Demo.A;\nusing System.Text;\nnamespace Demo.C;\npublic static class Helpers { }\n");
        folder.Write("d/D.cs", "using Demo.A;\nnamespace Demo.D;\npublic class D { }\n");
        // Were this file read, Demo.A would import Demo.D and pull it into the loop. The loop of
        // three expected below shows that obj is skipped.
        folder.Write("obj/Generated.cs", "using Demo.D;\nnamespace Demo.A;\n");

        var graph = NamespaceGraph.Of(folder.Path);

        Assert.Equal(["Demo.A", "Demo.B", "Demo.C"], Assert.Single(graph.Loops()));
        Assert.Equal(["Demo.A"], graph.Imports["Demo.D"]);
        // While a loop exists there is no order to give, so Layers comes back empty.
        Assert.Empty(graph.Layers());
        Assert.Equal(["Demo.C", "Demo.D"], graph.ImportersOf("Demo.A").Order());
    }

    [Fact]
    public void A_type_of_an_enclosing_namespace_named_without_a_using_is_an_import()
    {
        using var folder = new TempFolder();
        folder.Write("Game.cs", "using Demo.Game.Parts;\nnamespace Demo.Game;\npublic sealed class Installer { Part part; }\npublic class Signal { }\n");
        // Names the enclosing namespace's Signal in code; the comment's and the string's Installer are no use of it.
        folder.Write("parts/Part.cs", "namespace Demo.Game.Parts;\n// Bound by the Installer.\npublic class Part { Signal fired; }\n");
        folder.Write("other/Other.cs", "namespace Demo.Game.Other;\npublic class Other { string text = \"Installer\"; }\n");

        var graph = NamespaceGraph.Of(folder.Path);

        Assert.Equal(["Demo.Game", "Demo.Game.Parts"], Assert.Single(graph.Loops()));
        Assert.Equal(["Demo.Game"], graph.Imports["Demo.Game.Parts"]);
        Assert.Empty(graph.Imports["Demo.Game.Other"]);
        // Signal moves into Parts, which then needs nothing from Demo.Game. The loop is gone, and
        // the layers start with the namespaces that import nothing.
        folder.Write("Game.cs", "using Demo.Game.Parts;\nnamespace Demo.Game;\npublic sealed class Installer { Part part; }\n");
        folder.Write("parts/Part.cs", "namespace Demo.Game.Parts;\npublic class Part { }\npublic class Signal { }\n");
        Assert.Equal([["Demo.Game.Other", "Demo.Game.Parts"], ["Demo.Game"]], NamespaceGraph.Of(folder.Path).Layers());
    }
}
