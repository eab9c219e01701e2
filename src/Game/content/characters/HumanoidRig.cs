/*
 * Describes the body as a table of parts that is built once, when the class is first used, and
 * then shared. Build adds the torso chain from the hips up to the head, then one arm and one leg
 * per side, naming the paired parts through Side. Positions and radii are in metres; ModelBuilder
 * scales them by UnitsPerMetre and turns each row into a rigid body, capsule and joint. It
 * resolves parents while walking the list, so a child placed before its parent would fail the
 * lookup.
 */
using System.Collections.Immutable;
using Game.Fallwick.Character;

namespace Game.Fallwick.Content.Characters;

/// <summary>
/// The humanoid every model is built on: sixteen body parts, one for each breakable bone, about 1.8 m tall and 58 kg.
/// Parents come before their children. The joint limits are anatomical enough that the body never folds through itself.
/// </summary>
public static class HumanoidRig
{
    public const string Hips = "Hips";
    public const string LowerRibs = "LowerRibs";
    public const string UpperRibs = "UpperRibs";
    public const string Head = "Head";

    /// <summary>The rig is authored in centimetres under a root scaled to metres, as imported rigs are.</summary>
    public const float UnitsPerMetre = 100f;

    public static ImmutableArray<BodyPart> Parts { get; } = Build();

    /// <summary>
    /// Scans the list in order and throws InvalidOperationException when no part has the name.
    /// </summary>
    public static BodyPart Part(string name) => Parts.First(p => p.Name == name);

    /// <summary>
    /// Side("UpperArm", true) gives "LeftUpperArm", the form used as node name and parent key.
    /// </summary>
    public static string Side(string part, bool left) => (left ? "Left" : "Right") + part;

    private static ImmutableArray<BodyPart> Build()
    {
        var parts = ImmutableArray.CreateBuilder<BodyPart>();
        // With a null parent the hips get no joint, so their four zero limits go unused.
        parts.Add(new(Hips, null, BoneType.Hips, new(0, 0.95f, 0), new(0, 1.05f, 0), 0.135f, 10f, 0, 0, 0, 0, BodyRegion.Trousers));
        parts.Add(new(LowerRibs, Hips, BoneType.LowerRibs, new(0, 1.05f, 0), new(0, 1.22f, 0), 0.125f, 7f, 25, 15, -15, 15, BodyRegion.Shirt));
        parts.Add(new(UpperRibs, LowerRibs, BoneType.UpperRibs, new(0, 1.22f, 0), new(0, 1.45f, 0), 0.15f, 9f, 20, 12, -15, 15, BodyRegion.Shirt));
        parts.Add(new(Head, UpperRibs, BoneType.Head, new(0, 1.5f, 0), new(0, 1.76f, 0), 0.115f, 4.5f, 40, 30, -50, 50, BodyRegion.Skin));
        foreach (var left in new[] { true, false })
        {
            // The model faces −Z, so its left is negative X: the left shoulder sits at x = −0.2.
            var s = left ? -1f : 1f;
            parts.Add(new(Side("UpperArm", left), UpperRibs, left ? BoneType.ShoulderLeft : BoneType.ShoulderRight,
                new(s * 0.2f, 1.42f, 0), new(s * 0.23f, 1.14f, 0), 0.055f, 2f, 85, 80, -45, 45, BodyRegion.Shirt));
            // The elbow repeats the upper arm's end point; move both together or the limb gets a
            // gap.
            parts.Add(new(Side("LowerArm", left), Side("UpperArm", left), left ? BoneType.ElbowLeft : BoneType.ElbowRight,
                new(s * 0.23f, 1.14f, 0), new(s * 0.24f, 0.88f, 0), 0.045f, 1.4f, 75, 8, -20, 20, BodyRegion.Skin));
            parts.Add(new(Side("Hand", left), Side("LowerArm", left), left ? BoneType.HandLeft : BoneType.HandRight,
                new(s * 0.24f, 0.88f, 0), new(s * 0.245f, 0.76f, 0), 0.045f, 0.5f, 50, 25, -20, 20, BodyRegion.Gloves));
            parts.Add(new(Side("UpperLeg", left), Hips, left ? BoneType.UpperLegLeft : BoneType.UpperLegRight,
                new(s * 0.1f, 0.92f, 0), new(s * 0.1f, 0.5f, 0), 0.08f, 7f, 70, 35, -25, 25, BodyRegion.Trousers));
            parts.Add(new(Side("LowerLeg", left), Side("UpperLeg", left), left ? BoneType.LowerLegLeft : BoneType.LowerLegRight,
                new(s * 0.1f, 0.5f, 0), new(s * 0.1f, 0.1f, 0), 0.065f, 4f, 70, 6, -10, 10, BodyRegion.Trousers));
            // The foot runs 0.2 forward and only 0.04 down, so its capsule is laid along Z.
            parts.Add(new(Side("Foot", left), Side("LowerLeg", left), left ? BoneType.FootLeft : BoneType.FootRight,
                new(s * 0.1f, 0.1f, 0), new(s * 0.1f, 0.06f, -0.2f), 0.055f, 1f, 35, 15, -10, 10, BodyRegion.Shoes));
        }
        return parts.ToImmutable();
    }
}
