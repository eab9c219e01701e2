namespace Game.Fallwick.Content.Areas;

/// <summary>The props on the shaft's rim and the silhouettes beyond it, one kind per world.</summary>
public enum AreaBackdropStyle
{
    /// <summary>Red rock: hoodoos on the rim, mesas and buttes beyond.</summary>
    Canyon,
    /// <summary>Sand: cacti on the rim, low flat-topped mesas and dunes beyond.</summary>
    Desert,
    /// <summary>Snow and pines on the rim, jagged peaks beyond.</summary>
    Mountain,
}
