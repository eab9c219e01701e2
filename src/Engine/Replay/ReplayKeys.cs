using System.Text;
using Fallwick.Engine.Core;

namespace Fallwick.Engine.Replay;

/// <summary>
/// A node's name in replays: the key of its nearest <see cref="ReplayRoot"/> (itself included), then the names on the
/// way down from it, "character/Hips/LowerRibs"; a name shared with an earlier sibling gets its place, "Fragment#2".
/// A node under no root is named from its scene root, "/Crate".
/// </summary>
public static class ReplayKeys
{
    public static string Of(Transform node)
    {
        ArgumentNullException.ThrowIfNull(node);
        var names = new List<string>();
        string? rootKey = null;
        for (var at = node; at != null; at = at.Parent)
        {
            if (at.gameObject.GetComponent<ReplayRoot>() is { } root)
            {
                rootKey = root.key;
                break;
            }
            names.Add(NameOf(at));
        }
        var key = new StringBuilder(rootKey ?? "");
        for (var i = names.Count - 1; i >= 0; i--) key.Append('/').Append(names[i]);
        return key.ToString();
    }

    /// <summary>Every node of the tree under <paramref name="top"/> (itself included) by its key.</summary>
    public static Dictionary<string, Transform> Index(Transform top)
    {
        var index = new Dictionary<string, Transform>(StringComparer.Ordinal);
        Walk(top);
        return index;

        void Walk(Transform node)
        {
            index.TryAdd(Of(node), node);
            for (var i = 0; i < node.childCount; i++) Walk(node.GetChild(i));
        }
    }

    /// <summary>Every node of every loaded scene (and of the objects that outlive scene loads) by its key; the first of two alike wins.</summary>
    public static Dictionary<string, Transform> IndexScene(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var index = new Dictionary<string, Transform>(StringComparer.Ordinal);
        foreach (var scene in engine.Scenes.LoadedScenes.Append(engine.Scenes.Persistent))
            foreach (var root in scene.GetRootGameObjects())
                foreach (var (key, node) in Index(root.transform))
                    index.TryAdd(key, node);
        return index;
    }

    private static string NameOf(Transform node)
    {
        var name = node.gameObject.name;
        var parent = node.Parent;
        if (parent == null) return name;
        var same = 0;
        for (var i = 0; i < parent.childCount; i++)
        {
            var sibling = parent.GetChild(i);
            if (sibling == node) break;
            if (sibling.gameObject.name == name) same++;
        }
        return same == 0 ? name : name + "#" + same;
    }
}
