using Fallwick.Engine.Core;
using Fallwick.Engine.Resources;
using Game.Fallwick.Levels;
using Newtonsoft.Json;

namespace Game.Fallwick.World;

/// <summary>The look of an area shown outside the level flow (the instant replay, the editor, the viewers): its level's theme and sky.</summary>
public static class LevelStyles
{
    /// <summary>The theme and sky of the level that plays the area (or of theme <paramref name="themeId"/>), read from the shipped configs.</summary>
    public static (WorldTheme Theme, SkyboxSettings Sky) For(GameEngine engine, IResources resources, string areaId, string path, string? themeId = null)
    {
        var worldLevels = new WorldLevelsConfig { WorldThemeLevelsConfig = ReadConfig<WorldThemeLevelsConfig>(resources, WorldLevelsConfig.Key) ?? new() };
        var themes = new WorldThemeProvider(worldLevels, resources, engine.Log);
        themes.Initialize();
        if (themeId != null)
        {
            var named = themes.WorldThemes.Append(themes.DefaultTheme).FirstOrDefault(t => t.id == themeId)
                ?? throw new ArgumentException($"There is no world theme '{themeId}'.", nameof(themeId));
            return (named, named.skyboxSettings[0]);
        }
        var config = resources.LoadAllTexts("Configs")
            .Where(t => t.Key.StartsWith("Configs/level_", StringComparison.Ordinal))
            .SelectMany(t => JsonConvert.DeserializeObject<LevelConfig[]>(t.Value) ?? [])
            .FirstOrDefault(c => c.AreaId == areaId);
        if (config == null) return LevelStyleAdjuster.StyleOf(themes, null);
        var order = ReadConfig<StraightLevelsOrder>(resources, "levels_order") ?? new();
        var number = order.TutorialLevelsOrder.Concat(order.MainLevelsOrder).ToList().IndexOf(config.LevelId) + 1;
        return LevelStyleAdjuster.StyleOf(themes, new Level(number, config, new AreaTemplate(areaId, path)));
    }

    private static T? ReadConfig<T>(IResources resources, string key) where T : class =>
        resources.LoadText("Configs/" + key) is { } text ? JsonConvert.DeserializeObject<T>(text) : null;
}
