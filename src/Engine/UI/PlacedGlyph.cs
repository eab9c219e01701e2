namespace Fallwick.Engine.UI;

/// <summary>A glyph of laid-out text: its index in the face and its pen position (units from the top-left, y down).</summary>
internal readonly record struct PlacedGlyph(int Index, float X, float Y);
