using System.Numerics;
using Corvane.Localization;
using Fallwick.Engine.Core;
using Fallwick.Engine.UI;
using Game.Fallwick.Windows;

namespace Game.Fallwick.Content.Windows;

/// <summary>The level-completed window of both level games: the multiplier wheel, the ad button and the skip button.</summary>
public static class LevelCompletedWindowTemplate
{
    /// <summary>The wheel's ad placement.</summary>
    public const string MultiplierPlacement = "LevelCompletedMultiplier";

    /// <summary>The wheel's sectors, left to right: the middle pays most.</summary>
    public static RouletteSector[] Sectors() =>
    [
        new(0f, 0.2f, 2),
        new(0.2f, 0.4f, 3),
        new(0.4f, 0.6f, 5),
        new(0.6f, 0.8f, 3),
        new(0.8f, 1f, 2),
    ];

    private static readonly UiColor[] SectorColors =
    [
        UiColor.FromHex("#4C8DFF"),
        UiColor.FromHex("#2FD27A"),
        UiColor.FromHex("#FFB22E"),
        UiColor.FromHex("#2FD27A"),
        UiColor.FromHex("#4C8DFF"),
    ];

    /// <summary>The level-completed window of a level game: the multiplier wheel, the ad button and the skip button.</summary>
    internal static GameObject Build<TWindow>(GameEngine engine) where TWindow : LevelCompletedWindow, new()
    {
        var (go, rect, window, theme) = WindowKit.Popup<TWindow>(engine);
        WindowKit.CoinCounter(rect);

        var panel = WindowKit.CentredPanel(rect, new Vector2(960, 1340), new Vector2(0, -60));
        WindowKit.Ribbon(panel.rectTransform, "levelCompleted", theme.Ribbon);

        var roulette = panel.gameObject.AddComponent<MultiplierRoulette>();
        roulette.sectors = Sectors();
        roulette.currencyName = "Coin";
        roulette.speed = 0.9f;
        roulette.angle = 60f;
        Wheel(panel.rectTransform, roulette, new Vector2(0, 10));

        // The multiplied reward, on the ad button.
        var ad = UiFactory.Button(panel.rectTransform, "", UiButtonKind.Primary, 700, "AdButton");
        ad.rectTransform.SetAnchored(UiAlignment.BottomCenter, new Vector2(0, 290), new Vector2(700, 190));
        var adLabel = ad.GetComponentInChildren<Text>()!;
        adLabel.fontSize = 84;
        adLabel.rectTransform.SetStretch(new UiInsets(220, 8, 40, 14));
        adLabel.alignment = UiAlignment.MiddleLeft;
        roulette.rewardLabel = adLabel;
        var icon = UiFactory.Create(ad.rectTransform, "Coin").gameObject.AddComponent<Image>();
        icon.rectTransform.SetAnchored(UiAlignment.MiddleLeft, new Vector2(110, 6), new Vector2(120, 120));
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        icon.gameObject.AddComponent<CurrencyIconImage>();
        roulette.currencyIcon = icon;
        var adButton = WindowKit.RewardedAdButton(panel.rectTransform, ad, new Vector2(-26, 26), new Vector2(0, 232), new Vector2(700, 56));
        adButton.placement = MultiplierPlacement;
        roulette.adButton = adButton;

        var skip = UiFactory.Button(panel.rectTransform, "", UiButtonKind.Neutral, 520, "SkipButton");
        skip.rectTransform.SetAnchored(UiAlignment.BottomCenter, new Vector2(0, 60), new Vector2(520, skip.rectTransform.sizeDelta.Y));
        roulette.skipButton = skip;
        roulette.skipRewardLabel = skip.GetComponentInChildren<Text>();
        window.multiplierRoulette = roulette;

        // Under the panel: the fall again, in the replay.
        var replay = UiFactory.Button(rect, "", UiButtonKind.Secondary, 400, "ReplayButton");
        replay.rectTransform.SetAnchored(UiAlignment.Center, new Vector2(0, -835), new Vector2(400, replay.rectTransform.sizeDelta.Y));
        WindowKit.Localized(replay.GetComponentInChildren<Text>()!, "replayButton");
        window.replayButton = replay;
        return go;
    }

    /// <summary>
    /// The wheel: coloured sectors over an upper arc of 2 × <see cref="MultiplierRoulette.angle"/> degrees on a dark rim,
    /// their multipliers written on them, and a needle on a hub that shows the current multiplier.
    /// </summary>
    private static void Wheel(RectTransform panel, MultiplierRoulette roulette, Vector2 hubAt)
    {
        const float radius = 390f;
        const float rim = 18f;
        var theme = WindowKit.Theme(panel);
        var wheel = UiFactory.Create(panel, "Wheel");
        wheel.SetAnchored(UiAlignment.Center, hubAt, new Vector2(10, 10));

        Wedge(wheel, "Rim", radius + rim, -roulette.angle - 3f, roulette.angle + 3f, theme.Outline);
        foreach (var (sector, i) in roulette.sectors.Select((s, i) => (s, i)))
        {
            var from = (2f * sector.start - 1f) * roulette.angle;
            var to = (2f * sector.end - 1f) * roulette.angle;
            Wedge(wheel, "Sector" + i, radius, from + 0.6f, to - 0.6f, SectorColors[i % SectorColors.Length]);
            var middle = (from + to) * 0.5f * MathF.PI / 180f;
            var label = UiFactory.Label(wheel, L10n.Localize("multiplierX", sector.multiplier), sector.multiplier >= 5 ? 76 : 62, UiAlignment.Center, "Multiplier" + i);
            label.rectTransform.SetAnchored(UiAlignment.Center, new Vector2(MathF.Sin(middle), MathF.Cos(middle)) * radius * 0.74f, new Vector2(170, 90));
            label.color = theme.TextLight;
            label.outlineColor = theme.Outline;
            label.outlineWidth = 5;
            label.wrap = false;
        }
        // A light inner band so the labels sit on the sectors' outer part and the needle reads over the inner one.
        Wedge(wheel, "Inner", radius * 0.5f, -roulette.angle - 3f, roulette.angle + 3f, UiColor.FromHex("#EEF2FF"));

        var needle = UiFactory.Create(wheel, "Needle");
        needle.anchorMin = needle.anchorMax = new Vector2(0.5f, 0.5f);
        needle.pivot = new Vector2(0.5f, 0f);
        needle.anchoredPosition = Vector2.Zero;
        needle.sizeDelta = new Vector2(30, radius * 0.6f);
        var stem = needle.gameObject.AddComponent<Image>();
        stem.color = theme.Outline;
        stem.cornerRadius = 17;
        stem.shadow = new UiShadow(UiColor.Black.WithAlpha(0.25f), new Vector2(6, -6));
        var tip = WindowKit.Shape(needle, "Tip", new Vector2(0, radius * 0.3f - 20), new Vector2(20, 40), theme.Danger, 10);
        tip.raycastTarget = false;
        roulette.target = needle;

        var hub = WindowKit.Shape(wheel, "Hub", Vector2.Zero, new Vector2(170, 170), theme.Ribbon, 85);
        hub.outlineColor = UiColor.White;
        hub.outlineWidth = 10;
        hub.shadow = theme.PanelShadow;
        var multiplier = UiFactory.Label(hub.rectTransform, "x1", 72, UiAlignment.Center, "Current");
        multiplier.rectTransform.SetStretch(new UiInsets(14, 14, 14, 20));
        multiplier.color = theme.TextLight;
        multiplier.outlineColor = theme.Outline;
        multiplier.outlineWidth = 4;
        multiplier.wrap = false;
        multiplier.overflow = TextOverflow.Shrink;
        roulette.multiplierLabel = multiplier;
    }

    /// <summary>A pie slice from <paramref name="from"/> to <paramref name="to"/> degrees clockwise from straight up.</summary>
    private static void Wedge(RectTransform parent, string name, float radius, float from, float to, UiColor color)
    {
        var slice = UiFactory.Create(parent, name).gameObject.AddComponent<Image>();
        slice.rectTransform.SetAnchored(UiAlignment.Center, Vector2.Zero, new Vector2(radius * 2, radius * 2));
        slice.color = color;
        slice.cornerRadius = radius;
        slice.fillMethod = FillMethod.Radial360;
        slice.fillOrigin = FillOrigin.Top;
        slice.fillClockwise = true;
        slice.fillAmount = (to - from) / 360f;
        // The fill sweeps clockwise from the top; turning the slice clockwise by its start puts it in place.
        slice.rectTransform.localRotation = -from;
        slice.raycastTarget = false;
    }
}
