/*
 * Tests fall scoring from the pure height bonus rule up to whole falls in a ScoringWorld. A test
 * starts a level, places the height follower or lets the body drop, breaks bones through Impact,
 * and compares the reported scores, the coins paid and the height events. The lifetime bone count
 * is checked through its save data, where committed bones must stay apart from those of an unpaid
 * attempt. Level signals bound each scenario, since scores and heights count only while a level
 * runs.
 */
using System.Numerics;
using Corvane.Saves;
using Fallwick.Engine.Core;
using Fallwick.Engine.Physics;
using Fallwick.Engine.Resources;
using Game.Fallwick.Character;
using Game.Fallwick.Content.Characters;
using Game.Fallwick.Games.Fall;
using Game.Fallwick.Scoring;
using Game.Fallwick.World;
using Game.Tests.World;

using Game.Fallwick.Levels;

namespace Game.Tests.Scoring;

public sealed class FallScoringTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for each test case, so score, clock and saves
    /// start fresh every time.
    /// </summary>
    private readonly ScoringWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Bonus tiers in ascending order. A tier counts as reached when the height is at least its
    /// minHeight, so 60 already gives x3 while 29 still gives +0.
    /// </summary>
    private static readonly List<HeightScoreBonus> Tiers =
    [
        new() { minHeight = 0, type = BonusType.Add, value = 0 },
        new() { minHeight = 30, type = BonusType.Multiply, value = 2 },
        new() { minHeight = 60, type = BonusType.Multiply, value = 3 },
    ];

    [Theory]
    [InlineData(45, 20)]
    [InlineData(60, 30)]
    [InlineData(75, 30)]
    [InlineData(10, 10)]
    [InlineData(29, 10)]
    [InlineData(0, 10)]
    public void The_last_reached_height_tier_gives_the_bonus(int height, int coins) =>
        Assert.Equal(coins, FallGameScoreController.ApplyHeightBonus(10, height, Tiers));

    [Fact]
    public void Without_a_reached_tier_the_score_stays_and_a_tier_out_of_order_still_wins_by_list_position()
    {
        // 5 m does not reach the one tier at 6 m, so its +99 is not applied.
        Assert.Equal(10, FallGameScoreController.ApplyHeightBonus(10, 5, [new() { minHeight = 6, type = BonusType.Add, value = 99 }]));
        // At 70 m both tiers are reached. The later one in the list, +0 from 0 m, wins over x3
        // from 60 m, so the result is 10 and not 30. The rule goes by position, which is why the
        // shipped list must be sorted.
        List<HeightScoreBonus> unordered = [Tiers[2], Tiers[0]];
        Assert.Equal(10, FallGameScoreController.ApplyHeightBonus(10, 70, unordered));
    }

    [Fact]
    public void The_shipped_score_settings_classify_every_bone_type_once_with_ascending_tiers()
    {
        // Exactly one entry may hold a given bone type: both a missing and a doubled type fail
        // here. Score lookups that take the first match depend on this.
        var settings = world.Container.Resolve<ScoreSettings>();
        foreach (var type in Enum.GetValues<BoneType>())
            Assert.Single(settings.bonesScore, s => s.bonesClassification.boneTypes.Contains(type));
        Assert.Equal(settings.heightBonuses.OrderBy(b => b.minHeight).Select(b => b.minHeight), settings.heightBonuses.Select(b => b.minHeight));
        Assert.Equal(LevelEarningType.Skull, settings.bonesScore.Single(s => s.bonesClassification.boneTypes.Contains(BoneType.Head)).bonesClassification.earningType);
        var breaking = world.Settings;
        // ScoringWorld.Impact leans on two of these values: its default speed of 12 is above the
        // force threshold of 10, and its 6 s step is longer than the 5 s between breaks. Changing
        // the settings can make other tests here fail as well.
        Assert.Equal((10, 0.5f, 1f, 0.05f, 5f, 0.5f, 1.5f, 10f), (breaking.boneBreakCountPerLevel, breaking.delayBeforeBoneBreak,
            breaking.delayAfterBoneBreak, breaking.boneBreakTimeScale, breaking.delayBetweenBreaks, breaking.xRayMaskScaleTime,
            breaking.boneBreakAnimationTime, breaking.boneBreakForceThreshold));
    }

    [Fact]
    public void The_bonus_level_settings_are_read_from_their_exact_path()
    {
        var resources = WorldContentFolder.ShippedResources(world.Engine.Log);
        var settings = BonusLevelScoreSettings.Load(resources);
        Assert.True(settings.defaultLevelStaticBonus > 0);
        // The path built from the type name alone finds nothing, so Load has to use a different
        // one.
        Assert.Null(resources.LoadSettings<BonusLevelScoreSettings>("Settings/" + nameof(BonusLevelScoreSettings)));
    }

    [Fact]
    public void A_scripted_fall_earns_what_the_rules_give_break_by_break()
    {
        var settings = world.Container.Resolve<ScoreSettings>();
        var reported = new List<int>();
        world.Score.OnScoreUpdated += reported.Add;
        world.StartLevel();
        world.Engine.RunFrames(2);

        // (part, displayed metres below the top when it breaks)
        (string Part, float Below)[] script =
        [
            (HumanoidRig.Head, 20.5f),
            (HumanoidRig.UpperRibs, 65.5f),
            (HumanoidRig.Hips, 65.5f),
            (HumanoidRig.Parts.First(p => p.Bone == BoneType.UpperLegLeft).Name, 95.5f),
        ];
        // These values reuse the controller's own ApplyHeightBonus, so they follow a change in
        // that rule; the literal list after the loop is what pins the numbers.
        var expected = new List<int>();
        // The first break is measured from the top, so the previous height starts at the full 100.
        var heightLeftAtLastBreak = ScoringWorld.DisplayedHeight;
        foreach (var (part, below) in script)
        {
            world.FollowerAt(below);
            Assert.True(world.Impact(part), part);
            // The type comes from the BoneBroken signal just collected, not from the script,
            // because the settings are looked up by the type that was in fact reported.
            var type = world.Broken[^1].type;
            var score = settings.bonesScore.First(s => s.bonesClassification.boneTypes.Contains(type)).score;
            // The remaining height is cut to whole metres before the difference is taken: 20.5 m
            // down leaves 79.5, cut to 79, so 100-79 gives 21 m fallen. The halves in the script
            // keep the cut away from whole numbers, where float error could tip it.
            var heightLeft = (int)(ScoringWorld.DisplayedHeight - below);
            var fallen = Math.Abs(heightLeft - heightLeftAtLastBreak);
            heightLeftAtLastBreak = heightLeft;
            Assert.Equal(fallen, world.Height.HeightForCurrentCollision);
            expected.Add(FallGameScoreController.ApplyHeightBonus(score, fallen, settings.heightBonuses));
        }

        // Shipped values: skull 25 after 21 m (+5), ribs 10 after 45 m (x2), hips 20 after 0 m (+0), leg 15 after 30 m (x2).
        Assert.Equal([30, 20, 20, 30], expected);
        Assert.Equal(expected, reported);
        Assert.Equal(expected, world.Backpack.Payments);
        Assert.Equal(100, world.Backpack.Total);
        Assert.Equal([LevelEarningType.Skull, LevelEarningType.Ribs, LevelEarningType.Hips, LevelEarningType.Leg], world.Score.Earnings.Select(e => e.type));
        Assert.Equal(world.Broken.Select(b => b.type), world.Score.BrokenBonesTypes);

        // The end of the level empties the lists, so they have to be compared before this call.
        world.EndLevel();
        Assert.Empty(world.Score.Earnings);
        Assert.Empty(world.Score.BrokenBonesTypes);
    }

    [Fact]
    public void The_first_break_measures_from_the_top_and_a_second_at_the_same_height_measures_nothing()
    {
        world.StartLevel();
        world.FollowerAt(20f);
        Assert.True(world.Impact(HumanoidRig.Head));
        Assert.Equal(20, world.Height.HeightForCurrentCollision);
        // The follower has not moved since the head broke, so 80 m minus 80 m leaves nothing to
        // measure.
        Assert.True(world.Impact(HumanoidRig.Hips));
        Assert.Equal(0, world.Height.HeightForCurrentCollision);
        Assert.Equal(ScoringWorld.DisplayedHeight, world.Height.MaxHeight);
    }

    [Fact]
    public void The_height_follows_the_follower_and_reads_zero_of_all_when_the_body_lands_or_the_level_restarts()
    {
        var progress = new List<HeightProgress>();
        world.Height.OnCurrentHeightChanged += progress.Add;
        world.StartLevel();
        world.FollowerAt(0f);
        // The first value is the whole metres left, the second the share already fallen: at 25 m
        // down that is 75 and 0.25.
        Assert.Equal(new HeightProgress(100, 0f), progress.Single());
        world.FollowerAt(25f);
        Assert.Equal(new HeightProgress(75, 0.25f), progress[^1]);
        // 75.4 m left is cut to 75, the value already reported, so no further event is raised.
        world.FollowerAt(24.6f);
        Assert.Equal(2, progress.Count);
        // This puts the follower below the end point; the progress is held at 0 m and a share of 1
        // rather than going beyond.
        world.FollowerAt(150f);
        Assert.Equal(new HeightProgress(0, 1f), progress[^1]);

        progress.Clear();
        world.Bus.Fire(new PlayerDiedInFallLevel());
        // Landing reports zero even though zero was the last value sent, and afterwards the
        // follower is no longer read.
        Assert.Equal(new HeightProgress(0, 1f), progress.Single());
        world.FollowerAt(10f);
        Assert.Single(progress);

        world.StartLevel();
        // Moves the height off zero first, so that the zero after the restart is a new report.
        world.FollowerAt(10f);
        world.RestartLevel();
        Assert.Equal(new HeightProgress(0, 1f), progress[^1]);
    }

    [Fact]
    public void A_scoring_obstacle_hit_pays_its_value_and_only_while_the_level_runs()
    {
        var settings = world.Container.Resolve<ScoreSettings>();
        var interaction = world.Container.Resolve<PlayerInteractionSettings>();
        // Picks the lowest layer whose bit is set in the mask, which keeps the test free of a
        // fixed layer number.
        var scoringLayer = Enumerable.Range(0, 32).First(l => (interaction.ignoredScoreIncreasedLayers & (1 << l)) != 0);
        var obstacle = new GameObject(world.Engine, "Obstacle") { Layer = scoringLayer };
        // The plate lies 30 m under the spawn point, in the path of the falling body.
        obstacle.transform.Position = new Vector3(0, 20f, 0);
        obstacle.AddComponent<BoxCollider>().size = new Vector3(6f, 1f, 6f);
        var hittable = obstacle.AddComponent<AcceptingObstacle>();

        world.StartLevel();
        world.Character.StartCharacter();
        // Bone breaks are spaced by the wall clock, so it stands still during the drop. A paid
        // bone would upset the check that the coins equal the hits times the obstacle value.
        world.Clock.Held = world.Clock.UtcNow;
        Assert.True(world.Engine.RunUntil(() => hittable.Hits > 0, 600));
        Assert.Equal(LevelEarningType.Obstacle, world.Score.Earnings[0].type);
        Assert.Equal(settings.obstacleHitScoreValue, world.Score.Earnings[0].score);
        Assert.Equal(hittable.Hits * settings.obstacleHitScoreValue, world.Backpack.Total);

        // After the failure the engine runs on with the body still near the obstacle, but the
        // total must not move.
        world.Bus.AbstractFire(new FallLevelFailed());
        var paid = world.Backpack.Total;
        world.Engine.RunFrames(120);
        Assert.True(hittable.Hits > 0);
        Assert.Equal(paid, world.Backpack.Total);
        Assert.Empty(world.Score.Earnings);
    }

    [Fact]
    public void The_lifetime_count_is_saved_as_it_stood_at_the_last_pay_and_an_unpaid_attempt_adds_nothing()
    {
        var lifetime = world.Lifetime;
        Assert.Contains(lifetime, world.Saves.Saveables);
        lifetime.PrepareInitial();
        Assert.Equal(0, lifetime.OverallBrokenBonesAmount);
        // Sets the committed count to 7, which makes it distinguishable from the bones broken in
        // this test.
        lifetime.Deserialize(new ScoreSaveData { OverallScore = 7 }, DateTime.UtcNow);
        world.StartLevel();
        Assert.True(world.Impact(HumanoidRig.Head));
        // A save asked for by anybody else before the pay keeps the committed count.
        Assert.Equal(7, lifetime.Serialize().OverallScore);
        // The commit is what turns 7 plus one pending bone into 8; it comes before the end of the
        // level, as a pay would.
        world.Bus.Fire(new LevelProgressCommitted());
        world.EndLevel();
        Assert.Equal(1, world.Saves.Requests);
        Assert.Equal(8, lifetime.Serialize().OverallScore);
        Assert.Equal(8, lifetime.SaveOverallBrokenBonesAmount);

        world.StartLevel();
        // Three different parts break, and the running count goes to 8+3=11 while the committed
        // count stays at 8 for the restart to return to.
        for (var i = 0; i < 3; i++) Assert.True(world.Impact(HumanoidRig.Parts[i + 1].Name));
        Assert.Equal(11, lifetime.OverallBrokenBonesAmount);
        world.RestartLevel();
        Assert.Equal(8, lifetime.OverallBrokenBonesAmount);

        // A failed (or quit) attempt is never paid: the next start drops its bones too.
        world.StartLevel();
        Assert.True(world.Impact(HumanoidRig.Parts[5].Name));
        Assert.Equal(9, lifetime.OverallBrokenBonesAmount);
        // The count is checked again only after the next start, which is where the unpaid ninth
        // bone must be gone.
        world.Bus.AbstractFire(new FallLevelFailed());
        world.StartLevel();
        Assert.Equal(8, lifetime.OverallBrokenBonesAmount);
        Assert.Equal(8, lifetime.Serialize().OverallScore);
    }

    private sealed class AcceptingObstacle : Component, IHittable
    {
        public int Hits { get; private set; }

        public event Action<HitInfo>? OnHit;

        /// <summary>
        /// Accepts each hit, so Hits counts all that arrive and can be multiplied by the obstacle
        /// value.
        /// </summary>
        public bool CanTakeHit(HitInfo hit) => true;

        public void TakeHit(HitInfo hit)
        {
            Hits++;
            OnHit?.Invoke(hit);
        }
    }
}
