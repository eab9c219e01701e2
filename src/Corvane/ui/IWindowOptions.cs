namespace Corvane.Ui;

/// <summary>Marks the options a window can be opened with.</summary>
public interface IWindowOptions
{
}
