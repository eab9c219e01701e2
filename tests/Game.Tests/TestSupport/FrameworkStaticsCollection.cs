namespace Game.Tests.TestSupport;

/// <summary>
/// Tests that start the whole application share the framework's statics (the localization table, the money factory
/// reference), so they run one at a time and never beside other tests.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FrameworkStaticsCollection
{
    public const string Name = "Framework statics";
}
