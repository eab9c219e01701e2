namespace Fallwick.Engine.Determinism;

/// <summary>One second's fingerprint: when it was taken (whole seconds of unscaled time), its hash and its parts' hashes by source name.</summary>
public sealed record FingerprintSample(int Second, ulong Hash, IReadOnlyDictionary<string, ulong> Parts);
