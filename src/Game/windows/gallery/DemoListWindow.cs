using Corvane.Ui;

namespace Game.Fallwick.Windows.Gallery;

/// <summary>A demonstration full-screen panel with a scrolling list.</summary>
public sealed class DemoListWindow : Window
{
}
