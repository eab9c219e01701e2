namespace Game.Fallwick.Editor;

/// <summary>The editor's keyboard shortcuts as shown in its help, each a localization key: what to press and what it does.</summary>
public static class EditorShortcuts
{
    public static IReadOnlyList<string> Editing { get; } =
    [
        "editorKeyPlace", "editorKeyDrag", "editorKeyTurn", "editorKeyScale", "editorKeyDelete", "editorKeyUndo", "editorKeyRedo",
        "editorKeyGrid", "editorKeyHeight", "editorKeyTheme", "editorKeyCamera", "editorKeyDrop", "editorKeyAutopilot", "editorKeySave",
    ];

    public static IReadOnlyList<string> Dropping { get; } = ["editorKeyAutopilot", "editorKeyBack"];
}
