using Fallwick.Engine.Core;

namespace Game.Fallwick.Shop;

/// <summary>One entry of an item catalogue. Templates are named by their resource paths.</summary>
/// <typeparam name="T">The component at the root of the item's template.</typeparam>
public sealed class Item<T>
    where T : Component
{
    public string id = "";

    /// <summary>The resource path of the item's template (a <typeparamref name="T"/> at its root).</summary>
    public string template = "";

    /// <summary>The resource path of the preview object shown in shop and reward windows (a <see cref="PreviewModel"/> at its root).</summary>
    public string previewModel = "";

    /// <summary>The preview object's name: the item's display name, also its localization key after "model".</summary>
    public string previewName = "";

    /// <summary>The resource path of the image of the model's head, made by the head images (<see cref="IModelHeadImages"/>).</summary>
    public string modelHeadIcon = "";
}
