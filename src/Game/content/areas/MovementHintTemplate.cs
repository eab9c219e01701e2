using System.Numerics;
using Corvane.Localization;
using Fallwick.Engine.UI;
using Game.Fallwick.Windows;
using Game.Fallwick.Desktop;

namespace Game.Fallwick.Content.Areas;

/// <summary>The drag hint of the home window and of the idle player: a hand sweeping along a double-headed track.</summary>
public static class MovementHintTemplate
{
    /// <summary>
    /// The drag hint: a hand sweeping along a double-headed track, with a ripple under the finger, captioned by the
    /// localized text <paramref name="captionKey"/>.
    /// </summary>
    public static MovementHint Build(RectTransform parent, string captionKey = "dragToStart")
    {
        var theme = WindowKit.Theme(parent);
        var root = UiFactory.Create(parent, "MovementHint");
        root.SetAnchored(UiAlignment.BottomCenter, new Vector2(0, 560), new Vector2(900, 420));
        var group = root.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;

        var gesture = UiFactory.Create(root, "Gesture");
        gesture.SetStretch();
        var track = WindowKit.Shape(gesture, "Track", new Vector2(0, 0), new Vector2(620, 26), UiColor.White.WithAlpha(0.55f), 13);
        track.shadow = new UiShadow(UiColor.Black.WithAlpha(0.18f), new Vector2(0, -4));
        Chevron(gesture, new Vector2(-330, 0), pointsRight: false);
        Chevron(gesture, new Vector2(330, 0), pointsRight: true);

        var ripple = WindowKit.Shape(gesture, "Ripple", Vector2.Zero, new Vector2(150, 150), UiColor.White.WithAlpha(0f), 75);
        ripple.color = UiColor.FromHex("#FFFFFF00");
        ripple.outlineColor = UiColor.White;
        ripple.outlineWidth = 10;
        var touch = ripple;

        var hand = Hand(gesture);

        var caption = WindowKit.Localized(UiFactory.Label(root, "", theme.BodySize, UiAlignment.Center, "Caption"), captionKey);
        caption.rectTransform.SetAnchored(UiAlignment.BottomCenter, new Vector2(0, -280), new Vector2(860, 80));
        WindowKit.Outlined(caption, theme.TextLight, 5);

        // A keyboard or a gamepad starts with a press: its key is drawn where the gesture was.
        var cap = WindowKit.Shape(root, "KeyCap", Vector2.Zero, new Vector2(520, 150), UiColor.White, 36);
        cap.outlineColor = UiColor.FromHex("#2D3057");
        cap.outlineWidth = 9;
        cap.shadow = new UiShadow(UiColor.FromHex("#2D3057"), new Vector2(0, -14));
        var keyLabel = UiFactory.Label(cap.rectTransform, "Space", 72, UiAlignment.Center, "Key");
        keyLabel.rectTransform.SetStretch(new UiInsets(10, 10, 10, 14));
        keyLabel.font = theme.TitleFont;
        keyLabel.wrap = false;
        keyLabel.overflow = TextOverflow.Shrink;
        cap.gameObject.AddComponent<AttentionPulse>();
        cap.gameObject.SetActive(false);
        var device = root.gameObject.AddComponent<StartHintDevice>();
        device.gesture = gesture.gameObject;
        device.keyCap = cap.gameObject;
        device.keyFace = cap;
        device.keyLabel = keyLabel;
        device.caption = caption.GetComponent<LocalizedText>();
        device.mouseCaptionKey = captionKey;

        var animation = root.gameObject.AddComponent<DragHandAnimation>();
        animation.hand = hand;
        animation.ripple = touch.rectTransform;
        animation.rippleGraphic = touch;
        animation.group = group;
        var hint = root.gameObject.AddComponent<MovementHint>();
        hint.canvasGroup = group;
        return hint;
    }

    private static void Chevron(RectTransform parent, Vector2 at, bool pointsRight)
    {
        var root = UiFactory.Create(parent, pointsRight ? "ChevronRight" : "ChevronLeft");
        root.SetAnchored(UiAlignment.Center, at, new Vector2(80, 80));
        var sign = pointsRight ? 1f : -1f;
        for (var i = -1; i <= 1; i += 2)
        {
            var bar = WindowKit.Shape(root, "Bar", new Vector2(-sign * 14, i * 17), new Vector2(62, 22), UiColor.White.WithAlpha(0.85f), 11);
            bar.rectTransform.localRotation = -i * sign * 45f;
        }
    }

    /// <summary>
    /// A pointing hand with its fingertip at its rectangle's origin: a dark silhouette of the parts drawn a little
    /// larger behind the white parts, so the hand reads as one outlined shape.
    /// </summary>
    private static RectTransform Hand(RectTransform parent)
    {
        var hand = UiFactory.Create(parent, "Hand");
        hand.SetAnchored(UiAlignment.Center, Vector2.Zero, new Vector2(10, 10));
        var outline = UiColor.FromHex("#2D3057");
        var skin = UiColor.White;
        const float line = 9f;
        // (centre, size, radius, rotation) of each part; the fingertip is at (0, 0).
        (Vector2 At, Vector2 Size, float Radius, float Turn)[] parts =
        [
            (new Vector2(0, -95), new Vector2(72, 200), 36, 0),
            (new Vector2(52, -120), new Vector2(62, 120), 31, 0),
            (new Vector2(100, -135), new Vector2(58, 106), 29, 0),
            (new Vector2(142, -150), new Vector2(54, 92), 27, 0),
            (new Vector2(-58, -210), new Vector2(58, 130), 29, 38),
            (new Vector2(64, -228), new Vector2(180, 170), 62, 0),
        ];
        var shadow = WindowKit.Shape(hand, "Shadow", new Vector2(66, -250), new Vector2(210, 70), UiColor.Black.WithAlpha(0.12f), 35);
        shadow.raycastTarget = false;
        foreach (var (at, size, radius, turn) in parts)
        {
            var back = WindowKit.Shape(hand, "Outline", at, size + new Vector2(line * 2, line * 2), outline, radius + line);
            back.rectTransform.localRotation = turn;
        }
        foreach (var (at, size, radius, turn) in parts)
        {
            var front = WindowKit.Shape(hand, "Skin", at, size, skin, radius);
            front.rectTransform.localRotation = turn;
        }
        // A nail and a cuff give the hand its direction at a glance.
        WindowKit.Shape(hand, "Nail", new Vector2(0, -30), new Vector2(40, 34), UiColor.FromHex("#E3E8FA"), 17);
        WindowKit.Shape(hand, "Cuff", new Vector2(64, -318), new Vector2(172, 40), UiColor.FromHex("#4C8DFF"), 16);
        return hand;
    }
}
