using Corvane.Ui;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;

namespace Game.Fallwick.Shop;

/// <summary>
/// Makes the worn model's head picture once the window it sits on has opened, while the player looks at that window,
/// rather than in the frame a level's window first shows it: building the model for the picture is a large share of
/// one frame's budget. The picture is made once and shared, so opening the window again costs nothing.
/// </summary>
public sealed class WornModelHeadPreparer : Component
{
    [Inject(Optional = true)]
    private ModelProvider? Models { get; set; }

    protected override void Start()
    {
        // The window lives on this object, so the subscription ends with both.
        if (GetComponent<Window>() is { } window) window.Opened += Prepare;
    }

    private void Prepare()
    {
        if (Models is { CurrentId.Length: > 0 } models) models.GetIcon(models.CurrentId);
    }
}
