namespace Fallwick.Engine.Determinism;

/// <summary>Where two runs' fingerprints part: the first second that differs and the parts that differ there ("bodies", "level" …).</summary>
public sealed record FingerprintDifference(int Second, IReadOnlyList<string> Parts);
