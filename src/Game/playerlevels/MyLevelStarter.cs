using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Storage;
using Game.Fallwick.Content.Areas;
using Game.Fallwick.Levels;
using Game.Fallwick.World;

namespace Game.Fallwick.PlayerLevels;

/// <summary>
/// Starts the player's own levels (made in the level editor and saved in the data folder) from the home screen: the
/// chosen level is read from its file, registered as an area template and played as a fall level out of the order,
/// so the saved level stays the player's place in the order and completing it returns there.
/// </summary>
public sealed class MyLevelStarter
{
    private readonly MyLevels myLevels;
    private readonly GameEngine engine;
    private readonly AreaMaterials materials;
    private readonly ILevelProvider levels;
    private readonly ILevelStateProvider state;
    private readonly SignalBus signalBus;
    private readonly ILog log;

    public MyLevelStarter(DataFolder data, GameEngine engine, AreaMaterials materials, ILevelProvider levels, ILevelStateProvider state,
        SignalBus signalBus, ILog log)
    {
        myLevels = new MyLevels(data.Path);
        this.engine = engine;
        this.materials = materials;
        this.levels = levels;
        this.state = state;
        this.signalBus = signalBus;
        this.log = log;
    }

    /// <summary>The saved levels, each with its error when its file is damaged; read afresh on every call.</summary>
    public IReadOnlyList<MyLevelFile> List() => myLevels.ReadAll();

    /// <summary>The level of the player's own being played or waiting at home; none while the order's level is current.</summary>
    public string? CurrentId => levels.CurrentLevel.IsOutOfOrder ? levels.CurrentLevel.Config.LevelId : null;

    /// <summary>
    /// Makes level <paramref name="id"/> current, out of the order, without preparing it: the next preparation places
    /// it. The level's file is read first, so a damaged or missing one changes nothing.
    /// </summary>
    /// <exception cref="InvalidDataException">The file is damaged; the message names it and what is wrong.</exception>
    /// <exception cref="IOException">The file cannot be read (or is not there).</exception>
    /// <exception cref="ArgumentException"><paramref name="id"/> is not an area id.</exception>
    public Level Choose(string id)
    {
        var area = myLevels.Load(id);
        if (area.bonus) throw new InvalidDataException($"Area file '{myLevels.PathOf(id)}' is a bonus area; only fall levels are played from my levels.");
        var path = MyLevels.TemplateFolder + "/" + id;
        var source = myLevels.PathOf(id);
        // A builder of its own each time: a builder keeps what it baked for the area data it was given.
        engine.Templates.Register(path, e => new AreaBuilder(materials).Build(e, area, source));
        var config = new LevelConfig
        {
            LevelId = id,
            AreaId = id,
            GameID = LevelConfig.FallLevelGameId,
            DisplayedHeight = (int)MathF.Round(area.fallHeight),
        };
        var level = Level.OutOfOrder(levels.CurrentLevelNumber, config, new AreaTemplate(id, path), area.theme);
        levels.PlayOutOfOrder(level);
        log.Info($"My level {id} is played in place of level {levels.CurrentLevelNumber}");
        return level;
    }

    /// <summary>
    /// From the home screen: makes level <paramref name="id"/> current and brings it home in place of the level there,
    /// to be started as any level is. False (and only a warning) anywhere else than at home.
    /// </summary>
    /// <inheritdoc cref="Choose" path="/exception"/>
    public bool Play(string id)
    {
        if (!IsAtHome()) return false;
        Choose(id);
        signalBus.Fire(new SwitchingToHome());
        return true;
    }

    /// <summary>From the home screen: back to the player's level of the order in place of one of their own.</summary>
    public bool ReturnToOrder()
    {
        if (!IsAtHome() || CurrentId == null) return false;
        levels.MoveTo(levels.CurrentLevelNumber);
        signalBus.Fire(new SwitchingToHome());
        return true;
    }

    private bool IsAtHome()
    {
        if (state.CurrentState == LevelState.Prepared) return true;
        log.Warning("My levels are started from the home screen: the level is " + state.CurrentState);
        return false;
    }
}
