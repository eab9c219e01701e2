using Corvane.Ui;
using Fallwick.Engine.Core;
using Fallwick.Engine.UI;

namespace Game.Fallwick.Windows;

/// <summary>Builds the game scene's UI roots and the dimming background template they spawn behind windows.</summary>
public static class UiRoots
{
    public const string BackgroundPath = "UI/Background";

    /// <summary>A full-screen canvas with a windows layer under a pop-ups layer, marked as a UI root of <paramref name="type"/>.</summary>
    public static UiRoot Create(GameEngine engine, UiRootType type, int sortOrder)
    {
        var canvas = UiFactory.Canvas(engine, type + "UiRoot");
        canvas.sortOrder = sortOrder;
        var windows = UiFactory.Create(canvas.rectTransform, "Windows");
        windows.SetStretch();
        var popUps = UiFactory.Create(canvas.rectTransform, "PopUps");
        popUps.SetStretch();
        var root = canvas.gameObject.AddComponent<UiRoot>();
        root.windowsParent = windows.transform;
        root.popUpsParent = popUps.transform;
        root.type = type;
        root.back = BackgroundPath;
        return root;
    }

    public static void RegisterBackground(GameEngine engine)
    {
        if (engine.Templates.Has(BackgroundPath)) return;
        engine.Templates.Register(BackgroundPath, e =>
        {
            var go = new GameObject(e, "Background");
            var rect = go.AddComponent<RectTransform>();
            rect.SetStretch();
            var image = go.AddComponent<Image>();
            image.color = UiSystem.Of(e).Theme.Dim;
            var button = go.AddComponent<Button>();
            button.targetGraphic = image;
            button.pressedScale = 1f;
            go.AddComponent<UiBackground>();
            return go;
        });
    }
}
