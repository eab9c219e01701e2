using Corvane.Core;
using Corvane.Debug;
using Fallwick.Engine.Injection;

namespace Corvane.Advertising.ApplovinMax;

/// <summary>The MAX module's start: its developer options in the "Ads" section.</summary>
public sealed class ApplovinMaxInitializer : IModuleInitializer
{
    /// <summary>The choices of "Force ad results", in the order of <see cref="ForcedAdResult"/>.</summary>
    public static IReadOnlyList<string> ForcedResultChoices { get; } = ["As set up", "Fill", "No fill", "Fail to show"];

    [Inject]
    private DebugOptions Options { get; set; } = null!;

    [Inject]
    private MaxDebugOption MaxOption { get; set; } = null!;

    public void Prepare()
    {
        var section = Options.Section(AdvertisingInitializer.Section);
        section.AddActions(MaxDebugOption.Title, [(MaxDebugOption.ActionTitle, MaxOption.OpenSdkDebugger)]);
        section.AddChoice(MaxDebugOption.ForceResultsTitle, ForcedResultChoices,
            () => (int)MaxOption.ForcedResult, i => MaxOption.ForcedResult = (ForcedAdResult)i);
    }
}
