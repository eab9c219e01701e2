namespace Fallwick.Fuzz;

/// <summary>
/// One reader of outside or stored input, fed whatever the fuzzer makes. <see cref="Read"/> lets through only the
/// errors the reader documents for bad input (it catches those); anything else it throws is a finding.
/// </summary>
public sealed record Harness(string Name, string Description, IReadOnlyList<string> Seeds, Action<byte[]> Read);
