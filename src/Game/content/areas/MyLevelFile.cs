namespace Game.Fallwick.Content.Areas;

/// <summary>One saved level as read from its file: its area, or, for a damaged file, what is wrong with it.</summary>
public sealed record MyLevelFile(string Id, AreaData? Area, string? Error);
