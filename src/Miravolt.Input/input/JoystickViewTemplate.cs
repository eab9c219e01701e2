using System.Numerics;
using Fallwick.Engine.UI;

namespace Miravolt.Input;

/// <summary>
/// Builds the joystick view's objects under a canvas: a translucent ring with a heading notch, a stick and a knob,
/// none of which catch the pointer. The view still needs its <see cref="Joystick"/> injected before it starts.
/// </summary>
public static class JoystickViewTemplate
{
    /// <summary>Thickness of the stick, in canvas units.</summary>
    public const float StickThickness = 54f;

    /// <summary>Diameter of the knob, in canvas units.</summary>
    public const float KnobDiameter = 150f;

    public static JoystickView Create(RectTransform parent, string name = "JoystickView")
    {
        var root = UiFactory.Create(parent, name);
        root.SetStretch();
        var view = root.gameObject.AddComponent<JoystickView>();

        var ring = Circle(root, "Origin", 300f, UiColor.White.WithAlpha(0.18f));
        ring.outlineWidth = 7f;
        ring.outlineColor = UiColor.White.WithAlpha(0.85f);
        var heading = Circle(ring.rectTransform, "Heading", 34f, UiColor.White.WithAlpha(0.9f));
        heading.rectTransform.anchorMin = heading.rectTransform.anchorMax = new Vector2(1f, 0.5f);
        heading.rectTransform.anchoredPosition = new Vector2(-34f, 0f);

        var stick = UiFactory.Create(root, "Span").gameObject.AddComponent<Image>();
        stick.raycastTarget = false;
        stick.rectTransform.pivot = new Vector2(1f, 0.5f);
        stick.rectTransform.sizeDelta = new Vector2(StickThickness / view.spanCoef, StickThickness);
        stick.cornerRadius = StickThickness / view.spanCoef * 0.5f;
        stick.color = UiColor.White.WithAlpha(0.6f);

        var knob = Circle(root, "Knob", KnobDiameter, UiColor.White.WithAlpha(0.95f));
        knob.outlineWidth = 6f;
        knob.outlineColor = UiColor.FromHex("#5B6BFF");
        knob.shadow = new UiShadow(UiColor.FromHex("#0B0F3055"), new Vector2(0, -8), 18);

        view.originMarker = ring.rectTransform;
        view.span = stick.rectTransform;
        view.knob = knob.rectTransform;
        view.images = [ring, heading, stick, knob];
        return view;
    }

    private static Image Circle(RectTransform parent, string name, float diameter, UiColor color)
    {
        var image = UiFactory.Create(parent, name).gameObject.AddComponent<Image>();
        image.raycastTarget = false;
        image.rectTransform.sizeDelta = new Vector2(diameter, diameter);
        image.cornerRadius = diameter * 0.5f;
        image.color = color;
        return image;
    }
}
