/*
 * Checks bonus areas in three forms: as generated data, as built game objects and as input to
 * validation. The shipped areas are measured gate by gate, while a small area of two rows is built
 * with AreaBuilder and one of its gates is hit to see what closes. The constructor first registers
 * the physics layers on this test's engine and makes the static L10n ready, since gate labels are
 * compared with localized text.
 */
using Corvane.Localization;
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Physics;
using Game.Fallwick.Character;
using Game.Fallwick.Content.Areas;
using Game.Fallwick.Scoring;
using Game.Fallwick.Tools.Gallery;
using Game.Fallwick.World;
using Game.Fallwick.World.Obstacles;
using Game.Tests.TestSupport;
using Game.Tests.World;
using Game.Fallwick.Games.Bonus;

namespace Game.Tests.Content;

/// <summary>
/// L10n is static, so the class joins the collection for framework statics; xUnit doesn't run tests
/// of one collection in parallel.
/// </summary>
[Collection(FrameworkStaticsCollection.Name)]
public sealed class BonusAreaTests : IDisposable
{
    private readonly GameEngine engine = new(new Log(new MemorySink()));

    public BonusAreaTests()
    {
        GameLayers.Register(PhysicsWorld.Of(engine).Layers);
        // L10n outlives the engine of a single test, so the first test to get here prepares it and
        // later ones reuse it.
        if (!L10n.IsReady) L10n.Prepare(new LocalizationSources(WorldContentFolder.ShippedResources(engine.Log), new GallerySettings(), engine.Log, () => null));
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Rows come from the catalogue, so a bonus area added there is tested without a change here.
    /// </summary>
    public static TheoryData<string, int, int> ShippedAreas()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var (id, seed, tiers) in AreaCatalog.BonusAreas) data.Add(id, seed, tiers);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedAreas))]
    public void Every_row_of_gates_spans_the_shaft_wall_to_wall_the_first_adds_and_every_later_one_offers_a_multiplier(string id, int seed, int tiers)
    {
        var area = BonusAreaGenerator.Generate(id, seed, tiers);

        Assert.True(area.bonus);
        // Gates form a row only if their heights are exactly equal. Rows are sorted from the top,
        // so rows[0] is the one a falling body meets first.
        var rows = area.slots.GroupBy(s => s.position[1]).OrderByDescending(r => r.Key).ToList();
        Assert.Equal(tiers, rows.Count);
        Assert.All(rows, row => Assert.True(row.Key < area.spawnPoint[1] && row.Key > area.deathPlane.position[1] + area.deathPlane.size[1]));
        foreach (var row in rows)
        {
            var lanes = row.OrderBy(s => s.position[0]).ToList();
            // Sweeps from the left wall to the right. With a half width of 4, for example, two
            // gates 4 wide centred at -2 and 2 would move the edge from -4 to 0 to 4. A gap or
            // overlap above 0.02 fails at the gate where it occurs.
            var left = -BonusAreaGenerator.HalfWidth;
            foreach (var gate in lanes)
            {
                Assert.Equal(nameof(BonusGate), gate.obstacle);
                Assert.Equal(left, gate.position[0] - gate.size![0] / 2, 0.02f);
                left = gate.position[0] + gate.size[0] / 2;
                // A missing value fails too, because comparing null with >= gives false.
                Assert.True(gate.bonusValue >= 1);
            }
            Assert.Equal(BonusAreaGenerator.HalfWidth, left, 0.02f);
        }
        Assert.All(rows[0], gate => Assert.Equal(BonusType.Add, gate.bonusType));
        // Repeated kinds collapse before the comparison: Add, Multiply, Add becomes Add, Multiply.
        // A row of one kind only fails.
        Assert.All(rows.Skip(1), row => Assert.Equal([BonusType.Add, BonusType.Multiply], row.Select(g => g.bonusType!.Value).Distinct().Order()));
    }

    [Fact]
    public void A_built_bonus_area_has_a_bonus_view_a_finish_and_labelled_gates_of_which_the_body_scores_one_a_row()
    {
        var area = BonusAreaGenerator.Generate("bonus_test", 7, 2);
        var root = new AreaBuilder(new AreaMaterials()).Build(engine, area, "bonus_test.json");

        Assert.NotNull(root.GetComponent<BonusLevelView>());
        Assert.Null(root.GetComponent<FallLevelView>());
        Assert.NotNull(root.GetComponentInChildren<BonusLevelFinish>());
        // The area data has a death plane, but the built bonus area gets a finish and no
        // DeathPlane component.
        Assert.Null(root.GetComponentInChildren<DeathPlane>());
        var gates = root.GetComponentsInChildren<BonusGate>();
        Assert.Equal(area.slots.Count, gates.Length);
        Assert.All(gates, g => Assert.Equal(GameLayers.Obstacle, g.gameObject.Layer));
        var labels = gates.Select(g => g.GetComponent<BonusLevelObstacleData>()!).ToList();
        // The comparison is in order, so the gates must appear in the tree in the order of their
        // slots.
        Assert.Equal(area.slots.Select(s => (s.bonusType!.Value, s.bonusValue!.Value)), labels.Select(l => (l.ScoreType, l.ScoreValue)));
        Assert.All(labels, l => Assert.Equal(L10n.Localize(l.ScoreType == BonusType.Add ? "bonusGateAdd" : "bonusGateMultiply", l.ScoreValue), l.scoreValuePlaceholder!.text));
        // Comparing with Localize alone would also pass if the localized text left out the number.
        Assert.All(labels, l => Assert.Contains(l.ScoreValue.ToString(), l.scoreValuePlaceholder!.text));
        Assert.All(labels, l => Assert.Same(labels[0].canvas, l.canvas));

        var first = gates.Where(g => g.transform.Position.Y == gates.Max(o => o.transform.Position.Y)).ToList();
        var hit = new HitInfo { hitObject = first[0].gameObject };
        Assert.True(first[0].CanTakeHit(hit));
        // One hit marks only that gate as passed but closes its whole row; the gates of the other
        // row still take the same hit.
        first[0].TakeHit(hit);

        Assert.True(first[0].IsPassed);
        Assert.All(first, g => Assert.False(g.CanTakeHit(hit)));
        Assert.All(first.Skip(1), g => Assert.False(g.IsPassed));
        Assert.All(gates.Except(first), g => Assert.True(g.CanTakeHit(hit)));
    }

    [Theory]
    [InlineData(0, "bonusValue")]
    [InlineData(null, "bonusValue")]
    public void A_gate_that_is_worth_nothing_is_refused_naming_its_member(int? value, string member)
    {
        var area = BonusAreaGenerator.Generate("bonus_test", 7, 1);
        // The generated area is spoiled in this one member, and the error must give its full path,
        // slots[0].bonusValue.
        area.slots[0].bonusValue = value;

        var error = Assert.Throws<InvalidDataException>(() => AreaFiles.Validate(area, "bonus_test.json"));

        Assert.Contains("slots[0]." + member, error.Message);
    }
}
