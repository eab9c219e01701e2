using Corvane.Ui;

namespace Game.Fallwick.Tools.Gallery;

/// <summary>A demonstration full-screen panel with a scrolling list.</summary>
public sealed class DemoListWindow : Window
{
}
