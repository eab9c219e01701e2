/*
 * Checks which graphic a ray from a window position hits. Points are chosen in canvas units, where
 * (540, 960) is the centre, and converted by the fixture's Screen method before Raycast is called.
 * The nested Stack class supplies three boxes over that centre, and one theory changes a single
 * condition at a time to see which box answers. Other tests cover masks and the order of canvases.
 */
using System.Numerics;
using Fallwick.Engine.UI;

namespace Fallwick.Engine.Tests.UI;

public class RaycastTests
{
    /// <summary>Three overlapping boxes at the centre: Back, then Middle, then Front on top.</summary>
    private sealed class Stack : IDisposable
    {
        public readonly UiFixture Ui = new();
        public readonly Image Back, Middle, Front;

        /// <summary>
        /// Creation order matters: later siblings lie on top, so Front answers until something
        /// rules it out.
        /// </summary>
        public Stack()
        {
            Back = Ui.Box("Back", Vector2.Zero, new Vector2(400, 400));
            Middle = Ui.Box("Middle", Vector2.Zero, new Vector2(300, 300));
            Front = Ui.Box("Front", Vector2.Zero, new Vector2(200, 200));
        }

        /// <summary>
        /// Gives the name of the object hit, or null when the ray meets nothing.
        /// </summary>
        public string? HitAtCentre() => Ui.Ui.Raycast(Ui.Screen(new Vector2(540, 960)))?.name;

        public void Dispose() => Ui.Dispose();
    }

    [Theory]
    [InlineData("none", "Front")]
    [InlineData("front not a target", "Middle")]
    [InlineData("front inactive", "Middle")]
    [InlineData("front image disabled", "Middle")]
    [InlineData("front group passes rays", "Middle")]
    [InlineData("front group not interactable", "Middle")]
    [InlineData("front first sibling", "Middle")]
    [InlineData("middle group over front and middle passes rays", "Back")]
    [InlineData("front group invisible", "Front")]
    [InlineData("canvas inactive", null)]
    public void The_topmost_eligible_graphic_is_hit(string change, string? expected)
    {
        using var s = new Stack();
        // The text must match a case exactly. "none" matches no case on purpose and leaves the
        // stack as built, and a misspelt change would do the same.
        switch (change)
        {
            case "front not a target": s.Front.raycastTarget = false; break;
            case "front inactive": s.Front.gameObject.SetActive(false); break;
            case "front image disabled": s.Front.enabled = false; break;
            case "front group passes rays": s.Front.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
            case "front group not interactable": s.Front.gameObject.AddComponent<CanvasGroup>().interactable = false; break;
            case "front first sibling": s.Front.transform.SetAsFirstSibling(); break;
            case "middle group over front and middle passes rays":
                // A group governs only its own subtree, so Front has to become a child of Middle
                // before Middle's group can take both out. That leaves Back.
                s.Front.transform.SetParent(s.Middle.transform);
                s.Middle.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
                break;
            // Zero alpha does not stop a hit: Front is still the answer, although drawing skips
            // such a group.
            case "front group invisible": s.Front.gameObject.AddComponent<CanvasGroup>().alpha = 0; break;
            case "canvas inactive": s.Ui.Canvas.gameObject.SetActive(false); break;
        }
        Assert.Equal(expected, s.HitAtCentre());
    }

    [Fact]
    public void Masked_children_are_only_hit_inside_the_mask()
    {
        using var ui = new UiFixture();
        var viewport = ui.Box("Viewport", Vector2.Zero, new Vector2(200, 200));
        // Takes the viewport itself out of the running, so that a hit can only be its child.
        viewport.raycastTarget = false;
        viewport.gameObject.AddComponent<Mask>();
        ui.Box("Wide", Vector2.Zero, new Vector2(800, 100), viewport.rectTransform);
        // The mask spans x 440 to 640 and the child 140 to 940. Point 630 is inside both, while
        // 840 is on the child but outside the mask.
        Assert.Equal("Wide", ui.Ui.Raycast(ui.Screen(new Vector2(540 + 90, 960)))?.name);
        Assert.Null(ui.Ui.Raycast(ui.Screen(new Vector2(540 + 300, 960))));
    }

    [Fact]
    public void The_canvas_drawn_last_is_hit_first()
    {
        using var ui = new UiFixture();
        ui.Box("Lower", Vector2.Zero, new Vector2(200, 200));
        var overlay = UiFactory.Canvas(ui.Engine, "Overlay");
        overlay.sortOrder = 10;
        ui.Box("Upper", Vector2.Zero, new Vector2(200, 200), overlay.rectTransform);
        Assert.Equal("Upper", ui.Ui.Raycast(ui.Screen(new Vector2(540, 960)))?.name);
        // Moves the overlay beneath the fixture's own canvas. No frame runs before the next ray,
        // so the new order has to count at once.
        overlay.sortOrder = -10;
        Assert.Equal("Lower", ui.Ui.Raycast(ui.Screen(new Vector2(540, 960)))?.name);
    }
}
