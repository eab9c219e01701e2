/*
 * Runs the autopilot through levels built in code and checks both outcomes of a trial.
 * LevelTrial.Run returns the recorded path and whether the end was reached, and
 * LevelTrial.ProblemOf turns that result into null or a problem with a place.
 */
using System.Numerics;
using Fallwick.Engine.Logging;
using Game.Fallwick.Content.Areas;
using Game.Fallwick.Editor;
using Game.Tests.World;

namespace Game.Tests.Editor;

public sealed class LevelTrialTests
{
    /// <summary>Every set piece one under another from the top of a deep shaft, the four obstacles in the open fall between them.</summary>
    internal static LevelDocument EveryPiece()
    {
        var document = LevelDocument.NewShaft("every_piece", "World_Mountain", 190f);
        var y = document.Area.spawnPoint[1] - 11f;
        var side = -1f;
        var obstacles = EditorPalette.Entries.Where(e => e.Kind == PaletteEntryKind.Obstacle).ToList();
        var i = 0;
        foreach (var entry in EditorPalette.Entries.Where(e => e.Kind == PaletteEntryKind.SetPiece))
        {
            var placed = document.Place(entry, new Vector3(side * 4f, y, 0f))!;
            // The lowest centre among the placed pieces and slots sets the spacing. With a bottom
            // of 100, the obstacle goes to 95 and the next set piece to 88, on the other side.
            var bottom = placed.Pieces.Select(p => p.position[1]).Concat(placed.Slots.Select(s => s.position[1])).Min();
            if (i < obstacles.Count) document.Place(obstacles[i], new Vector3(0f, bottom - 5f, -1f));
            y = bottom - 12f;
            side = -side;
            i++;
        }
        return document;
    }

    [Fact]
    public void TheAutopilotGetsThroughALevelBuiltFromEveryPieceAndItsPathIsRecorded()
    {
        var document = EveryPiece();
        Assert.Empty(LevelChecks.Run(document.Area));

        var result = LevelTrial.Run(document.Area, WorldContentFolder.ShippedResources(new Log(new MemorySink())), new Log(new MemorySink()));

        Assert.True(result.Reached, $"The autopilot stopped at {result.Path[^1]}.");
        Assert.True(result.Path.Count > 20);
        // Guards against a result that claims success without a real descent: the path must drop
        // over 150 of the 190 units.
        Assert.True(result.Path[0].Y > result.Path[^1].Y + 150f);
        Assert.Null(LevelTrial.ProblemOf(result, document.Area));
    }

    [Fact]
    public void ALevelWhoseBodyCannotGetDownFailsTheTrialWhereItStopped()
    {
        var document = LevelDocument.NewShaft("closed", "World_Canyon", 40f);
        // A floor across the shaft under the spawn platform: the checks would name it, the trial shows it.
        document.Area.pieces.Add(AreaShaft.Piece(AreaPieceKind.Platform, new Vector3(0f, 30f, 0f), new Vector3(17.5f, 1f, 15f), Vector3.Zero, "stone"));

        var result = LevelTrial.Run(document.Area, WorldContentFolder.ShippedResources(new Log(new MemorySink())), new Log(new MemorySink()), 20f);

        Assert.False(result.Reached);
        // ProblemOf is given the same limit of 20 as the run it judges.
        var problem = LevelTrial.ProblemOf(result, document.Area, 20f)!;
        Assert.Equal(LevelTrial.FailedText, problem.TextKey);
        // The floor is centred at 30 and 1 thick, so its top is at 30.5; the range leaves room for
        // the body resting on it.
        Assert.InRange(problem.Where.Y, 29f, 34f);
    }
}
