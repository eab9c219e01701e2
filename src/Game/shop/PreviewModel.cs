using Fallwick.Engine.Core;

namespace Game.Fallwick.Shop;

/// <summary>Marks a model's preview object; the object's name is the model's display name.</summary>
public sealed class PreviewModel : Component
{
}
