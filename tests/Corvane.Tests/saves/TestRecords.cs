using Corvane.Saves;

namespace Corvane.Tests.Saves;

internal enum Mood
{
    Calm,
    Cheerful,
}

[SaveComponent("TestRank")]
internal sealed class RankRecord : ISaveComponent
{
    public int Place { get; set; }
}

[SaveComponent("TestScore")]
internal sealed class ScoreRecord : ISaveComponent
{
    public int OverallScore { get; set; }

    public string? Note { get; set; }

    public Mood Mood { get; set; }

    public List<int> Marks { get; set; } = new() { 1, 2 };
}

/// <summary>A record with a member of a declared type wider than its values, which the writer names with "$type".</summary>
[SaveComponent("TestEnvelope")]
internal sealed class EnvelopeRecord : ISaveComponent
{
    public object? Payload { get; set; }
}

/// <summary>A record type whose holder exists but which has no save-component name, so it is never registered.</summary>
internal sealed class UnnamedRecord : ISaveComponent
{
}
