using System.Text;
using System.Text.RegularExpressions;

namespace Fallwick.Tests.Shared;

/// <summary>
/// The imports between the namespaces of one project, read from its sources: a namespace imports another of the same
/// project when one of its files has a <c>using</c> of it (a <c>using static</c> of a type counts for the type's
/// namespace), and an enclosing namespace, which needs no <c>using</c>, when one of its files names a type declared
/// there. <see cref="Loops"/> are the groups of namespaces that reach one another through imports; a project whose
/// namespaces point one way has none. Compiled into each test project that keeps a project's direction.
/// </summary>
internal sealed partial class NamespaceGraph
{
    private readonly SortedDictionary<string, SortedSet<string>> imports = new(StringComparer.Ordinal);

    private NamespaceGraph(string folder)
    {
        Folder = folder;
        var files = new List<(string Namespace, string[] Usings, string Code)>();
        var types = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var path in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(folder, path).Replace('\\', '/');
            if (relative.StartsWith("bin/", StringComparison.Ordinal) || relative.StartsWith("obj/", StringComparison.Ordinal)) continue;
            var text = File.ReadAllText(path);
            if (NamespaceLine().Match(text) is not { Success: true } declared) continue;
            var ns = declared.Groups[1].Value;
            files.Add((ns, UsingLine().Matches(text).Select(m => m.Groups[1].Value).ToArray(), StringLiteral().Replace(CommentOrUsingLine().Replace(text, ""), "\"\"")));
            imports.TryAdd(ns, new SortedSet<string>(StringComparer.Ordinal));
            if (!types.TryGetValue(ns, out var declaredTypes)) types[ns] = declaredTypes = new HashSet<string>(StringComparer.Ordinal);
            declaredTypes.UnionWith(TypeDeclaration().Matches(text).Select(m => m.Groups[1].Value));
        }
        foreach (var (ns, usings, code) in files)
        {
            foreach (var used in usings)
            {
                // A using static names a type: its namespace is the longest declared prefix.
                var target = used;
                while (!imports.ContainsKey(target) && target.Contains('.')) target = target[..target.LastIndexOf('.')];
                if (target != ns && imports.ContainsKey(target)) imports[ns].Add(target);
            }
            // The enclosing namespaces' types are in scope without a using.
            HashSet<string>? names = null;
            for (var outer = ns; outer.Contains('.');)
            {
                outer = outer[..outer.LastIndexOf('.')];
                if (!types.TryGetValue(outer, out var outerTypes)) continue;
                names ??= Identifier().Matches(code).Select(m => m.Value).ToHashSet(StringComparer.Ordinal);
                if (names.Overlaps(outerTypes)) imports[ns].Add(outer);
            }
        }
    }

    /// <summary>The project's source folder.</summary>
    public string Folder { get; }

    /// <summary>Every namespace of the project and the project's namespaces it imports.</summary>
    public IReadOnlyDictionary<string, SortedSet<string>> Imports => imports;

    /// <summary>The graph of the project in <paramref name="projectFolder"/>: a full path, or a folder under the repository root ("src/Engine").</summary>
    public static NamespaceGraph Of(string projectFolder) =>
        new(Path.IsPathRooted(projectFolder) ? projectFolder : Path.Combine(RepositoryRoot(), projectFolder));

    /// <summary>The groups of two or more namespaces that import one another, directly or through others (strongly connected components).</summary>
    public IReadOnlyList<IReadOnlyList<string>> Loops()
    {
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var onStack = new HashSet<string>();
        var loops = new List<IReadOnlyList<string>>();
        var next = 0;

        void Visit(string v)
        {
            index[v] = low[v] = next++;
            stack.Push(v);
            onStack.Add(v);
            foreach (var w in imports[v])
            {
                if (!index.ContainsKey(w))
                {
                    Visit(w);
                    low[v] = Math.Min(low[v], low[w]);
                }
                else if (onStack.Contains(w))
                {
                    low[v] = Math.Min(low[v], index[w]);
                }
            }
            if (low[v] != index[v]) return;
            var group = new List<string>();
            string member;
            do
            {
                member = stack.Pop();
                onStack.Remove(member);
                group.Add(member);
            }
            while (member != v);
            if (group.Count > 1) loops.Add(group.Order(StringComparer.Ordinal).ToList());
        }

        foreach (var v in imports.Keys)
        {
            if (!index.ContainsKey(v)) Visit(v);
        }
        return loops;
    }

    /// <summary>The namespaces that import <paramref name="target"/> or a namespace inside it.</summary>
    public IEnumerable<string> ImportersOf(string target) =>
        imports.Where(entry => entry.Value.Any(used => used == target || used.StartsWith(target + ".", StringComparison.Ordinal)))
            .Select(entry => entry.Key);

    /// <summary>
    /// The namespaces by layer, from the bottom: a namespace's layer is one above the highest layer it imports (the
    /// first holds those that import none). Empty when there are loops, which have no order.
    /// </summary>
    public IReadOnlyList<IReadOnlyList<string>> Layers()
    {
        if (Loops().Count > 0) return [];
        var layer = new Dictionary<string, int>(StringComparer.Ordinal);
        int LayerOf(string ns)
        {
            if (layer.TryGetValue(ns, out var known)) return known;
            var below = imports[ns].Select(LayerOf).DefaultIfEmpty(-1).Max();
            return layer[ns] = below + 1;
        }
        return imports.Keys.GroupBy(LayerOf).OrderBy(g => g.Key).Select(g => (IReadOnlyList<string>)g.Order(StringComparer.Ordinal).ToList()).ToList();
    }

    /// <summary>The graph as lines of "namespace -> imports", then its layers or its loops, for a test's output.</summary>
    public string Describe()
    {
        var text = new StringBuilder();
        foreach (var (ns, used) in imports)
        {
            if (used.Count > 0) text.Append(ns).Append(" -> ").AppendJoin(", ", used).Append('\n');
        }
        var layers = Layers();
        for (var i = 0; i < layers.Count; i++) text.Append("layer ").Append(i + 1).Append(": ").AppendJoin(", ", layers[i]).Append('\n');
        foreach (var loop in Loops()) text.Append("loop: ").AppendJoin(", ", loop).Append('\n');
        return text.ToString();
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Fallwick.sln"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("No Fallwick.sln above " + AppContext.BaseDirectory);
    }

    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*[;{]", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"^using\s+(?:static\s+)?([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex UsingLine();

    [GeneratedRegex(@"^(?:public|internal)\s+(?:(?:static|sealed|abstract|partial|readonly|ref)\s+)*(?:class|struct|interface|enum|record(?:\s+struct|\s+class)?)\s+(\w+)", RegexOptions.Multiline)]
    private static partial Regex TypeDeclaration();

    [GeneratedRegex(@"^(?:using\s[^\n]*|\s*//[^\n]*)$", RegexOptions.Multiline)]
    private static partial Regex CommentOrUsingLine();

    [GeneratedRegex(@"""(?:[^""\\\n]|\\.)*""")]
    private static partial Regex StringLiteral();

    [GeneratedRegex(@"\b[A-Z]\w*\b")]
    private static partial Regex Identifier();
}
