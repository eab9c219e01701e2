using System.Numerics;
using Corvane.Localization;
using Corvane.Ui;
using Fallwick.Engine.Injection;
using Fallwick.Engine.UI;
using Game.Fallwick.Content.Areas;
using Game.Fallwick.Levels;
using Game.Fallwick.Windows;

namespace Game.Fallwick.PlayerLevels;

/// <summary>
/// The player's own levels, from the home window: one row for each saved level, which brings it home to be played in
/// place of the level of the order; a damaged file is a row of its own with what is wrong, and can't be chosen. While
/// one of them is at home, the first row goes back to the level of the order. The done button (its back control) closes it.
/// </summary>
public sealed class MyLevelsWindow : Window, IScrollsOverHome
{
    public const float RowHeight = 150f;

    /// <summary>A damaged file's row is taller: its error takes up to three lines under its name.</summary>
    public const float DamagedRowHeight = 210f;

    /// <summary>The scroll area's content, where the rows go.</summary>
    public RectTransform? rows;

    /// <summary>Shown when there are no levels to list.</summary>
    public Text? emptyText;

    /// <summary>What went wrong the last time a level was chosen; hidden until then.</summary>
    public Text? statusText;

    [Inject]
    private MyLevelStarter Starter { get; set; } = null!;

    [Inject]
    private ILevelProvider Levels { get; set; } = null!;

    public override bool IsPopup => true;

    /// <summary>The levels listed, as read when the window opened.</summary>
    public IReadOnlyList<MyLevelFile> Files { get; private set; } = [];

    /// <summary>Brings level <paramref name="id"/> home and closes the window; a file that can't be read keeps it open with the error.</summary>
    public void Play(string id)
    {
        try
        {
            if (Starter.Play(id)) Close();
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            ShowStatus(e.Message);
        }
    }

    /// <summary>Back to the level of the order, and the window closes.</summary>
    public void ReturnToOrder()
    {
        if (Starter.ReturnToOrder()) Close();
    }

    public void Done() => Close();

    protected override void Start()
    {
        Files = Starter.List();
        if (rows == null) return;
        var top = 20f;
        if (Starter.CurrentId != null)
        {
            var back = RowButton(ref top, L10n.Localize("myLevelsBackToOrder", Levels.CurrentLevelNumber), UiButtonKind.Secondary, "BackToOrderButton");
            back.onClick += ReturnToOrder;
        }
        foreach (var file in Files)
        {
            if (file.Area is { } area)
            {
                var playing = file.Id == Starter.CurrentId;
                var text = L10n.Localize("myLevelsRow", file.Id, MathF.Round(area.fallHeight)) + (playing ? "  •  " + L10n.Localize("myLevelsAtHome") : "");
                var button = RowButton(ref top, text, playing ? UiButtonKind.Accent : UiButtonKind.Primary, "Level_" + file.Id);
                var id = file.Id;
                button.onClick += () => Play(id);
            }
            else
            {
                DamagedRow(ref top, file);
            }
        }
        rows.sizeDelta = new Vector2(rows.sizeDelta.X, Math.Max(rows.sizeDelta.Y, top + 20));
        emptyText?.gameObject.SetActive(Files.Count == 0);
        statusText?.gameObject.SetActive(false);
    }

    private Button RowButton(ref float top, string text, UiButtonKind kind, string name)
    {
        var button = UiFactory.Button(rows!, text, kind, 760, name);
        button.rectTransform.SetAnchored(UiAlignment.TopCenter, new Vector2(0, -top), new Vector2(760, RowHeight - 24));
        top += RowHeight;
        if (button.GetComponentInChildren<Text>() is { } label)
        {
            label.wrap = false;
            label.overflow = TextOverflow.Shrink;
        }
        return button;
    }

    private void DamagedRow(ref float top, MyLevelFile file)
    {
        var theme = UiSystem.Of(Engine).Theme;
        var line = UiFactory.Create(rows!, "Damaged_" + file.Id);
        line.SetAnchored(UiAlignment.TopCenter, new Vector2(0, -top), new Vector2(760, DamagedRowHeight - 24));
        top += DamagedRowHeight;
        var face = line.gameObject.AddComponent<Image>();
        face.color = theme.Danger.WithAlpha(0.16f);
        face.cornerRadius = theme.RadiusMedium;
        face.outlineColor = theme.Danger;
        face.outlineWidth = 4;
        face.raycastTarget = false;
        var name = UiFactory.Label(line, L10n.Localize("myLevelsDamaged", file.Id), theme.BodySize * 0.8f, UiAlignment.TopLeft, "Name");
        name.rectTransform.SetStretch(new UiInsets(28, 12, 28, 120));
        name.color = theme.Danger;
        name.wrap = false;
        name.overflow = TextOverflow.Shrink;
        var error = UiFactory.Label(line, file.Error ?? "", theme.BodySize * 0.5f, UiAlignment.TopLeft, "Error");
        error.rectTransform.SetStretch(new UiInsets(28, 72, 28, 10));
        error.color = theme.TextMuted;
        error.wrap = true;
        error.overflow = TextOverflow.Shrink;
    }

    private void ShowStatus(string message)
    {
        if (statusText == null) return;
        statusText.text = L10n.Localize("myLevelsCannotPlay", message);
        statusText.gameObject.SetActive(true);
    }
}
