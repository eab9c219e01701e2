namespace Fallwick.Engine.Tweening;

/// <summary>Anything with a transparency that a fade can drive (0 transparent, 1 opaque).</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
