namespace Corvane.Tests.Saves;

/// <summary>
/// Tests that touch the framework's process-wide statics (the serialization versions, the money factory reference)
/// run in this one collection, one at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FrameworkStaticsCollection
{
    public const string Name = "Framework statics";
}
