namespace Fallwick.Engine.UI;

/// <summary>A whole-pixel offset.</summary>
internal readonly record struct Vector2Int(int X, int Y);
