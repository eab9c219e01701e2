using System.Numerics;
using System.Runtime.InteropServices;
using Fallwick.Engine.Core;

namespace Fallwick.Engine.Rendering;

/// <summary>
/// Merges the static geometry under a root into one mesh per material and layer, so a level costs a few draws
/// instead of one per piece. Meant for geometry that never moves, hides or changes material after merging.
/// </summary>
public static class StaticBatcher
{
    /// <summary>
    /// Combines every active, enabled <see cref="MeshRenderer"/> under <paramref name="root"/> (itself included)
    /// whose materials are opaque. The merged meshes hang under <paramref name="root"/> in its local space, one child
    /// per material and layer; the original renderers are disabled and their objects and other components are left
    /// alone. Transparent renderers stay separate so they keep sorting back to front. Returns the new renderers.
    /// </summary>
    public static IReadOnlyList<MeshRenderer> Combine(GameObject root)
    {
        var groups = new Dictionary<(Material Material, int Layer), List<CombineInstance>>();
        var order = new List<(Material Material, int Layer)>();
        var merged = new List<MeshRenderer>();
        var toRoot = root.transform.WorldToLocalMatrix;

        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            var materials = r.sharedMaterials;
            if (!r.isActiveAndEnabled || r.mesh is not { triangleCount: > 0 } mesh || materials.Count == 0) continue;
            if (materials.Any(m => m.IsTransparent)) continue;
            var toRootSpace = r.transform.LocalToWorldMatrix * toRoot;
            for (var i = 0; i < materials.Count; i++)
            {
                var key = (materials[i], r.gameObject.Layer);
                if (!groups.TryGetValue(key, out var list))
                {
                    groups[key] = list = new List<CombineInstance>();
                    order.Add(key);
                }
                list.Add(new CombineInstance(mesh, toRootSpace, Math.Min(i, mesh.subMeshCount - 1)));
            }
            merged.Add(r);
        }

        var created = new List<MeshRenderer>(order.Count);
        foreach (var key in order)
        {
            var go = new GameObject($"Static Batch ({key.Material.name})", root.transform) { Layer = key.Layer };
            go.transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.mesh = Mesh.Combine(CollectionsMarshal.AsSpan(groups[key]), go.name);
            renderer.sharedMaterial = key.Material;
            created.Add(renderer);
        }
        foreach (var r in merged) r.enabled = false;
        return created;
    }
}
