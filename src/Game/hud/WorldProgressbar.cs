using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Resources;
using Fallwick.Engine.UI;
using Game.Fallwick.Levels;
using Game.Fallwick.World;

namespace Game.Fallwick.Hud;

/// <summary>
/// The levels of the current world in a row: the world's dot, one dot per level, the next world's dot, with lines
/// between; the levels done and the lines up to the current level are marked completed and the current level's dot
/// current. The elements are made from the three templates and spread evenly across <see cref="progressDotsRoot"/>;
/// the two world dots show the pictures of the current and of the next world, in their child image named
/// <see cref="PictureName"/>. A level played out of the order shows no row.
/// </summary>
public sealed class WorldProgressbar : Component
{
    /// <summary>Template paths of the world dot, the level dot and the line.</summary>
    public string worldDotTemplate = "";
    public string progressDotTemplate = "";
    public string progressLineTemplate = "";

    public RectTransform? progressDotsRoot;

    /// <summary>The share of the gap between two dots that a line covers.</summary>
    public const float LineShare = 0.55f;

    public readonly List<ProgressElement> existedProgressDots = [];

    /// <summary>The name of a world dot's child image that shows its world's picture.</summary>
    public const string PictureName = "Picture";

    /// <summary>The first and the last world dot's pictures, once the row is made.</summary>
    public Image? currentEnvironmentImage;
    public Image? nextEnvironmentImage;

    private readonly List<UiTexture> pictures = [];

    [Inject]
    private ILevelProvider LevelProvider { get; set; } = null!;

    [Inject]
    private IWorldThemeProvider WorldThemeProvider { get; set; } = null!;

    [Inject]
    private IResources Resources { get; set; } = null!;

    protected override void Start()
    {
        var level = LevelProvider.CurrentLevel;
        // One of the player's own levels has no place in a world's row of levels: the row stays away.
        if (level.IsOutOfOrder)
        {
            gameObject.SetActive(false);
            return;
        }
        var total = WorldThemeProvider.GetTotalLevelsNumberInSameWorldTheme(level);
        var index = WorldThemeProvider.GetLevelIndexInWorldTheme(level);
        Build(total, index);
        if (currentEnvironmentImage == null || nextEnvironmentImage == null) return;
        Show(currentEnvironmentImage, WorldThemeProvider.GetWorldTheme(level) ?? WorldThemeProvider.DefaultTheme);
        Show(nextEnvironmentImage, WorldThemeProvider.GetNextWorldTheme(level));
    }

    protected override void OnDestroy()
    {
        foreach (var picture in pictures) picture.Dispose();
        pictures.Clear();
    }

    /// <summary>Puts the world's picture on the image; a world without a readable picture keeps the plain dot.</summary>
    private void Show(Image image, WorldTheme world)
    {
        if (world.environmentImage.Length == 0) return;
        if (Resources.FindFile(world.environmentImage) is not { } file)
        {
            Engine.Log.Warning($"The picture \"{world.environmentImage}\" of world {world.id} is not shipped.");
            return;
        }
        try
        {
            var picture = UiTexture.FromFile(file);
            pictures.Add(picture);
            image.sprite = new Sprite(picture);
            image.color = UiColor.White;
        }
        catch (InvalidDataException exception)
        {
            Engine.Log.Warning(exception.Message);
        }
    }

    /// <summary>
    /// Makes the row for a world of <paramref name="levelCount"/> levels of which <paramref name="currentIndex"/> (from
    /// 0) is being played, replacing any row made before.
    /// </summary>
    public void Build(int levelCount, int currentIndex)
    {
        foreach (var element in existedProgressDots) element.gameObject.Destroy();
        existedProgressDots.Clear();
        currentEnvironmentImage = nextEnvironmentImage = null;
        if (progressDotsRoot == null || levelCount < 0) return;

        var last = levelCount + 1;
        var width = progressDotsRoot.rect.Width;
        var step = last > 0 ? width / last : 0f;
        for (var i = 0; i <= last; i++)
        {
            var template = i == 0 || i == last ? worldDotTemplate : progressDotTemplate;
            var dot = Make(template, -width * 0.5f + i * step, null);
            dot?.SetIsCompleted(i < currentIndex + 1);
            dot?.SetIsCurrent(i == currentIndex + 1);
            if (i == 0) currentEnvironmentImage = Picture(dot);
            else if (i == last) nextEnvironmentImage = Picture(dot);
            if (i == last) break;
            var line = Make(progressLineTemplate, -width * 0.5f + (i + 0.5f) * step, step);
            line?.SetIsCompleted(i < currentIndex + 1);
            line?.SetIsCurrent(false);
        }
    }

    private static Image? Picture(ProgressElement? dot) =>
        dot?.GetComponentsInChildren<Image>().FirstOrDefault(image => image.name == PictureName);

    private ProgressElement? Make(string template, float x, float? length)
    {
        if (template.Length == 0 || progressDotsRoot == null) return null;
        var made = Engine.Templates.Instantiate(template, progressDotsRoot.gameObject.transform);
        var element = made.GetComponent<ProgressElement>() ?? made.AddComponent<ProgressElement>();
        if (made.GetComponent<RectTransform>() is { } rect)
        {
            rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 0.5f);
            rect.anchoredPosition = new Vector2(x, 0f);
            if (length is { } l) rect.sizeDelta = new Vector2(l * LineShare, rect.sizeDelta.Y);
        }
        existedProgressDots.Add(element);
        return element;
    }
}
