using Fallwick.Engine.Core;

namespace Corvane.Localization;

/// <summary>An authoring note naming the localization key an element's text is meant to come from; it does nothing.</summary>
public sealed class LocalizationHint : Component
{
    public string LocalizationKeyHint { get; set; } = string.Empty;
}
