using Fallwick.Engine.Logging;
using Fallwick.Engine.Resources;
using Fallwick.Engine.Storage;

namespace Corvane.Localization;

/// <summary>Where the localization reads its table, settings and stored language from, and where it logs.</summary>
/// <param name="FindFonts">Finds the scene's <see cref="LocalizedFontsView"/>, if there is one.</param>
public sealed record LocalizationSources(IResources Resources, ISettingsStore Settings, ILog Log, Func<LocalizedFontsView?> FindFonts)
{
    /// <summary>The device's language, the stored language's default.</summary>
    public SystemLanguage DeviceLanguage { get; init; } = SystemLanguages.FromEnvironment();
}
