/*
 * Drives the level editor inside a running engine and asserts on its document text, selection,
 * messages and saved files. The constructor installs the synthetic devices, Open then creates an
 * editor over the shared temporary folder, and Tap, Keys and Drag feed input and run the frames
 * that let it take effect. Nothing advances between those calls, so an assertion sees the state
 * the last helper left. xUnit builds a new instance for each test, so engine, devices and folder
 * are not shared between tests.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Input;
using Fallwick.Engine.Logging;
using Game.Fallwick.Content.Areas;
using Game.Fallwick.Editor;
using Corvane.Localization;
using Game.Tests.TestSupport;
using Game.Tests.World;

namespace Game.Tests.Editor;

/// <summary>The editor driven as a player drives it: the synthetic pointer taps the palette and the shaft, the synthetic keyboard presses the shortcuts.</summary>
[Collection(FrameworkStaticsCollection.Name)]
public sealed class LevelEditorTests : IDisposable
{
    private readonly GameEngine engine = new(new Log(new MemorySink()));
    private readonly SyntheticPointer pointer = new();
    private readonly SyntheticKeyboard keyboard = new();
    /// <summary>
    /// Tests make their own MyLevels over this root, so they see the same files the editor writes.
    /// </summary>
    private readonly WorldContentFolder data = WorldContentFolder.Temporary();

    public LevelEditorTests()
    {
        Pointer.Install(engine, pointer);
        Keyboard.Install(engine, keyboard);
    }

    /// <summary>
    /// Exactly one of the last two arguments is set: the id of a level to open, or World_Desert
    /// when there is no id and a new level is wanted.
    /// </summary>
    private LevelEditor Open(string? areaId = null) =>
        LevelEditor.Open(engine, WorldContentFolder.ShippedResources(engine.Log), new MyLevels(data.Root), areaId, areaId == null ? "World_Desert" : null);

    private void Tap(Vector2 at)
    {
        pointer.Tap(at);
        engine.RunFrames(2);
    }

    /// <summary>
    /// Holds the keys down in the same frame so that Ctrl and a letter read as one shortcut. The
    /// frame after the release lets the next call with the same key count as a new press.
    /// </summary>
    private void Keys(params Key[] keys)
    {
        foreach (var key in keys) keyboard.Press(key);
        engine.RunFrames(1);
        keyboard.ReleaseAll();
        engine.RunFrames(1);
    }

    private void Drag(LevelEditor editor, Vector3 from, Vector3 to)
    {
        pointer.PressAt(editor.ScreenPointOf(from));
        engine.RunFrames(1);
        // Moves in quarters with a frame for each, so a 10 unit drag passes through steps of 2.5.
        // The press had its own frame first, so the element is grabbed before the pointer leaves
        // it.
        for (var i = 1; i <= 4; i++)
        {
            pointer.MoveTo(editor.ScreenPointOf(Vector3.Lerp(from, to, i / 4f)));
            engine.RunFrames(1);
        }
        pointer.Release();
        engine.RunFrames(2);
    }

    /// <summary>
    /// The spawn point is left out because this theory deletes what it places and expects the new
    /// level's text back.
    /// </summary>
    public static TheoryData<string> Entries => new(EditorPalette.Entries.Where(e => e.Kind != PaletteEntryKind.SpawnPoint).Select(e => e.Id));

    [Theory]
    [MemberData(nameof(Entries))]
    public void EachPieceIsPlacedDraggedTurnedDeletedUndoneAndRedoneWithThePointerAndTheKeys(string id)
    {
        using var editor = Open();
        engine.RunFrames(2);
        var entry = EditorPalette.Named(id);
        var empty = AreaFiles.Write(editor.Document.Area);

        Tap(editor.Panel.ScreenPositionOf(entry));
        Assert.Equal(entry, editor.Tool);
        Tap(editor.ScreenPointOf(new Vector3(3f, 60f, 0f)));
        var placed = editor.Selected!;
        Assert.NotNull(placed);
        // Placing uses up the tool, so the next press on the shaft can grab the element instead of
        // placing another.
        Assert.Null(editor.Tool);
        var afterPlace = AreaFiles.Write(editor.Document.Area);
        Assert.NotEqual(empty, afterPlace);

        // An element with pieces is grabbed at its first piece, where there is something to hit;
        // one without pieces is grabbed at its anchor.
        var grab = placed.Pieces.Count > 0 ? EditorElement.ToVector(placed.Pieces[0].position) : placed.Anchor;
        var anchor = placed.Anchor;
        Drag(editor, grab with { Z = 0 }, grab with { Z = 0, Y = grab.Y - 10f });
        // Compared at zero decimals, since the drop goes through screen points and need not land
        // on the exact height.
        Assert.Equal(anchor.Y - 10f, placed.Anchor.Y, 0);
        var afterDrag = AreaFiles.Write(editor.Document.Area);

        Keys(Key.R);
        var afterTurn = AreaFiles.Write(editor.Document.Area);
        Assert.NotEqual(afterDrag, afterTurn);

        Keys(Key.X);
        Assert.Null(editor.Selected);
        Assert.Equal(empty, AreaFiles.Write(editor.Document.Area));

        Keys(Key.LeftCtrl, Key.Z);
        Assert.Equal(afterTurn, AreaFiles.Write(editor.Document.Area));
        // After the deletion is undone, these two undo the turn and the drag. Reaching afterPlace
        // shows that the drag's several moves were recorded as one step.
        Keys(Key.LeftCtrl, Key.Z);
        Keys(Key.LeftCtrl, Key.Z);
        Assert.Equal(afterPlace, AreaFiles.Write(editor.Document.Area));
        Keys(Key.LeftCtrl, Key.Y);
        Assert.Equal(afterDrag, AreaFiles.Write(editor.Document.Area));
    }

    [Fact]
    public void SavingRefusesABrokenLevelNamingWhatIsWrongAndSavesItOnceMended()
    {
        using var editor = Open();
        engine.RunFrames(2);
        Tap(editor.Panel.ScreenPositionOf(EditorPalette.Named("spawn")));
        Tap(editor.ScreenPointOf(new Vector3(4f, 60f, 0f)));

        Keys(Key.LeftCtrl, Key.S);

        Assert.Equal(LevelChecks.SpawnInAir, Assert.Single(editor.Problems).TextKey);
        Assert.Contains(editor.Problems[0].Text, editor.Panel.ProblemsText);
        Assert.Null(editor.SavedPath);
        Assert.False(new MyLevels(data.Root).Has(editor.Document.Area.areaId));

        // Undoing the spawn move also clears the problem text. The shelf placed next gives the
        // level something to save beyond its starting state.
        Keys(Key.LeftCtrl, Key.Z);
        Assert.Null(editor.Panel.ProblemsText);
        Tap(editor.Panel.ScreenPositionOf(EditorPalette.Named("shelf")));
        Tap(editor.ScreenPointOf(new Vector3(4f, 60f, 0f)));
        Keys(Key.LeftCtrl, Key.S);

        Assert.Null(editor.Panel.ProblemsText);
        Assert.Equal(AreaFiles.Write(editor.Document.Area) + "\n", File.ReadAllText(editor.SavedPath!));
        Assert.Equal([editor.Document.Area.areaId], new MyLevels(data.Root).Ids());
        // No test drop was played here, so the recorded path must come from the save.
        Assert.True(editor.LastPath.Count > 10);
    }

    [Fact]
    public void ATestDropPlaysTheLevelAndComesBackToEditingWithThePathDrawn()
    {
        using var editor = Open("fall_tutorial_01");
        engine.RunFrames(2);
        var before = AreaFiles.Write(editor.Document.Area);

        Keys(Key.P);
        Assert.NotNull(editor.Drop);
        Assert.True(editor.Drop!.IsAutopilot);
        // Allows 7200 frames, two minutes at 60 a second. The result is not read because the null
        // check below fails if the limit runs out.
        engine.RunUntil(() => editor.Drop == null, 60 * 120);

        Assert.Null(editor.Drop);
        Assert.True(editor.LastPath.Count > 10);
        Assert.Equal(["Prepared", "Called", "Reached", "Crouched", "Approached", "Taken", "Waited"], editor.LastRescue);
        Assert.NotEqual(L10n.Localize("editorDropStopped"), editor.Panel.MessageText);
        Assert.Equal(before, AreaFiles.Write(editor.Document.Area));
        // Game time stands still again once the drop has handed back to editing.
        Assert.Equal(0f, engine.Time.timeScale);
    }

    [Fact]
    public void ADamagedLevelFileGivesItsErrorAndIsLeftAsItWas()
    {
        var levels = new MyLevels(data.Root);
        Directory.CreateDirectory(levels.Folder);
        // The text breaks off after a comma, so it cannot be parsed as JSON.
        const string damaged = "{ \"areaId\": \"broken\", \"spawnPoint\": [0, 1], ";
        File.WriteAllText(levels.PathOf("broken"), damaged);

        var error = Assert.Throws<InvalidDataException>(() => Open("broken"));

        Assert.Contains("broken.json", error.Message);
        Assert.Equal(damaged, File.ReadAllText(levels.PathOf("broken")));
    }

    public void Dispose()
    {
        // The engine goes before the folder; each test's own using has closed its editor by then.
        engine.Dispose();
        data.Dispose();
    }
}
