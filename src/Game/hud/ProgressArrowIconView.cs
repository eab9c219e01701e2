using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.UI;
using Game.Fallwick.Character;
using Game.Fallwick.Shop;
using Game.Fallwick.World;

namespace Game.Fallwick.Hud;

/// <summary>
/// The head of the model the falling character wears, shown when the view starts; without a character (a window opened
/// outside a level) the marker that holds it is hidden.
/// </summary>
public sealed class ProgressArrowIconView : Component
{
    public Image? imagePlaceholder;

    [Inject(Optional = true)]
    private IModelIconProvider? ModelIconProvider { get; set; }

    [Inject(Optional = true)]
    private ILevelViewProvider<FallLevelView>? LevelViewProvider { get; set; }

    protected override void Start()
    {
        if (imagePlaceholder == null) return;
        if (ModelIconProvider == null || LevelViewProvider?.LevelView.PlayerView is not CharacterView character)
        {
            gameObject.SetActive(false);
            return;
        }
        imagePlaceholder.sprite = ModelIconProvider.GetIcon(character.CurrentModelName);
        imagePlaceholder.color = UiColor.White;
    }
}
