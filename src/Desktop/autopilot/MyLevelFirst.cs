using Fallwick.Engine.Core;
using Game.Fallwick.Levels;
using Game.Fallwick.PlayerLevels;
using Game.Fallwick.World;
using AppContext = Corvane.Core.AppContext;

namespace Fallwick.Desktop.AutoPlay;

/// <summary>
/// Makes one of my levels the first level of the run: chosen before the first home screen is prepared (or, should the
/// game get there first, brought to the home screen in place of the level there), once.
/// </summary>
public sealed class MyLevelFirst : IDisposable
{
    private readonly GameEngine engine;
    private readonly string id;
    private readonly IDisposable hook;

    public MyLevelFirst(GameEngine engine, string id)
    {
        this.engine = engine;
        this.id = id;
        hook = engine.Loop.Add(FramePhase.Update, PhaseOrder.Tickables - 10, Step);
    }

    /// <summary>Whether the level has been made current.</summary>
    public bool IsDone { get; private set; }

    public void Dispose() => hook.Dispose();

    private void Step()
    {
        if (IsDone) return;
        var app = engine.Scenes.LoadedScenes.SelectMany(s => s.FindAll<AppContext>()).FirstOrDefault()?.Container;
        if (app is not { IsBuilt: true }) return;
        var state = app.Resolve<ILevelStateProvider>().CurrentState;
        var starter = app.Resolve<MyLevelStarter>();
        switch (state)
        {
            case LevelState.None when HasSavedLevel(app.Resolve<ILevelProvider>()):
                starter.Choose(id);
                IsDone = true;
                break;
            case LevelState.Prepared:
                IsDone = starter.Play(id);
                break;
        }
    }

    // The save is applied (and the saved level built) before the game scene prepares the first level.
    private static bool HasSavedLevel(ILevelProvider levels)
    {
        try
        {
            _ = levels.CurrentLevel;
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
