namespace Corvane.Tests.Localization;

/// <summary>The localization table is static: the tests that load it run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class L10nCollection
{
    public const string Name = "L10n";
}
