namespace Corvane.Configs.Cache;

public interface IVersionProvider
{
    /// <summary>The running application's version.</summary>
    AppVersion CurrentVersion { get; }

    /// <summary>True on the first start of a version higher than the last one seen (or of the first version ever).</summary>
    bool IsNewVersion { get; }

    AppVersion ParseVersionString(string text);
}
