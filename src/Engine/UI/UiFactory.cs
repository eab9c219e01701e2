using System.Numerics;
using Fallwick.Engine.Core;

namespace Fallwick.Engine.UI;

/// <summary>
/// Builds themed controls from the engine's <see cref="UiTheme"/>, so every window shares one look. Each helper makes
/// a child of <paramref name="parent"/> centred in it; place it afterwards with the rect transform's helpers.
/// </summary>
public static class UiFactory
{
    /// <summary>A root object with a canvas, in the active scene.</summary>
    public static Canvas Canvas(GameEngine engine, string name = "Canvas")
    {
        var go = new GameObject(engine, name);
        return go.AddComponent<Canvas>();
    }

    /// <summary>An empty UI object.</summary>
    public static RectTransform Create(RectTransform parent, string name)
    {
        var go = new GameObject(name, parent.transform);
        return go.AddComponent<RectTransform>();
    }

    /// <summary>A white rounded panel with a soft drop shadow.</summary>
    public static Image Panel(RectTransform parent, Vector2 size, string name = "Panel")
    {
        var theme = Theme(parent);
        var image = Create(parent, name).gameObject.AddComponent<Image>();
        image.rectTransform.sizeDelta = size;
        image.color = theme.Panel;
        image.cornerRadius = theme.RadiusLarge;
        image.shadow = theme.PanelShadow;
        return image;
    }

    /// <summary>Body text, dark on light panels, centred by default.</summary>
    public static Text Label(RectTransform parent, string text, float? size = null, UiAlignment alignment = UiAlignment.Center, string name = "Label")
    {
        var theme = Theme(parent);
        var label = Create(parent, name).gameObject.AddComponent<Text>();
        label.font = theme.BodyFont;
        label.text = text;
        label.fontSize = size ?? theme.BodySize;
        label.color = theme.TextDark;
        label.alignment = alignment;
        label.rectTransform.sizeDelta = new Vector2(800f, label.fontSize * 1.3f);
        return label;
    }

    /// <summary>A big white title with a dark outline and shadow that reads over any background; shrinks to fit one line.</summary>
    public static Text Title(RectTransform parent, string text, string name = "Title")
    {
        var theme = Theme(parent);
        var title = Label(parent, text, theme.TitleSize, UiAlignment.Center, name);
        title.font = theme.TitleFont;
        title.color = theme.TextLight;
        title.outlineColor = theme.Outline;
        title.outlineWidth = theme.OutlineWidth;
        title.shadow = theme.TextShadow with { Offset = new Vector2(0, -10) };
        title.wrap = false;
        title.overflow = TextOverflow.Shrink;
        title.rectTransform.sizeDelta = new Vector2(900f, theme.TitleSize * 1.3f);
        return title;
    }

    /// <summary>A candy-style button of the given kind with a label that shrinks to fit; listen to its <see cref="Button.onClick"/>.</summary>
    public static Button Button(RectTransform parent, string text, UiButtonKind kind = UiButtonKind.Primary, float width = 560f, string name = "Button")
    {
        var theme = Theme(parent);
        var style = theme.Button(kind);
        var rt = Create(parent, name);
        rt.sizeDelta = new Vector2(width, style.Height);
        var face = rt.gameObject.AddComponent<Image>();
        face.color = style.Face;
        face.cornerRadius = style.Height * 0.32f;
        face.shadow = new UiShadow(style.Lip, new Vector2(0, -style.LipDepth));

        var gloss = Create(rt, "Gloss").gameObject.AddComponent<Image>();
        gloss.rectTransform.SetStretch(new UiInsets(14f, 10f, 14f, style.Height * 0.52f));
        gloss.color = UiColor.White.WithAlpha(0.2f);
        gloss.cornerRadius = style.Height * 0.2f;
        gloss.raycastTarget = false;

        var label = Label(rt, text, style.FontSize, UiAlignment.Center);
        label.rectTransform.SetStretch(new UiInsets(32f, 8f, 32f, 8f + style.LipDepth * 0.5f));
        label.color = style.Label;
        label.wrap = false;
        label.overflow = TextOverflow.Shrink;
        label.minFontSize = style.FontSize * 0.5f;
        if (style.Label.R + style.Label.G + style.Label.B > 600) label.shadow = theme.TextShadow;

        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        return button;
    }

    /// <summary>A round badge with a short text ("!", a count) for notices on buttons and icons.</summary>
    public static Image IconBadge(RectTransform parent, string text, UiColor? color = null, float size = 88f, string name = "Badge")
    {
        var theme = Theme(parent);
        var badge = Create(parent, name).gameObject.AddComponent<Image>();
        badge.rectTransform.sizeDelta = new Vector2(size, size);
        badge.color = color ?? theme.Danger;
        badge.cornerRadius = size * 0.5f;
        badge.outlineColor = UiColor.White;
        badge.outlineWidth = size * 0.08f;
        badge.shadow = new UiShadow(UiColor.Black.WithAlpha(0.25f), new Vector2(0, -6));
        badge.raycastTarget = false;
        var label = Label(badge.rectTransform, text, size * 0.55f);
        label.rectTransform.SetStretch();
        label.color = UiColor.White;
        label.wrap = false;
        label.overflow = TextOverflow.Shrink;
        label.minFontSize = size * 0.3f;
        return badge;
    }

    /// <summary>An on/off switch: a pill track that turns green and a white knob that slides.</summary>
    public static Toggle Toggle(RectTransform parent, bool isOn = false, string name = "Toggle")
    {
        var theme = Theme(parent);
        var h = Math.Max(140f, theme.ControlHeight - 20f);
        var w = h * 1.75f;
        var rt = Create(parent, name);
        rt.sizeDelta = new Vector2(w, h);
        var track = rt.gameObject.AddComponent<Image>();
        track.color = theme.Track;
        track.cornerRadius = h * 0.5f;
        var on = Create(rt, "On").gameObject.AddComponent<Image>();
        on.rectTransform.SetStretch();
        on.color = theme.Success;
        on.cornerRadius = h * 0.5f;
        on.raycastTarget = false;
        var knobSize = h - 24f;
        var knob = Create(rt, "Knob").gameObject.AddComponent<Image>();
        knob.rectTransform.sizeDelta = new Vector2(knobSize, knobSize);
        knob.color = UiColor.White;
        knob.cornerRadius = knobSize * 0.5f;
        knob.shadow = new UiShadow(UiColor.Black.WithAlpha(0.22f), new Vector2(0, -6), 8);
        knob.raycastTarget = false;
        var toggle = rt.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = track;
        toggle.graphic = on;
        toggle.knob = knob.rectTransform;
        toggle.knobOffPosition = new Vector2(-(w - h) * 0.5f, 0);
        toggle.knobOnPosition = new Vector2((w - h) * 0.5f, 0);
        toggle.pressedScale = 0.97f;
        toggle.SetIsOnWithoutNotify(isOn);
        knob.rectTransform.anchoredPosition = isOn ? toggle.knobOnPosition : toggle.knobOffPosition;
        on.Fade = isOn ? 1f : 0f;
        return toggle;
    }

    /// <summary>
    /// A clipped vertical scroll area on a soft inset background; <paramref name="content"/> spans its width from the top
    /// and grows with what a layout group puts in it.
    /// </summary>
    public static ScrollRect ScrollView(RectTransform parent, Vector2 size, out RectTransform content, string name = "Scroll")
    {
        var theme = Theme(parent);
        var rt = Create(parent, name);
        rt.sizeDelta = size;
        var background = rt.gameObject.AddComponent<Image>();
        background.color = theme.PanelInset;
        background.cornerRadius = theme.RadiusMedium;
        rt.gameObject.AddComponent<Mask>();
        content = Create(rt, "Content");
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, size.Y);
        content.anchoredPosition = Vector2.Zero;
        var scroll = rt.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        return scroll;
    }

    /// <summary>A grid on <paramref name="parent"/> itself that grows to fit its cells (for scroll contents).</summary>
    public static GridLayoutGroup Grid(RectTransform parent, Vector2 cellSize, int columns, float spacing)
    {
        var grid = parent.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = cellSize;
        grid.constraintCount = columns;
        grid.spacing = new Vector2(spacing, spacing);
        grid.padding = UiInsets.All(spacing);
        grid.resizeToContent = true;
        return grid;
    }

    /// <summary>A round countdown: a pale disc and a coloured sweep over it; returns the sweep, whose fill amount shows the time left.</summary>
    public static Image RadialFill(RectTransform parent, float diameter, UiColor? color = null, string name = "Radial")
    {
        var theme = Theme(parent);
        var rt = Create(parent, name);
        rt.sizeDelta = new Vector2(diameter, diameter);
        var track = rt.gameObject.AddComponent<Image>();
        track.color = theme.Track;
        track.cornerRadius = diameter * 0.5f;
        track.shadow = new UiShadow(UiColor.Black.WithAlpha(0.2f), new Vector2(0, -10), 16);
        var fill = Create(rt, "Fill").gameObject.AddComponent<Image>();
        fill.rectTransform.SetStretch(UiInsets.All(diameter * 0.06f));
        fill.color = color ?? theme.Warning;
        fill.cornerRadius = diameter;
        fill.fillMethod = FillMethod.Radial360;
        fill.fillOrigin = FillOrigin.Top;
        fill.fillClockwise = true;
        fill.raycastTarget = false;
        return fill;
    }

    private static UiTheme Theme(RectTransform parent) => UiSystem.Of(parent.Engine).Theme;
}
