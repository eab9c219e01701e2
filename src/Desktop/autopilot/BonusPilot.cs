using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Input;
using Fallwick.Engine.UI;
using Game.Fallwick.Character;
using Game.Fallwick.Games.Bonus;
using Game.Fallwick.Levels;
using Game.Fallwick.Scoring;
using Game.Fallwick.World;
using Game.Fallwick.World.Obstacles;

namespace Fallwick.Desktop.AutoPlay;

/// <summary>
/// The autopilot's hand in a bonus level: while the body falls, it holds the stick towards the gate of the next tier
/// below that leaves the running score highest (an added value or a multiplier), as a person chasing the biggest number
/// would. Everything else in a bonus level (the start, the walk off the ledge, the result window) is the fall
/// autopilot's.
/// </summary>
internal sealed class BonusPilot
{
    // A stick pushed this far right of where the finger went down moves the body at full speed.
    private const float FullStickScreenShare = 0.26f;
    // Metres off the gate's middle at which the stick is pushed all the way.
    private const float FullStickDistance = 1.2f;
    // Gates of one tier lie at one height; those within this of each other count as one tier.
    private const float TierTolerance = 0.5f;

    private readonly GameEngine engine;
    private readonly SyntheticPointer finger;
    private readonly List<BonusGate> gates = new();
    private BonusLevelView? gatesOf;
    private Vector2 pressedAt;
    private bool holding;

    public BonusPilot(GameEngine engine, SyntheticPointer finger)
    {
        this.engine = engine;
        this.finger = finger;
    }

    /// <summary>The gate the body is steered into now; none when it is not falling in a bonus level.</summary>
    public BonusGate? Target { get; private set; }

    /// <summary>
    /// Steers the falling body of a bonus level this frame; false when there is nothing for it to do, also once the
    /// level has stopped the character, so the fall autopilot lets go of the stick and starts afresh in the next level.
    /// </summary>
    public bool Steer(LevelGame game)
    {
        Target = null;
        if (game is not BonusLevelGame || game.LevelViewFinder?.CurrentLevelView is not BonusLevelView view
            || view.PlayerView is not CharacterView character || !character.CanPlay || character.CharacterStateMachine.State != CharacterState.Fall)
        {
            // The stick is let go where it was, over the game window, before any other window can open under the finger.
            LetGo();
            return false;
        }
        var body = character.RagDollView.RootBone.Position;
        var score = game.UiBuilder.Container.TryResolve<BonusGameScoreController>()?.CurrentScore ?? 0;
        Target = BestGateBelow(view, body, score);
        if (Target == null)
        {
            LetGo();
            return true;
        }
        var screen = UiSystem.Of(engine).ScreenSize;
        if (!finger.IsHeld)
        {
            pressedAt = new Vector2(screen.X * 0.5f, screen.Y * 0.72f);
            finger.PressAt(pressedAt);
            holding = true;
        }
        var stick = Math.Clamp((Target.transform.Position.X - body.X) / FullStickDistance, -1f, 1f);
        finger.MoveTo(pressedAt + new Vector2(stick * screen.X * FullStickScreenShare, 0f));
        return true;
    }

    private void LetGo()
    {
        if (holding && finger.IsHeld) finger.Release();
        holding = false;
    }

    /// <summary>The gate of the highest tier under <paramref name="body"/> that not yet passed gives the highest score.</summary>
    private BonusGate? BestGateBelow(BonusLevelView view, Vector3 body, int score)
    {
        if (!ReferenceEquals(gatesOf, view))
        {
            gates.Clear();
            gates.AddRange(view.GetComponentsInChildren<BonusGate>());
            gatesOf = view;
        }
        var tierY = float.NegativeInfinity;
        foreach (var gate in gates)
        {
            var y = gate.transform.Position.Y;
            if (!gate.IsClosed && y < body.Y && y > tierY) tierY = y;
        }
        BonusGate? best = null;
        var bestScore = long.MinValue;
        var bestDistance = float.MaxValue;
        foreach (var gate in gates)
        {
            if (gate.IsClosed || MathF.Abs(gate.transform.Position.Y - tierY) > TierTolerance) continue;
            var data = gate.GetComponent<BonusLevelObstacleData>();
            if (data == null) continue;
            long after = data.ScoreType == BonusType.Multiply ? (long)score * data.ScoreValue : score + data.ScoreValue;
            var distance = MathF.Abs(gate.transform.Position.X - body.X);
            if (after < bestScore || (after == bestScore && distance >= bestDistance)) continue;
            (best, bestScore, bestDistance) = (gate, after, distance);
        }
        return best;
    }
}
