/*
 * Follows the movement hint through one drop of the character: hidden during the fall, shown after
 * the idle time from the settings, and hidden again by a restart. The tracker and its hint are
 * built by hand and injected from the ScoringWorld container, and the character's own state
 * machine drives them as the engine runs frames.
 */
using Fallwick.Engine.Core;
using Fallwick.Engine.UI;
using Game.Fallwick.Character;
using Game.Fallwick.Scoring;
using Game.Fallwick.Content.Windows;
using Game.Fallwick.Windows;
using Game.Fallwick.Content.Areas;

namespace Game.Tests.Scoring;

public sealed class PlayerInactionTrackerTests : IDisposable
{
    private readonly ScoringWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_hint_waits_through_a_state_without_an_entry_and_shows_once_the_character_idles_for_its_time()
    {
        var canvas = UiFactory.Canvas(world.Engine);
        var hint = MovementHintTemplate.Build(canvas.rectTransform, "movementHint");
        world.Container.Inject(hint);
        var tracker = new GameObject(world.Engine, "InactionTracker").AddComponent<PlayerInactionTracker>();
        tracker.hint = hint;
        world.Container.Inject(tracker);
        var idle = world.Container.Resolve<LevelHintsSettings>().hintsSettings.First(e => e.stateType == CharacterState.Idle).timer;
        // The fall part of the test needs a state without a timer; an entry for Fall would make
        // its assertions meaningless.
        Assert.DoesNotContain(world.Container.Resolve<LevelHintsSettings>().hintsSettings, e => e.stateType == CharacterState.Fall);

        // The stand-up as the level flow runs it.
        world.Bus.Subscribe<RagDollStandUp>(() =>
        {
            // Gravity stays off from the stand-up request until StandUp calls back, which covers
            // the whole animation.
            world.Character.RigidBody.useGravity = false;
            world.Character.PrepareForAnimatedState(_ => world.Character.RagDollView.StandUp(() => world.Character.RigidBody.useGravity = true));
        });
        world.Engine.RunFrame();
        world.Character.StartCharacter();
        Assert.True(world.Engine.RunUntil(() => world.Character.CharacterStateMachine.State == CharacterState.Fall, 60));
        world.Seconds(2f);
        Assert.Equal(0, tracker.ShownTutorialsAmount);
        Assert.Equal(0f, hint.Opacity);

        Assert.True(world.Engine.RunUntil(() => world.Character.CharacterStateMachine.State == CharacterState.Idle, 60 * 30), "the body lands and stands up");
        var idleSince = world.Engine.Time.time;
        Assert.True(world.Engine.RunUntil(() => tracker.ShownTutorialsAmount == 1, 60 * 10));
        // The wait counts from entering Idle, not from the start of the character. The tolerance
        // allows for time advancing in whole frames.
        Assert.InRange(world.Engine.Time.time - idleSince, idle - 0.05, idle + 0.05);
        // The extra 0.1 s lets the fade finish, so the opacity can be compared with exactly 1.
        world.Seconds(hint.showTime + 0.1f);
        Assert.Equal(1f, hint.Opacity);

        world.RestartLevel();
        // The restart clears the count at once, while the opacity needs hideTime to reach 0.
        Assert.Equal(0, tracker.ShownTutorialsAmount);
        world.Character.StopCharacter();
        world.Seconds(hint.hideTime + 0.1f);
        Assert.Equal(0f, hint.Opacity);
    }
}
