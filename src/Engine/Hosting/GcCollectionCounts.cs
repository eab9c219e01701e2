namespace Fallwick.Engine.Hosting;

/// <summary>Garbage collections of each generation during a run.</summary>
public sealed record GcCollectionCounts(int Gen0, int Gen1, int Gen2);
