namespace Corvane.Advertising.ApplovinMax;

/// <summary>The MAX module's developer option, for the debug panel to list: "Applovin MAX SDK Debugger" with "Open SDK Debugger".</summary>
public sealed class MaxDebugOption
{
    public const string Title = "Applovin MAX SDK Debugger";
    public const string ActionTitle = "Open SDK Debugger";

    private readonly ApplovinMaxAdProvider provider;

    public MaxDebugOption(ApplovinMaxAdProvider provider) => this.provider = provider ?? throw new ArgumentNullException(nameof(provider));

    public void OpenSdkDebugger() => provider.OpenSdkDebugger();
}
