/*
 * Checks which input events InputLogger writes and in what words, by reading the messages back
 * from the rig's memory sink. LogADrag plays the same short drag for the tests, press, one move
 * and release, and returns only the info messages logged meanwhile; the tests differ in the
 * switches they turn on.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;

namespace Miravolt.Input.Tests;

public class InputLoggerTests
{
    private static List<string> LogADrag(InputRig rig, Action<InputLogger> setUp)
    {
        var logger = new GameObject(rig.Engine, "InputLogger").AddComponent<InputLogger>();
        // Switches are set before injection, so they are in place when the logger gets its input
        // provider.
        setUp(logger);
        rig.Container.Inject(logger);
        rig.Frame();
        // Entries up to here come from setting up and are skipped below.
        var before = rig.Sink.Entries.Count;
        rig.Drag(new Vector2(10, 20), new Vector2(15, 20));
        rig.Pointer.Release();
        rig.Frame();
        return rig.Sink.Entries.Skip(before).Where(e => e.Level == LogLevel.Info).Select(e => e.Message).ToList();
    }

    [Fact]
    public void Every_switch_on_logs_every_event_in_its_own_words()
    {
        using var rig = new InputRig();

        var lines = LogADrag(rig, l => l.logTap = l.logPointer = l.logPointerMove = l.logDrag = l.logDragMove = true);

        Assert.Equal([
            "<color=green>Input:</color> Pointer move at position: <10, 20>",
            "<color=green>Input:</color> Tap at position: <10, 20>",
            "<color=green>Input:</color> Pointer down at position: <10, 20>",
            "<color=green>Input:</color> Drag start event, info: (DragInfo) start position: <10, 20>, previous position: <10, 20>, current position: <10, 20>, delta: <0, 0>, overall delta: <0, 0>",
            "<color=green>Input:</color> Pointer move at position: <15, 20>",
            "<color=green>Input:</color> Drag event, info: (DragInfo) start position: <10, 20>, previous position: <10, 20>, current position: <15, 20>, delta: <5, 0>, overall delta: <5, 0>",
            "<color=green>Input:</color> Pointer up at position: <15, 20>",
            "<color=green>Input:</color> Drag end event, info: (DragInfo) start position: <10, 20>, previous position: <15, 20>, current position: <15, 20>, delta: <0, 0>, overall delta: <5, 0>",
        ], lines);
    }

    [Fact]
    public void The_move_switches_need_their_parent_switch_and_no_switch_logs_nothing()
    {
        using (var rig = new InputRig())
        {
            var lines = LogADrag(rig, l => l.logPointer = l.logDrag = true);
            // Pointer down, pointer up, drag start and drag end. The text "Drag event" matches
            // only the step message, as the others read "Drag start event" and "Drag end event".
            Assert.Equal(4, lines.Count);
            Assert.DoesNotContain(lines, m => m.Contains("move") || m.Contains("Drag event"));
        }
        // A move switch without logPointer or logDrag stays silent.
        using (var rig = new InputRig())
            Assert.Empty(LogADrag(rig, l => l.logPointerMove = l.logDragMove = true));
    }
}
