using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;
using Game.Fallwick.Content.Areas;
using Game.Fallwick.World;
using Game.Tests.World;

namespace Game.Tests.Content;

/// <summary>The set pieces of the fall areas: each on its own, as the generator lays it down, and all of them in a row.</summary>
public class SetPieceTests
{
    public static TheoryData<string> Pieces() => new(SetPiece.All.Select(p => p.Name));

    /// <summary>An area of the spawn, <paramref name="pieces"/> and the landing, at the hardest difficulty (the longest gaps, the most obstacles).</summary>
    private static AreaData AreaOf(int seed, params string[] pieces) =>
        AreaGenerator.Generate("set_piece_test", seed, 1f, AreaBackdropStyle.Canyon, pieces.Select(SetPiece.Named).ToList());

    [Theory]
    [MemberData(nameof(Pieces))]
    public void A_piece_stays_inside_the_shaft_and_leaves_the_body_a_way_down(string name)
    {
        foreach (var seed in new[] { 1, 2, 3 })
        {
            var area = AreaOf(seed, "shelf", name, "shelf");
            AreaFiles.Validate(area, name);
            var spawn = area.spawnPoint[1];
            var inside = area.pieces.Where(p => p.kind != AreaPieceKind.Scenery && p.kind != AreaPieceKind.Ground && p.position[1] < spawn - 2f).ToList();
            Assert.NotEmpty(inside);
            foreach (var piece in inside)
            {
                // Shelves are rooted in a side wall; nothing else reaches into one, and nothing into the back wall's face.
                var (min, max) = Bounds(piece);
                var rooted = piece.kind is AreaPieceKind.Platform or AreaPieceKind.Ramp or AreaPieceKind.Stairs && MathF.Abs(piece.position[0]) > 3f;
                if (!rooted) Assert.True(min.X > -AreaShaft.SideWall && max.X < AreaShaft.SideWall, $"{name}: {piece.kind} at {min.X:0.0}..{max.X:0.0} is in a side wall");
                Assert.True(min.Y > 0f && max.Y < spawn, $"{name}: {piece.kind} at {min.Y:0.0}..{max.Y:0.0} leaves the shaft's height");
            }
            foreach (var slot in area.slots.Where(s => s.obstacle != null))
            {
                Assert.InRange(slot.position[0], -AreaShaft.SideWall + 0.5f, AreaShaft.SideWall - 0.5f);
                Assert.InRange(slot.position[2], -AreaShaft.BackWall + 0.5f, AreaShaft.FrontOfWalls);
            }
            // A piece that holds the body has a level ledge to rest on; one that does not gives it nothing level to stop on.
            var level = inside.Where(p => p.kind == AreaPieceKind.Platform && MathF.Abs(p.rotation[0]) < 2f && MathF.Abs(p.rotation[2]) < 2f).ToList();
            Assert.Equal(SetPiece.Named(name).HoldsBody, level.Count > 0);
            // A body can get past every piece: at every height below the spawn some of the shaft's width is open (a level
            // ledge ends short of the middle, and the body walks off its end).
            for (var y = spawn - 3f; y > 8f; y -= 0.5f)
            {
                var open = OpenWidth(inside, y);
                Assert.True(open > 2.5f, $"{name} (seed {seed}): only {open:0.0} m of the shaft is open at {y:0.0} m");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Pieces))]
    public void A_dropped_character_gets_through_a_piece_to_the_death_plane(string name) =>
        AssertDropReachesTheGround(AreaOf(7, "shelf", name, "shelf"), name);

    [Fact]
    public void A_level_of_every_piece_in_a_row_is_dropped_through_to_the_death_plane() =>
        AssertDropReachesTheGround(AreaOf(11, SetPiece.All.Select(p => p.Name).ToArray()), "every piece", 240f);

    [Fact]
    public void An_unknown_piece_or_an_empty_design_is_refused_with_the_known_names()
    {
        var error = Assert.Throws<ArgumentException>(() => SetPiece.Named("spinner"));
        Assert.Contains("spinner", error.Message);
        Assert.Contains("chimney", error.Message);
        Assert.Throws<ArgumentException>(() => AreaGenerator.Generate("x", 1, 0f, AreaBackdropStyle.Canyon, []));
    }

    [Fact]
    public void The_shipped_designs_differ_and_grow_taller_and_fuller_over_the_game()
    {
        var designs = AreaCatalog.FallAreas;
        Assert.True(designs.Count >= 32, $"{designs.Count} fall areas");
        Assert.Equal(designs.Count, designs.Select(d => d.Sequence).Distinct().Count());
        Assert.All(SetPiece.All, piece => Assert.Contains(designs, d => d.Pieces.Contains(piece.Name)));
        Assert.All(Enum.GetValues<AreaBackdropStyle>(), style => Assert.Contains(designs, d => d.Backdrop == style));

        var areas = designs.Select(AreaGenerator.Generate).ToList();
        var firstTen = areas.Take(10).ToList();
        var lastTen = areas.TakeLast(10).ToList();
        Assert.True(lastTen.Average(a => a.fallHeight) > 1.6f * firstTen.Average(a => a.fallHeight));
        Assert.True(lastTen.Average(Obstacles) > 2f * firstTen.Average(Obstacles));
        Assert.True(designs.Take(2).All(d => d.Pieces.Count <= 4), "the lessons are short");
    }

    private static double Obstacles(AreaData area) => area.slots.Count(s => s.obstacle != null);

    private static void AssertDropReachesTheGround(AreaData area, string what, float seconds = 120f)
    {
        using var content = CopyOfShippedContent().Write($"{AreaCatalog.FallFolder}/{area.areaId}.json", AreaFiles.Write(area));
        using var engine = new GameEngine(new Log(new MemorySink()));
        using var viewer = LevelViewer.Open(engine, content.Resources(engine.Log), area.areaId, drop: true, themeId: "World_Canyon");
        var body = viewer.CharacterDrop!.Character.RagDollView.RootBone;
        var lowest = float.MaxValue;
        using var watch = engine.Loop.Add(FramePhase.LateUpdate, 0, () => lowest = MathF.Min(lowest, body.Position.Y));

        Assert.True(viewer.RunDrop(seconds), $"{what}: the body stopped at {body.Position} in a {area.fallHeight} m area (lowest {lowest:0.0} m)");
    }

    /// <summary>The shipped content without its areas, so a test's own area is the only one.</summary>
    private static WorldContentFolder CopyOfShippedContent()
    {
        var folder = WorldContentFolder.Temporary();
        foreach (var sub in new[] { "Configs", "Settings", "WorldThemes", "UI" })
            foreach (var file in Directory.GetFiles(Path.Combine(WorldContentFolder.Shipped, sub), "*", SearchOption.AllDirectories))
                folder.Write(Path.GetRelativePath(WorldContentFolder.Shipped, file), File.ReadAllText(file));
        return folder;
    }

    /// <summary>The world-space box around a piece, from its rotated corners.</summary>
    private static (Vector3 Min, Vector3 Max) Bounds(AreaPiece piece)
    {
        var rotation = MathUtil.FromEulerDegrees(piece.rotation[0], piece.rotation[1], piece.rotation[2]);
        var centre = new Vector3(piece.position[0], piece.position[1], piece.position[2]);
        var half = new Vector3(piece.size[0], piece.size[1], piece.size[2]) / 2f;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var corner = centre + Vector3.Transform(new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z), rotation);
            min = Vector3.Min(min, corner);
            max = Vector3.Max(max, corner);
        }
        return (min, max);
    }

    /// <summary>The widest stretch across the shaft (x, at the middle of its depth) that no piece's box covers at height <paramref name="y"/>.</summary>
    private static float OpenWidth(List<AreaPiece> pieces, float y)
    {
        var covered = new List<(float From, float To)>();
        foreach (var piece in pieces)
        {
            var (min, max) = Bounds(piece);
            if (min.Y <= y && max.Y >= y && min.Z <= -2f && max.Z >= -2f) covered.Add((min.X, max.X));
        }
        var widest = 0f;
        var at = -AreaShaft.SideWall;
        foreach (var (from, to) in covered.OrderBy(c => c.From))
        {
            widest = MathF.Max(widest, from - at);
            at = MathF.Max(at, to);
        }
        return MathF.Max(widest, AreaShaft.SideWall - at);
    }
}
