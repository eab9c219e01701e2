namespace Corvane.Ui.Icons;

/// <summary>One icon set a module asked the registry to load: the set's class.</summary>
public sealed record IconSetRegistration(Type SetType);
