namespace Game.Fallwick.Scoring;

/// <summary>How far the fall has come: the displayed metres still to fall and the share of the fall done (0 to 1).</summary>
public readonly record struct HeightProgress(int currentHeight, float currentProgress);
