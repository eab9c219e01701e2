using Fallwick.Engine.Replay;
using System.Numerics;
using Fallwick.Engine.Cameras;
using Fallwick.Engine.Core;
using Fallwick.Engine.Physics;
using Fallwick.Engine.Rendering;
using Fallwick.Engine.UI;
using Game.Fallwick.Content.Obstacles;
using Game.Fallwick.Levels;
using Game.Fallwick.Scoring;
using Game.Fallwick.World;
using Game.Fallwick.World.Cameras;
using Game.Fallwick.World.Obstacles;
using Game.Fallwick.Games.Bonus;

namespace Game.Fallwick.Content.Areas;

/// <summary>
/// Turns an area's data into its object tree: the root with the area's <see cref="TemplateArea"/> and
/// <see cref="FallLevelView"/>, the view's points, every piece with its collider on its layer and a mesh in its surface's
/// material, the death plane trigger, the obstacle slots with the obstacles they hold (from the obstacle templates, which
/// it registers when they are missing), the X-ray mask and, in a fall area, the movement hint for an idle player. The pieces' meshes are merged into one
/// mesh per material and layer, so an area costs a few draws; scenery that can block the view stays apart.
/// </summary>
public sealed class AreaBuilder
{
    public const string EnvironmentName = "Environment";
    public const string DeathPlaneName = "DeathPlane";
    public const string InactionHintName = "InactionHint";
    public const string InactionHintCaption = "movementHint";

    /// <summary>Over the level windows (100), under the stick (150) and the global pop-ups (200).</summary>
    private const int InactionHintSortOrder = 120;

    private const int PillarSegments = 14;
    private const float XRayMaskRadius = 0.6f;

    /// <summary>How far around a surface its ambient occlusion looks, and how dark a fully enclosed corner gets.</summary>
    private const float OcclusionRadius = 3.5f;
    private const float OcclusionStrength = 0.6f;

    private readonly AreaMaterials materials;

    // The baked vertex colours of each area's pieces, by piece: an area is built again for every attempt at its level.
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<AreaData, Color[]?[]> occlusion = new();

    public AreaBuilder(AreaMaterials materials)
    {
        this.materials = materials;
    }

    /// <summary>
    /// Builds the area as a root object of the scene. A bad member fails before anything is made, naming
    /// <paramref name="source"/> and the member; a failure later takes the half-built tree away again.
    /// </summary>
    public GameObject Build(GameEngine engine, AreaData area, string source)
    {
        AreaFiles.Validate(area, source);
        ObstacleTemplates.RegisterAll(engine.Templates);
        var root = new GameObject(engine, area.areaId);
        try
        {
            Populate(root, area);
            return root;
        }
        catch
        {
            root.Destroy();
            throw;
        }
    }

    /// <summary>
    /// The movement hint for a player who leaves the character standing or lying too long, with the tracker that shows
    /// it: on a canvas of the area's own, over the level windows and under the stick and the pop-ups.
    /// </summary>
    private static void AddInactionHint(Transform root)
    {
        var canvas = new GameObject(InactionHintName, root).AddComponent<Canvas>();
        canvas.sortOrder = InactionHintSortOrder;
        var hint = MovementHintTemplate.Build(canvas.rectTransform, InactionHintCaption);
        // Higher than on the home window, so its caption clears the game window's skeleton and height panels.
        hint.GetComponent<RectTransform>()!.SetAnchored(UiAlignment.BottomCenter, new Vector2(0, 840), new Vector2(900, 420));
        canvas.gameObject.AddComponent<PlayerInactionTracker>().hint = hint;
    }

    /// <summary>The layer a piece's collider and mesh sit on.</summary>
    public static int LayerOf(AreaPieceKind kind) => kind switch
    {
        AreaPieceKind.Platform or AreaPieceKind.Stairs or AreaPieceKind.Ground => GameLayers.Ground,
        AreaPieceKind.Ramp or AreaPieceKind.Wall or AreaPieceKind.Pillar => GameLayers.Obstacle,
        _ => PhysicsLayers.Environment,
    };

    /// <summary>
    /// Ledges are slick and ramps springy, so a falling body tumbles on from one to the next; the floor holds it.
    /// Contacts take the higher value of the two sides.
    /// </summary>
    private static (float Friction, float Bounciness) SurfaceOf(AreaPieceKind kind) => kind switch
    {
        AreaPieceKind.Ground => (0.9f, 0f),
        AreaPieceKind.Ramp => (0.2f, 0.35f),
        AreaPieceKind.Pillar => (0.25f, 0.3f),
        AreaPieceKind.Platform => (0.25f, 0.15f),
        AreaPieceKind.Stairs => (0.25f, 0.1f),
        _ => (0.2f, 0.05f),
    };

    private void Populate(GameObject root, AreaData area)
    {
        // The view reads its authored fields when it wakes, so nothing wakes before the tree is complete.
        root.SetActive(false);
        root.AddComponent<TemplateArea>().areaId = area.areaId;
        LevelView view = area.bonus ? root.AddComponent<BonusLevelView>() : root.AddComponent<FallLevelView>();
        // Its moving bodies are found again by their path from here when a replay is shown.
        root.AddComponent<ReplayRoot>().key = "area";
        var fallView = view as FallLevelView;
        view.PlayerSpawnPoint = Node("PlayerSpawnPoint", root.transform, area.spawnPoint).transform;
        view.EndPoint = Node("EndPoint", root.transform, area.endPoint).transform;
        if (fallView != null)
        {
            // The zoom group is made before the follower that tracks it, so each physics step moves the group first.
            var zoomGroup = Node("ZoomCameraTargetGroup", root.transform, area.spawnPoint);
            var aimer = zoomGroup.AddComponent<CameraTargetAimer>();
            aimer.CameraTargetGroup = zoomGroup.AddComponent<CameraTargetGroup>();
            fallView.ZoomCameraTargetAimer = aimer;
        }
        var follower = Node("MovementProjection", root.transform, area.spawnPoint).AddComponent<TransformMovementProjection>();
        follower.sensitivity = area.movementProjectionSensitivity;
        view.MovementProjection = follower;

        var environment = new GameObject(EnvironmentName, root.transform);
        var merged = new GameObject("Static", environment.transform);
        var apart = new GameObject("ViewBlocking", environment.transform);
        var baked = occlusion.GetValue(area, a => new Color[]?[a.pieces.Count]);
        var occluders = baked.All(c => c != null) ? null : Occluders(area);
        for (var i = 0; i < area.pieces.Count; i++)
        {
            var piece = area.pieces[i];
            var renderer = AddPiece(piece.blocksView && piece.kind == AreaPieceKind.Scenery ? apart.transform : merged.transform, piece, i);
            if (!IsOccluded(piece)) continue;
            if (baked[i] is { } colors) renderer.mesh!.colors = colors;
            else baked[i] = VertexOcclusion.Bake(renderer.mesh!, renderer.transform.LocalToWorldMatrix, occluders!, OcclusionRadius, OcclusionStrength);
        }
        if (fallView != null)
        {
            fallView.EnvironmentRoot = environment.transform;
            AddInactionHint(root.transform);
        }

        var deathPlane = Node(DeathPlaneName, root.transform, area.deathPlane.position);
        deathPlane.Layer = GameLayers.DeathPlane;
        var trigger = deathPlane.AddComponent<BoxCollider>();
        trigger.size = V(area.deathPlane.size);
        trigger.isTrigger = true;
        if (area.bonus) deathPlane.AddComponent<BonusLevelFinish>();
        else deathPlane.AddComponent<DeathPlane>();

        var slots = new GameObject("ObstacleSlots", root.transform);
        BonusLabels? labels = null;
        var rows = new Dictionary<float, List<BonusGate>>();
        for (var i = 0; i < area.slots.Count; i++)
        {
            var data = area.slots[i];
            var slot = Node($"Slot {i}", slots.transform, data.position);
            slot.transform.LocalRotation = MathUtil.FromEulerDegrees(V(data.rotation));
            slot.AddComponent<ObstacleSlot>().fits = data.fits;
            if (data.obstacle == nameof(BonusGate))
            {
                var gate = Gate(slot.transform, data);
                (labels ??= new BonusLabels(root.transform)).Label(gate, data);
                // The gates at one height make a row, of which the body scores one.
                if (!rows.TryGetValue(data.position[1], out var row)) rows.Add(data.position[1], row = new List<BonusGate>());
                row.Add(gate.GetComponent<BonusGate>()!);
            }
            else if (data.obstacle != null)
                root.Engine.Templates.Instantiate(ObstacleTemplates.PathOf(data.obstacle), slot.transform);
        }

        foreach (var row in rows.Values)
            foreach (var gate in row)
                gate.row = row.Where(other => other != gate).ToList();

        if (fallView != null) fallView.XRayMask = XRayMask(root.transform);
        root.SetActive(true);
        StaticBatcher.Combine(merged);
    }

    /// <summary>What takes ambient occlusion: everything in and around the shaft, not the floor's far edges or the distant silhouettes.</summary>
    private static bool IsOccluded(AreaPiece piece) => piece.kind != AreaPieceKind.Ground && piece.material != "far";

    /// <summary>The boxes that shade their neighbours: every piece as its box (a flight of stairs as its steps), the far silhouettes left out.</summary>
    private static List<OccluderBox> Occluders(AreaData area)
    {
        var boxes = new List<OccluderBox>();
        foreach (var piece in area.pieces)
        {
            if (piece.material == "far") continue;
            var centre = V(piece.position);
            var rotation = MathUtil.FromEulerDegrees(V(piece.rotation));
            var size = V(piece.size);
            if (piece.kind != AreaPieceKind.Stairs)
            {
                boxes.Add(new OccluderBox(centre, rotation, size / 2f));
                continue;
            }
            var run = size.X / piece.steps;
            var rise = size.Y / piece.steps;
            for (var k = 0; k < piece.steps; k++)
            {
                var height = rise * (k + 1);
                var local = new Vector3(-size.X / 2 + run * (k + 0.5f), -size.Y / 2 + height / 2, 0);
                boxes.Add(new OccluderBox(centre + Vector3.Transform(local, rotation), rotation, new Vector3(run, height, size.Z) / 2f));
            }
        }
        return boxes;
    }

    private MeshRenderer AddPiece(Transform parent, AreaPiece piece, int index)
    {
        var go = new GameObject($"{piece.kind} {index}", parent) { Layer = LayerOf(piece.kind) };
        go.transform.SetLocalPositionAndRotation(V(piece.position), MathUtil.FromEulerDegrees(V(piece.rotation)));
        var size = V(piece.size);
        var mesh = new MeshBuilder { VertexColor = Tint(index, piece.kind == AreaPieceKind.Scenery ? 0.3f : 0.16f) };
        switch (piece.kind)
        {
            case AreaPieceKind.Pillar:
                mesh.AddCylinder(Vector3.Zero, size.X / 2, size.Y, PillarSegments);
                go.AddComponent<MeshCollider>().vertices = CylinderHull(size.X / 2, size.Y);
                break;
            case AreaPieceKind.Stairs:
                AddSteps(go, mesh, size, piece.steps);
                break;
            case AreaPieceKind.Platform or AreaPieceKind.Ramp:
                mesh.AddRoundedBox(Vector3.Zero, size, MathF.Min(0.15f, MathF.Min(size.Y, MathF.Min(size.X, size.Z)) / 3));
                go.AddComponent<BoxCollider>().size = size;
                break;
            default:
                mesh.AddBox(Vector3.Zero, size);
                go.AddComponent<BoxCollider>().size = size;
                break;
        }
        var (friction, bounciness) = SurfaceOf(piece.kind);
        foreach (var collider in go.GetComponents<Collider>())
        {
            collider.friction = friction;
            collider.bounciness = bounciness;
        }
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh.ToMesh(go.name);
        renderer.sharedMaterial = materials[piece.material];
        return renderer;
    }

    /// <summary>A solid flight: step k is a block from the floor of the flight up to its tread, the lowest at −X.</summary>
    private static void AddSteps(GameObject go, MeshBuilder mesh, Vector3 size, int steps)
    {
        var run = size.X / steps;
        var rise = size.Y / steps;
        for (var k = 0; k < steps; k++)
        {
            var height = rise * (k + 1);
            var center = new Vector3(-size.X / 2 + run * (k + 0.5f), -size.Y / 2 + height / 2, 0);
            var stepSize = new Vector3(run, height, size.Z);
            mesh.AddBox(center, stepSize);
            var box = go.AddComponent<BoxCollider>();
            box.center = center;
            box.size = stepSize;
        }
    }

    /// <summary>A bonus gate of the slot's size, or the template's when the slot gives none, worth what the slot says.</summary>
    private static BonusLevelObstacleData Gate(Transform slot, AreaSlot data)
    {
        var size = data.size != null ? V(data.size) : BonusGateBuilder.DefaultSize;
        var gate = BonusGateBuilder.Build(slot.Engine, size, data.bonusType!.Value);
        gate.transform.SetParent(slot, worldPositionStays: false);
        var label = gate.GetComponent<BonusLevelObstacleData>()!;
        label.scoreValue = data.bonusValue!.Value;
        return label;
    }

    private GameObject XRayMask(Transform parent)
    {
        var mask = new GameObject("XRayMask", parent);
        var renderer = mask.AddComponent<MeshRenderer>();
        renderer.mesh = MeshBuilder.Sphere(XRayMaskRadius, 20, 12);
        renderer.sharedMaterial = materials.XRayMask;
        return mask;
    }

    private static Vector3[] CylinderHull(float radius, float height)
    {
        var points = new Vector3[PillarSegments * 2];
        for (var i = 0; i < PillarSegments; i++)
        {
            var angle = MathF.Tau * i / PillarSegments;
            var (sin, cos) = MathF.SinCos(angle);
            points[2 * i] = new Vector3(cos * radius, -height / 2, sin * radius);
            points[2 * i + 1] = new Vector3(cos * radius, height / 2, sin * radius);
        }
        return points;
    }

    /// <summary>
    /// A stable shade per piece, a little warmer or cooler, so merged neighbours of one surface still read as separate
    /// blocks; scenery varies more, like layered rock.
    /// </summary>
    private static Color Tint(int index, float range)
    {
        var hash = (uint)index * 2654435761u;
        var shade = 1f - range + (hash >> 24) / 255f * range;
        var warmth = ((hash >> 16) & 0xFF) / 255f * 0.08f - 0.04f;
        return new Color(shade * (1f + warmth), shade, shade * (1f - warmth));
    }

    private static GameObject Node(string name, Transform parent, float[] position)
    {
        var go = new GameObject(name, parent);
        go.transform.LocalPosition = V(position);
        return go;
    }

    private static Vector3 V(float[] v) => new(v[0], v[1], v[2]);
}
