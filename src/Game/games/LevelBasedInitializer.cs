/*
 * Gives the level debug actions two ways in: the F2, F3 and F4 hot keys and matching buttons in
 * the debug panel. Both call the same LevelDebugActions methods, so the level-state checks made
 * there hold whichever way is used.
 */
using Corvane.Core;
using Corvane.Debug;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Input;
using Miravolt.Input;

namespace Game.Fallwick.Games;

/// <summary>The level framework's start: the three debug hot keys (level fail, complete, restart) and their panel buttons.</summary>
public sealed class LevelBasedInitializer : IModuleInitializer
{
    public const string Section = "Level";

    /// <summary>The level's section heads the panel.</summary>
    public const int SectionOrder = -20;
    /// <summary>
    /// The key names in these titles are plain text: a key changed in Prepare must be changed here
    /// too.
    /// </summary>
    public const string FailTitle = "Fail level [F2]";
    public const string CompleteTitle = "Complete level [F3]";
    public const string RestartTitle = "Restart level [F4]";
    public const string FailAction = "Fail";
    public const string CompleteAction = "Complete";
    public const string RestartAction = "Restart";

    [Inject]
    private DebugHotKeyRegistry HotKeys { get; set; } = null!;

    [Inject]
    private DebugOptions Options { get; set; } = null!;

    [Inject]
    private LevelDebugActions Actions { get; set; } = null!;

    public void Prepare()
    {
        // Each action text names the hot key here and labels the button below, so changing one
        // changes both.
        HotKeys.Register(FailAction, Key.F2, Actions.Fail);
        HotKeys.Register(CompleteAction, Key.F3, Actions.Complete);
        HotKeys.Register(RestartAction, Key.F4, Actions.Restart);
        var section = Options.Section(Section, SectionOrder);
        section.AddActions(FailTitle, [(FailAction, Actions.Fail)]);
        section.AddActions(CompleteTitle, [(CompleteAction, Actions.Complete)]);
        section.AddActions(RestartTitle, [(RestartAction, Actions.Restart)]);
    }
}
