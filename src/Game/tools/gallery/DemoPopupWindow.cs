using Corvane.Ui;

namespace Game.Fallwick.Tools.Gallery;

/// <summary>A demonstration pop-up: a title, a text and two buttons that both close it.</summary>
public sealed class DemoPopupWindow : Window
{
    public override bool IsPopup => true;
    public override bool CloseOnBackgroundClick => true;
}
