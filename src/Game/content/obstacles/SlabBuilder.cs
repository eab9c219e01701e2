/*
 * Builds the cracked slab as separate kinematic pieces, each assigned to a damage stage by its
 * distance from the centre. Build first adds the stages, then takes the jittered corner grid from
 * Lattice, turns each cell into corners around its own centre, and ranks the cells. Each piece
 * gets its hull from Prism and its visible mesh from PieceMesh, which draws through Face. Pieces
 * and stages refer to each other, so the stages must exist before the piece loop runs. The root is
 * switched on last, when all of this is connected.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Physics;
using Fallwick.Engine.Rendering;
using Game.Fallwick.World;
using Game.Fallwick.World.Obstacles;

namespace Game.Fallwick.Content.Obstacles;

/// <summary>
/// The fracturing obstacle: a stone slab cracked into irregular pieces (a jittered grid of four by three), centred on
/// the template's origin, lying in its XZ plane. The pieces near the middle go first: the four nearest the centre
/// below 80 health, the next four below 50, the outer four below 20.
/// </summary>
internal static class SlabBuilder
{
    public const float Width = 4f;
    public const float Depth = 3f;
    public const float Thickness = 0.45f;
    public const int Columns = 4;
    public const int Rows = 3;

    /// <summary>Each piece is pulled in this far from its neighbours, so the cracks show.</summary>
    private const float Crack = 0.035f;

    private const float FragmentMass = 12f;

    /// <summary>
    /// Runs from the centre outwards: the first entry belongs to the innermost pieces. The number
    /// of entries also sets how many groups the pieces are split into.
    /// </summary>
    private static readonly int[] stageHealth = [80, 50, 20];

    public static GameObject Build(GameEngine engine)
    {
        GameLayers.Register(PhysicsWorld.Of(engine).Layers);
        var root = new GameObject(engine, nameof(FracturingObstacle)) { Layer = GameLayers.Obstacle };
        root.SetActive(false);
        var obstacle = root.AddComponent<FracturingObstacle>();
        obstacle.MaxHealth = 100;
        obstacle.minAcceptableDamage = 10;
        obstacle.setAutoDestroy = true;
        obstacle.autoDestroyDelay = 10f;
        foreach (var health in stageHealth)
            obstacle.stages.Add(new ObstacleSplittingsStages { maxHealth = health, force = 350f, explosionRadius = 4f });

        var material = ObstacleMeshes.Painted("Cracked stone", 0.1f);
        // The fixed seed gives each slab the same cracks. Adding, dropping or reordering random
        // draws in Lattice changes the whole pattern after that point.
        var lattice = Lattice(new Random(7));
        var pieces = new List<(Vector3 Centre, Vector3[] Corners)>();
        for (var row = 0; row < Rows; row++)
            for (var column = 0; column < Columns; column++)
            {
                // Listed around the cell's outline, not row by row; PieceMesh joins neighbouring
                // entries into sides and relies on this order.
                Vector3[] corners = [lattice[row, column], lattice[row, column + 1], lattice[row + 1, column + 1], lattice[row + 1, column]];
                var centre = (corners[0] + corners[1] + corners[2] + corners[3]) / 4f;
                // Makes the corner relative to the piece's centre, then moves it 0.035 along the
                // line to that centre. On an even 1 by 1 cell each side moves in by about 0.025,
                // so a crack is about 0.05 wide.
                for (var i = 0; i < 4; i++) corners[i] = corners[i] - centre + Vector3.Normalize(centre - corners[i]) * Crack;
                pieces.Add((centre, corners));
            }
        // Holds piece indices sorted by distance, so a piece's position in this list is its rank.
        // On an even grid four pieces would tie at a squared distance of 1.25, across the border
        // of the first two stages; the jitter helps to separate them.
        var order = pieces.Select((p, i) => (p, i)).OrderBy(x => x.p.Centre.LengthSquared()).Select(x => x.i).ToList();
        // 12 pieces over 3 stages gives 4. With fewer pieces than stages this would be 0 and the
        // division below would throw.
        var perStage = pieces.Count / stageHealth.Length;
        for (var i = 0; i < pieces.Count; i++)
        {
            var (centre, corners) = pieces[i];
            // Rank 5 gives 5 / 4 = 1, the stage at 50 health. The Min puts leftovers in the last
            // stage when the pieces do not divide evenly.
            var stage = obstacle.stages[Math.Min(order.IndexOf(i) / perStage, stageHealth.Length - 1)];
            var fragment = new GameObject($"Fragment {i}", root.transform) { Layer = GameLayers.Obstacle };
            fragment.transform.LocalPosition = centre;
            var hull = Prism(corners);
            fragment.AddComponent<MeshCollider>().vertices = hull;
            var body = fragment.AddComponent<Rigidbody>();
            body.mass = FragmentMass;
            // Holds the piece in place against gravity and impacts for as long as it stays
            // kinematic.
            body.isKinematic = true;
            ObstacleMeshes.Render(fragment, PieceMesh(corners, i), material);
            var hittable = fragment.AddComponent<FracturingObstacleFragment>();
            hittable.obstacle = obstacle;
            hittable.stage = stage;
            // The piece and its body are added in the same pass, so both lists share their
            // indices.
            stage.fragments.Add(fragment);
            stage.fragmentRbs.Add(body);
        }
        var view = root.AddComponent<FracturingObstacleView>();
        view.obstacle = obstacle;
        view.merged = ObstacleMeshes.Render(root, new Mesh("Held pieces"), material);
        root.SetActive(true);
        return root;
    }

    /// <summary>The grid's corners, the inner ones moved a little at random so the cracks run crooked.</summary>
    private static Vector3[,] Lattice(Random rng)
    {
        var points = new Vector3[Rows + 1, Columns + 1];
        var cell = new Vector2(Width / Columns, Depth / Rows);
        for (var row = 0; row <= Rows; row++)
            for (var column = 0; column <= Columns; column++)
            {
                var inner = row > 0 && row < Rows && column > 0 && column < Columns;
                // At most 0.225 each way on a cell of 1, so neighbouring corners cannot cross. The
                // slab's four outer corners get no jitter, which keeps its outline a 4 by 3
                // rectangle.
                var jitter = inner ? new Vector2((float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f) * cell * 0.45f : Vector2.Zero;
                // Edge corners slide along their edge only.
                if (!inner && (row == 0 || row == Rows) && column > 0 && column < Columns) jitter.X = ((float)rng.NextDouble() - 0.5f) * cell.X * 0.4f;
                // The vector's Y stands for Z here, so corners on the left and right edges slide
                // along the slab's depth.
                if (!inner && (column == 0 || column == Columns) && row > 0 && row < Rows) jitter.Y = ((float)rng.NextDouble() - 0.5f) * cell.Y * 0.4f;
                points[row, column] = new Vector3(-Width / 2 + column * cell.X + jitter.X, 0, -Depth / 2 + row * cell.Y + jitter.Y);
            }
        return points;
    }

    /// <summary>
    /// Gives the collider's eight points, the top four and then the bottom four, and leaves the
    /// corners unchanged for PieceMesh.
    /// </summary>
    private static Vector3[] Prism(Vector3[] corners)
    {
        var points = new Vector3[8];
        for (var i = 0; i < 4; i++)
        {
            points[i] = corners[i] + new Vector3(0, Thickness / 2, 0);
            points[i + 4] = corners[i] - new Vector3(0, Thickness / 2, 0);
        }
        return points;
    }

    /// <summary>One piece: a lighter top and bottom, darker broken sides, each face flat-shaded.</summary>
    private static Mesh PieceMesh(Vector3[] corners, int index)
    {
        // The remainder runs from 0 to 10, so the shade runs from 0.55 to 0.65. Piece 1 gives 37 %
        // 11 = 4, so 0.59; of the twelve pieces, just 0 and 11 share a shade.
        var shade = 0.55f + (index * 37 % 11) / 10f * 0.1f;
        var top = new Color(shade + 0.04f, shade + 0.02f, shade);
        var side = new Color(shade * 0.62f, shade * 0.6f, shade * 0.58f);
        var up = new Vector3(0, Thickness / 2, 0);
        var mesh = new MeshBuilder { VertexColor = top };
        Face(mesh, corners[3] + up, corners[2] + up, corners[1] + up, corners[0] + up);
        Face(mesh, corners[0] - up, corners[1] - up, corners[2] - up, corners[3] - up);
        mesh.VertexColor = side;
        for (var i = 0; i < 4; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % 4];
            Face(mesh, a + up, b + up, b - up, a - up);
        }
        return mesh.ToMesh("Slab piece");
    }

    /// <summary>A flat quad; its normal is taken from its corners and turned outwards from the piece's centre (the origin).</summary>
    private static void Face(MeshBuilder mesh, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        var centre = (a + b + c + d) / 4f;
        // Works because the origin lies inside the piece. The corner order is reversed along with
        // the normal, so the winding and the lighting agree.
        if (Vector3.Dot(normal, centre) < 0)
        {
            (a, d) = (d, a);
            (b, c) = (c, b);
            normal = -normal;
        }
        // Each face adds its own four vertices; sharing them between faces would blur the hard
        // edges.
        var i0 = mesh.AddVertex(a, normal, Vector2.Zero);
        var i1 = mesh.AddVertex(b, normal, Vector2.UnitX);
        var i2 = mesh.AddVertex(c, normal, Vector2.One);
        var i3 = mesh.AddVertex(d, normal, Vector2.UnitY);
        mesh.AddQuad(i0, i1, i2, i3);
    }
}
