namespace Corvane.Saves;

/// <summary>The ids of the two save destinations.</summary>
public enum SaveOrigin
{
    Local = 0,
    Remote = 1,
}
