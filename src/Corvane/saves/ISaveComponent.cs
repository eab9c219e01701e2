namespace Corvane.Saves;

/// <summary>Marks a plain record of saved state; its type also carries <see cref="SaveComponentAttribute"/> with its name.</summary>
public interface ISaveComponent
{
}
