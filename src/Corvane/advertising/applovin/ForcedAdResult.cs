namespace Corvane.Advertising.ApplovinMax;

/// <summary>What the developer makes the ads do.</summary>
public enum ForcedAdResult
{
    /// <summary>As the run's ad setup says.</summary>
    AsConfigured,

    /// <summary>Every load gets an ad, and it shows.</summary>
    Fill,

    /// <summary>Every load finds no ad.</summary>
    NoFill,

    /// <summary>Ads load but fail to show.</summary>
    Fail,
}
