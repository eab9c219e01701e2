/*
 * Checks the level editor's document model without an engine or input. Shaft tests start from
 * LevelDocument.NewShaft, edit through the document and inspect either the element handed back by
 * Place or the text that AreaFiles.Write gives for the area. Equal text stands for equal state, so
 * snapshots taken between edits are what undo and redo are measured against. Other tests read the
 * shipped levels from disk, and LevelChecks.Run gives the list of problems, empty for a sound
 * level.
 */
using System.Numerics;
using Game.Fallwick.Content.Areas;
using Game.Fallwick.Editor;
using Game.Tests.World;

namespace Game.Tests.Editor;

public sealed class LevelDocumentTests
{
    /// <summary>
    /// Joins the fall levels with the bonus levels, taking only the json files directly inside each
    /// of the two folders.
    /// </summary>
    private static IEnumerable<string> ShippedFiles() =>
        Directory.GetFiles(Path.Combine(WorldContentFolder.Shipped, AreaCatalog.FallFolder), "*.json")
            .Concat(Directory.GetFiles(Path.Combine(WorldContentFolder.Shipped, AreaCatalog.BonusFolder), "*.json"));

    [Fact]
    public void EveryShippedLevelOpensAndSavesBackByteForByte()
    {
        // Saves go to a temporary folder, so the shipped files are only read and the folder goes
        // away with the test.
        using var folder = WorldContentFolder.Temporary();
        var levels = new MyLevels(folder.Root);
        foreach (var file in ShippedFiles())
        {
            var text = File.ReadAllText(file);
            var document = LevelDocument.Open(AreaFiles.Read(text, file));
            Assert.NotEmpty(document.Elements());
            // Save returns the path it wrote. Comparing the whole text covers number formatting,
            // field order and the final newline, so a change to the writer's layout fails here
            // even when the data is the same.
            Assert.Equal(text, File.ReadAllText(levels.Save(document.Area)));
        }
    }

    [Fact]
    public void EveryShippedFallLevelPassesTheChecks()
    {
        // Only the fall folder is checked here; bonus levels are held to the round trip above but
        // not to LevelChecks.
        foreach (var file in Directory.GetFiles(Path.Combine(WorldContentFolder.Shipped, AreaCatalog.FallFolder), "*.json"))
            Assert.Empty(LevelChecks.Run(AreaFiles.Read(File.ReadAllText(file), file)));
    }

    [Theory]
    [InlineData("shelf")]
    [InlineData("kicker")]
    [InlineData("stairs")]
    [InlineData("rest")]
    [InlineData("barrels")]
    [InlineData("trampolines")]
    [InlineData("slabs")]
    [InlineData("slalom")]
    [InlineData("funnel")]
    [InlineData("chimney")]
    [InlineData("pendulums")]
    [InlineData("barrel")]
    [InlineData("trampoline")]
    [InlineData("slab")]
    [InlineData("wreckingBall")]
    public void EachPieceIsPlacedMovedTurnedAndDeletedWithEveryStepUndoneAndRedone(string id)
    {
        var document = LevelDocument.NewShaft("my_level", "World_Canyon");
        // The untouched shaft as text, the baseline that both the deletion and the last undo must
        // come back to.
        var empty = AreaFiles.Write(document.Area);
        var entry = EditorPalette.Named(id);

        var placed = document.Place(entry, new Vector3(4.2f, 50.2f, 0f))!;
        var afterPlace = AreaFiles.Write(document.Area);
        Assert.NotEqual(empty, afterPlace);
        Assert.Equal(entry.Kind == PaletteEntryKind.SetPiece ? EditorElementKind.SetPiece : EditorElementKind.Obstacle, placed.Kind);
        // Placing needs only to land in a band around the asked height of 50.2; exact snapping is
        // asserted after the move.
        Assert.InRange(placed.Anchor.Y, 47f, 53f);

        var placedX = placed.Anchor.X;
        Assert.True(document.MoveTo(placed, new Vector3(-3f, 40.26f, 0f)));
        // Heights snap to half units: 40.26 is nearer to 40.5 than to 40, so 40.5 is expected.
        Assert.Equal(40.5f, placed.Anchor.Y, 3);
        // A set piece stays on its wall; an obstacle goes where it is moved.
        Assert.Equal(entry.Kind == PaletteEntryKind.SetPiece ? placedX : -3f, placed.Anchor.X, 3);
        var afterMove = AreaFiles.Write(document.Area);

        document.Turn(placed);
        var afterTurn = AreaFiles.Write(document.Area);
        Assert.NotEqual(afterMove, afterTurn);

        // Deleting after a move and a turn must take out all that Place added, or the text would
        // differ from the empty shaft.
        document.Delete(placed);
        Assert.Equal(empty, AreaFiles.Write(document.Area));

        // Four edits were made, so four undos walk back through delete, turn, move and place. The
        // fifth call finds no history and returns false.
        Assert.True(document.Undo());
        Assert.Equal(afterTurn, AreaFiles.Write(document.Area));
        Assert.True(document.Undo());
        Assert.Equal(afterMove, AreaFiles.Write(document.Area));
        Assert.True(document.Undo());
        Assert.Equal(afterPlace, AreaFiles.Write(document.Area));
        Assert.True(document.Undo());
        Assert.Equal(empty, AreaFiles.Write(document.Area));
        Assert.False(document.Undo());

        // Two redos replay the place and the move, leaving the turn and the deletion still undone.
        Assert.True(document.Redo());
        Assert.True(document.Redo());
        Assert.Equal(afterMove, AreaFiles.Write(document.Area));
    }

    [Fact]
    public void ASetPieceGrowsFromTheWallOnItsSideAndTurnsToTheOther()
    {
        var document = LevelDocument.NewShaft("my_level", "World_Canyon");
        var stairs = document.Place(EditorPalette.Named("stairs"), new Vector3(-5f, 40f, 0f))!;
        var flight = stairs.Pieces[0];
        // The numbers are copied out before the turn because the same flight object is read again
        // afterwards. Turn must therefore change the existing piece; a replacement would leave
        // this reference with the old values.
        var (x, turnedY, tilt) = (flight.position[0], flight.rotation[1], flight.rotation[2]);
        Assert.True(x < 0);
        // The absolute value accepts both 180 and -180, which are the same heading.
        Assert.Equal(180f, MathF.Abs(turnedY));

        document.Turn(stairs);

        // The flight turns round to the other wall (as the generator builds one there), it is not mirrored inside out.
        Assert.Equal(-x, flight.position[0]);
        // The half turn about the vertical axis goes from 180 to 0 while the tilt stays, which is
        // what makes the flight climb towards the opposite side.
        Assert.Equal(0f, flight.rotation[1]);
        Assert.Equal(tilt, flight.rotation[2]);
        Assert.Empty(LevelChecks.Run(document.Area));
    }

    [Fact]
    public void ScalingStopsAtEachKindsLimitsAndAnObstacleKeepsItsSize()
    {
        var document = LevelDocument.NewShaft("my_level", "World_Canyon");
        var stairs = document.Place(EditorPalette.Named("chimney"), new Vector3(3f, 60f, 0f))!;
        var steps = 0;
        while (document.Scale(stairs, up: true)) steps++;
        Assert.Equal(4, steps);
        // Scale refuses a step that would pass the limit, so the last stretch lies within one
        // ScaleStep factor of MaxStretch. The same reasoning, turned round, gives the lower range
        // below.
        Assert.InRange(document.StretchOf(stairs), LevelDocument.MaxStretch / LevelDocument.ScaleStep, LevelDocument.MaxStretch);
        // The loop body is empty because Scale does the work and returns false once the lower
        // limit stops it.
        while (document.Scale(stairs, up: false)) { }
        Assert.InRange(document.StretchOf(stairs), LevelDocument.MinStretch, LevelDocument.MinStretch * LevelDocument.ScaleStep);

        var barrel = document.Place(EditorPalette.Named("barrel"), new Vector3(0f, 30f, 0f))!;
        var before = AreaFiles.Write(document.Area);
        // Refusing to scale an obstacle must also leave the area's text unchanged, not just return
        // false.
        Assert.False(document.Scale(barrel, up: true));
        Assert.Equal(before, AreaFiles.Write(document.Area));
    }

    [Fact]
    public void ObstaclesSnapToTheGridAndAgainstAWall()
    {
        var document = LevelDocument.NewShaft("my_level", "World_Canyon");
        var ball = document.Place(EditorPalette.Named("wreckingBall"), new Vector3(8.4f, 30.3f, 0f))!;
        // The asked x of 8.4 gives way to the spot one WallClearance in from the side wall, while
        // y still follows the grid from 30.3 to 30.5.
        Assert.Equal(new Vector3(AreaShaft.SideWall - LevelDocument.WallClearance, 30.5f, 0f), ball.Anchor);

        // With the grid off, positions are still rounded to two decimals: 1.234 becomes 1.23 and
        // 20.111 becomes 20.11.
        document.SnapToGrid = false;
        document.MoveTo(ball, new Vector3(1.234f, 20.111f, 0f));
        Assert.Equal(new Vector3(1.23f, 20.11f, 0f), ball.Anchor);
    }

    [Fact]
    public void TheFallHeightMovesTheSpawnAndBuildsTheWallsAgainButAShippedLevelKeepsItsOwn()
    {
        var document = LevelDocument.NewShaft("my_level", "World_Desert", 60f);
        var wallTop = Top(document.Area);

        Assert.True(document.SetFallHeight(90f));

        Assert.Equal(90f, document.Area.fallHeight);
        Assert.Equal(90f, document.Area.spawnPoint[1]);
        // The spawn element's anchor sits half a unit below the spawn point, hence 89.5 for a fall
        // height of 90.
        Assert.Equal(89.5f, document.ElementOf(LevelDocument.SpawnGroup)!.Anchor.Y);
        // The fall grew by 30, from 60 to 90; the walls must rise by more than 25, which shows
        // they were rebuilt and not left at the old height.
        Assert.True(Top(document.Area) > wallTop + 25f);
        Assert.Empty(LevelChecks.Run(document.Area));

        var shipped = Path.Combine(WorldContentFolder.Shipped, AreaCatalog.FallFolder, "fall_area_01.json");
        Assert.False(LevelDocument.Open(AreaFiles.Read(File.ReadAllText(shipped), shipped)).SetFallHeight(200f));
    }

    /// <summary>
    /// Finds the highest upper edge among the scenery pieces. A position is a piece's centre, so
    /// half its height is added: a centre at 30 with a height of 60 tops out at 60. Rotation is
    /// ignored, and an area without scenery would make Max throw.
    /// </summary>
    private static float Top(AreaData area) => area.pieces.Where(p => p.kind == AreaPieceKind.Scenery).Max(p => p.position[1] + p.size[1] / 2f);

    [Fact]
    public void ADragIsOneStepBack()
    {
        var document = LevelDocument.NewShaft("my_level", "World_Canyon");
        var slab = document.Place(EditorPalette.Named("slab"), new Vector3(0f, 30f, 0f))!;
        var placed = AreaFiles.Write(document.Area);

        document.BeginDrag();
        // Makes nine moves, from 29 down to 21; y = 20 fails the condition, so 21 is the final
        // height. Between BeginDrag and EndDrag they count as one undo step, whereas a lone MoveTo
        // is a step of its own.
        for (var y = 29f; y > 20f; y -= 1f) document.MoveTo(slab, new Vector3(0f, y, 0f));
        document.EndDrag();

        Assert.Equal(21f, slab.Anchor.Y);
        Assert.True(document.Undo());
        Assert.Equal(placed, AreaFiles.Write(document.Area));
    }

    /// <summary>
    /// Pairs a problem's text key with the edit that causes it. Most edits reach into the area
    /// directly, past the document's own placing rules. Each must trip exactly one check, since the
    /// test accepts a single problem.
    /// </summary>
    public static TheoryData<string, Action<LevelDocument>> BrokenLevels => new()
    {
        { LevelChecks.InsideWall, d => d.Area.slots.Add(new AreaSlot { position = [12f, 30f, 0f], obstacle = "ExplodingObstacle" }) },
        { LevelChecks.InsideWall, d => d.Area.pieces.Add(AreaShaft.Piece(AreaPieceKind.Platform, new Vector3(-10.5f, 40f, 0f), new Vector3(3f, 1f, 4f), Vector3.Zero, "stone")) },
        { LevelChecks.ClosesShaft, d => d.Area.pieces.Add(AreaShaft.Piece(AreaPieceKind.Platform, new Vector3(0f, 40f, 0f), new Vector3(22f, 1f, 20f), Vector3.Zero, "stone")) },
        { LevelChecks.NoBottom, d => d.Area.deathPlane.position = [0f, 100f, 0f] },
        { LevelChecks.SpawnInAir, d => d.SetSpawn(new Vector3(3f, 70f, 0f)) },
    };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void EachCheckNamesWhatIsWrong(string problem, Action<LevelDocument> breakIt)
    {
        var document = LevelDocument.NewShaft("my_level", "World_Canyon");
        document.Place(EditorPalette.Named("shelf"), new Vector3(4f, 60f, 0f));
        // The level must be sound before it is broken, so that the one problem found later can
        // only come from breakIt.
        Assert.Empty(LevelChecks.Run(document.Area));

        breakIt(document);

        var found = Assert.Single(LevelChecks.Run(document.Area));
        Assert.Equal(problem, found.TextKey);
    }
}
