namespace Game.Fallwick.Editor;

/// <summary>
/// One entry of the editor's palette: its id (a set piece's name, or an obstacle's short name), what it places, and the
/// name the area data knows it by (the set piece, or the obstacle's component). Its label is the localization key
/// "editorPiece_" + id.
/// </summary>
public sealed record PaletteEntry(string Id, PaletteEntryKind Kind, string DataName)
{
    public string TextKey => "editorPiece_" + Id;
}
