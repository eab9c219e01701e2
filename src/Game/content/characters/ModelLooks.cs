/*
 * Builds the twelve looks once, when the static property `All` is initialised. A builder method
 * picks its colours, gathers gear pieces through `On` (one body part) and `Pair` (left and right),
 * and returns a `ModelLook` that may remap the forearms through `Sleeves`. Gear is handed over as
 * delegates that draw into a `MeshBuilder` when invoked. Shapes are placed by standing-space
 * coordinates, by `SurfaceOf` on a torso part, or by fractions along a limb (0 at its joint, 1 at
 * its tip). Layers that must show are pushed a few millimetres further out than what they cover.
 */
using System.Numerics;
using Fallwick.Engine.Rendering;
using static Game.Fallwick.Content.Characters.GearShapes;

namespace Game.Fallwick.Content.Characters;

/// <summary>
/// The shop's models, each dressed so that its silhouette says what it is from the fall camera's distance: helmets,
/// armour, backpacks, wraps and rags carried by the body parts they sit on. Positions are in the model's standing
/// space in metres (feet at the origin, facing −Z, its right towards +X); the head's middle is at 1.635 m.
/// </summary>
public static class ModelLooks
{
    /// <summary>
    /// These aliases must stay equal to rig part names: `On` looks them up in the rig or stores
    /// them as the part a piece is matched by. The chest is the rig's upper ribs and the belly its
    /// lower ribs.
    /// </summary>
    private const string Head = HumanoidRig.Head;
    private const string Chest = HumanoidRig.UpperRibs;
    private const string Belly = HumanoidRig.LowerRibs;
    private const string Hips = HumanoidRig.Hips;
    /// <summary>
    /// Names without a side, so they go through `Pair`, which asks the rig for the left and the
    /// right name. Static initialisers run in textual order, so this array and the colours below
    /// have to stay above `All`; placed after it, `Limbs` would still be null when `Stuntman` loops
    /// over it.
    /// </summary>
    private static readonly string[] Limbs = ["UpperArm", "LowerArm", "UpperLeg", "LowerLeg"];

    /// <summary>
    /// Shared shades for small details. `Ninja` has a local `black` that is lighter than this one,
    /// and the names differ just in case, so mixing them up compiles and changes the shade.
    /// </summary>
    private static readonly Color Black = new(0.08f, 0.08f, 0.1f);
    private static readonly Color White = new(0.96f, 0.96f, 0.97f);
    private static readonly Color Gold = new(0.95f, 0.74f, 0.2f);

    /// <summary>The models in the order the shop lists them; the first is the one a new player wears.</summary>
    public static IReadOnlyList<ModelLook> All { get; } =
    [
        Rookie(), Stuntman(), Astronaut(), Knight(), Clown(), Robot(), Zombie(), Mummy(), Ninja(), Firefighter(), Pirate(), Viking(),
    ];

    /// <summary>
    /// Relies on the record's defaults: a face, no gear and no hair colour. The gloves repeat the
    /// skin's numbers, so the hands look bare.
    /// </summary>
    private static ModelLook Rookie() =>
        new("Rookie", Skin: new Color(0.96f, 0.76f, 0.6f), Shirt: new Color(0.95f, 0.45f, 0.12f), Trousers: new Color(0.2f, 0.32f, 0.62f),
            Shoes: new Color(0.95f, 0.95f, 0.95f), Gloves: new Color(0.96f, 0.76f, 0.6f));

    /// <summary>A glossy red crash helmet with a dark visor and a white stripe, a white suit with red racing stripes.</summary>
    private static ModelLook Stuntman()
    {
        // Used for the shell, the stripes and the shoes, so one edit recolours them together.
        var red = new Color(0.86f, 0.1f, 0.14f);
        // The three helmet shapes are nested by their front-most points: the red shell ends at z =
        // 0.005 − 0.155 = −0.150, the white stripe at 0.006 − 0.161 = −0.155 and the visor at
        // −0.085 − 0.076 = −0.161. Growing the shell by more than a few millimetres would swallow
        // the stripe.
        var gear = new List<GearPiece>
        {
            On(Head, "crash helmet", b => b
                .Ellipsoid(red, new Vector3(0, 1.65f, 0.005f), new Vector3(0.145f, 0.15f, 0.155f), segments: 16)
                .Ellipsoid(White, new Vector3(0, 1.652f, 0.006f), new Vector3(0.032f, 0.156f, 0.161f), segments: 16)
                .Ellipsoid(new Color(0.1f, 0.12f, 0.18f), new Vector3(0, 1.632f, -0.085f), new Vector3(0.114f, 0.056f, 0.076f), segments: 16)),
        };
        // The stripes are split into one piece per torso part because a piece moves with the part
        // that carries it. The same x of ±0.085 on the three parts makes them line up as two long
        // stripes while the model stands.
        foreach (var torso in new[] { Chest, Belly, Hips })
            gear.Add(On(torso, "racing stripes", (b, part) => { foreach (var x in (ReadOnlySpan<float>)[-0.085f, 0.085f]) b.Strap(red, part, x, 0.045f); }));
        // The direction (side, 0, 0) points to −X on the left and +X on the right, so the stripe
        // runs down the outside of both limbs. It stops 2% short of either end.
        foreach (var limb in Limbs)
            gear.AddRange(Pair(limb, "racing stripe", (b, part, side) => b.Stripe(red, part, new Vector3(side, 0, 0), 0.02f, 0.98f, 0.04f)));
        return new ModelLook("Stuntman", Skin: new Color(0.93f, 0.72f, 0.58f), Shirt: White, Trousers: White, Shoes: red,
            Gloves: new Color(0.12f, 0.12f, 0.14f), Hair: new Color(0.98f, 0.85f, 0.42f))
        {
            Head = HeadStyle.Covered,
            Regions = Sleeves(BodyRegion.Shirt),
            Gear = gear,
            Specular = 0.45f,
            Shininess = 40f,
        };
    }

    /// <summary>A round white helmet with a gold visor, a life-support backpack, a chest unit, chunky boots and mitts.</summary>
    private static ModelLook Astronaut()
    {
        // Serves as shirt, gloves, helmet and mitts; the trousers are a slightly darker white of
        // their own.
        var suit = new Color(0.95f, 0.95f, 0.97f);
        var grey = new Color(0.6f, 0.63f, 0.7f);
        var orange = new Color(1f, 0.5f, 0.1f);
        // The chest unit's box is centred 0.015 in front of the ribs and is 0.05 deep, so its
        // front face lies 0.015 + 0.025 = 0.04 out. The three lights are centred at that same
        // 0.04, which leaves half of each ball showing; a deeper box needs the lights moved with
        // it. On the visor, the pale glint sits at z = −0.163, where the gold surface is at about
        // −0.157.
        var gear = new List<GearPiece>
        {
            On(Head, "space helmet", b => b
                .Ball(suit, new Vector3(0, 1.655f, 0), 0.16f, segments: 18)
                .Ellipsoid(new Color(0.95f, 0.66f, 0.18f), new Vector3(0, 1.645f, -0.07f), new Vector3(0.125f, 0.1f, 0.105f), segments: 16)
                .Ellipsoid(new Color(1f, 0.95f, 0.8f), new Vector3(-0.05f, 1.685f, -0.163f), new Vector3(0.026f, 0.014f, 0.01f), segments: 8)),
            On(Chest, "life-support backpack", b => b
                .Rod(grey, new Vector3(0, 1.47f, 0), new Vector3(0, 1.53f, 0), 0.1f)
                .Block(new Color(0.88f, 0.89f, 0.92f), new Vector3(0, 1.32f, 0.195f), new Vector3(0.34f, 0.36f, 0.14f), 0.04f)
                .Block(grey, new Vector3(0, 1.4f, 0.268f), new Vector3(0.22f, 0.08f, 0.02f), 0.008f)
                .Block(grey, SurfaceOf(HumanoidRig.Part(Chest), 0, 1.29f) + new Vector3(0, 0, -0.015f), new Vector3(0.16f, 0.09f, 0.05f), 0.01f)
                .Ball(new Color(0.9f, 0.15f, 0.15f), SurfaceOf(HumanoidRig.Part(Chest), -0.045f, 1.29f) + new Vector3(0, 0, -0.04f), 0.013f, 8)
                .Ball(new Color(0.2f, 0.4f, 0.95f), SurfaceOf(HumanoidRig.Part(Chest), 0, 1.29f) + new Vector3(0, 0, -0.04f), 0.013f, 8)
                .Ball(orange, SurfaceOf(HumanoidRig.Part(Chest), 0.045f, 1.29f) + new Vector3(0, 0, -0.04f), 0.013f, 8)),
            On(Hips, "suit belt", (b, part) => b.Wrap(grey, part, 1.06f, 0.04f, 0.008f)),
        };
        // The arguments after the part are the place along the limb, the band's width and how far
        // it stands off: 0.9 puts the cuff just above the wrist.
        gear.AddRange(Pair("LowerArm", "cuff", (b, part, _) => b.Band(orange, part, 0.9f, 0.045f, 0.012f)));
        gear.AddRange(Pair("UpperArm", "shoulder patch", (b, part, _) => b.Band(grey, part, 0.12f, 0.05f, 0.01f)));
        // Centred on the hand's middle and larger than a glove colour alone could suggest, so the
        // silhouette thickens.
        gear.AddRange(Pair("Hand", "mitt", (b, part, _) => b.Ellipsoid(suit, part.Middle, new Vector3(0.06f, 0.076f, 0.06f))));
        // Stands off 0.016 near the lower end of the shin, close above the block that forms the
        // boot.
        gear.AddRange(Pair("LowerLeg", "boot top", (b, part, _) => b.Band(grey, part, 0.85f, 0.06f, 0.016f)));
        // The box is shifted 5 mm down and 2 cm towards the heel (+Z) from the foot's middle.
        // `Knight` and `Robot` use the same shift for their footwear.
        gear.AddRange(Pair("Foot", "moon boot", (b, part, _) => b.Block(grey, part.Middle + new Vector3(0, -0.005f, 0.02f), new Vector3(0.14f, 0.12f, 0.31f), 0.045f)));
        // Sending the forearms to the shirt region turns them suit white; otherwise the brown skin
        // colour would show between cuff and shoulder patch.
        return new ModelLook("Astronaut", Skin: new Color(0.55f, 0.36f, 0.24f), Shirt: suit, Trousers: new Color(0.93f, 0.94f, 0.97f),
            Shoes: grey, Gloves: suit, Hair: new Color(0.08f, 0.07f, 0.07f))
        {
            Head = HeadStyle.Covered,
            Regions = Sleeves(BodyRegion.Shirt),
            Gear = gear,
            Specular = 0.35f,
            Shininess = 32f,
        };
    }

    /// <summary>Plate armour: a great helm with a visor slit and a plume, a breastplate, pauldrons, gauntlets, greaves, over a red tabard.</summary>
    private static ModelLook Knight()
    {
        // Passed as shoes and gloves too, so what the sabatons and gauntlets leave uncovered has
        // the same metal colour.
        var steel = new Color(0.56f, 0.6f, 0.67f);
        var dark = new Color(0.08f, 0.08f, 0.1f);
        var red = new Color(0.66f, 0.1f, 0.16f);
        // The helm is an open tube, closed by a dome centred on its top edge at y = 1.74 with the
        // same 0.14 radius; change both radii together or a step appears. The dark slit spans y
        // 1.652 to 1.678, and the bar below it ends at 1.655, so the two meet. The buckle on the
        // hips is pushed 0.035 out because the belt it sits on stands off 0.03.
        var gear = new List<GearPiece>
        {
            On(Head, "great helm with visor", b => b
                .Rod(steel, new Vector3(0, 1.53f, 0), new Vector3(0, 1.74f, 0), 0.14f, caps: false, segments: 16)
                .Ellipsoid(steel, new Vector3(0, 1.74f, 0), new Vector3(0.14f, 0.07f, 0.14f), segments: 16)
                .Ellipsoid(steel, new Vector3(0, 1.62f, -0.06f), new Vector3(0.13f, 0.11f, 0.1f), segments: 14)
                .Block(dark, new Vector3(0, 1.665f, -0.152f), new Vector3(0.2f, 0.026f, 0.02f), 0.006f)
                .Block(steel, new Vector3(0, 1.6f, -0.158f), new Vector3(0.024f, 0.11f, 0.02f), 0.008f)
                .Ball(Gold, new Vector3(0, 1.81f, 0), 0.025f, 8)
                .Ellipsoid(red, new Vector3(0, 1.85f, 0.05f), new Vector3(0.03f, 0.07f, 0.12f), AboutX(-25f))),
            On(Chest, "breastplate", b => b
                .Block(steel, new Vector3(0, 1.345f, 0), new Vector3(0.44f, 0.3f, 0.29f), 0.12f)
                .Rod(steel, new Vector3(0, 1.45f, 0), new Vector3(0, 1.53f, 0), 0.08f)),
            On(Belly, "plackart", b => b.Block(steel, new Vector3(0, 1.14f, 0), new Vector3(0.34f, 0.23f, 0.26f), 0.1f)),
            On(Hips, "tabard and belt", (b, part) => b
                .Block(red, new Vector3(0, 0.97f, 0), new Vector3(0.37f, 0.22f, 0.27f), 0.07f)
                .Wrap(new Color(0.35f, 0.22f, 0.12f), part, 1.07f, 0.04f, 0.03f)
                .Block(Gold, SurfaceOf(part, 0, 1.07f) + new Vector3(0, 0, -0.035f), new Vector3(0.06f, 0.05f, 0.02f), 0.008f)),
        };
        // The shoulder plate is placed in standing space, with `side` mirroring its x, while the
        // sleeve follows the limb from 35% to 95%. Moving the rig's shoulders would therefore
        // carry the sleeve along but leave the plate's coordinates to be changed by hand.
        gear.AddRange(Pair("UpperArm", "pauldron and rerebrace", (b, part, side) => b
            .Ellipsoid(steel, new Vector3(side * 0.215f, 1.41f, 0), new Vector3(0.09f, 0.075f, 0.095f))
            .Sleeve(steel, part, 0.35f, 0.95f, 0.012f)));
        // `Along` spans the whole limb, so joint + `Along` × 1.02 is a point just past the wrist.
        // The cone has its wide end there and its tip inside the forearm at 0.55, which makes the
        // cuff flare towards the hand. The ball at the joint covers the elbow.
        gear.AddRange(Pair("LowerArm", "vambrace", (b, part, _) => b
            .Ball(steel, part.Joint, part.Radius + 0.02f)
            .Sleeve(steel, part, 0.15f, 0.8f, 0.012f)
            .Cone(steel, part.Joint + part.Along * 1.02f, part.Joint + part.Along * 0.55f, part.Radius + 0.035f)));
        gear.AddRange(Pair("Hand", "gauntlet", (b, part, _) => b.Block(steel, part.Middle, new Vector3(0.11f, 0.135f, 0.1f), 0.03f)));
        // Ends at 90% of the thigh, leaving room for the knee ball that the lower leg carries.
        gear.AddRange(Pair("UpperLeg", "cuisse", (b, part, _) => b.Sleeve(steel, part, 0.2f, 0.9f, 0.012f)));
        // The lower leg's joint is the knee, so the cop belongs to the shin and bends with it.
        gear.AddRange(Pair("LowerLeg", "knee cop and greave", (b, part, _) => b
            .Ball(steel, part.Joint, part.Radius + 0.025f)
            .Sleeve(steel, part, 0.15f, 0.92f, 0.012f)));
        gear.AddRange(Pair("Foot", "sabaton", (b, part, _) => b.Block(steel, part.Middle + new Vector3(0, -0.005f, 0.02f), new Vector3(0.13f, 0.11f, 0.3f), 0.04f)));
        // The forearms take the trousers' grey rather than the red of the shirt, so gaps between
        // the arm plates look like metal and not like tabard cloth.
        return new ModelLook("Knight", Skin: new Color(0.9f, 0.7f, 0.56f), Shirt: red, Trousers: new Color(0.5f, 0.52f, 0.58f),
            Shoes: steel, Gloves: steel, Hair: new Color(0.2f, 0.13f, 0.08f))
        {
            Head = HeadStyle.Covered,
            Regions = Sleeves(BodyRegion.Trousers),
            Gear = gear,
            Specular = 0.8f,
            Shininess = 48f,
        };
    }

    /// <summary>White face, red nose and grin, orange tufts of hair, a ruff, pom-poms and polka dots, and huge red shoes.</summary>
    private static ModelLook Clown()
    {
        // Used for the tufts in the gear as well as for `Hair`. The head is bald, so the visible
        // hair comes from the tufts.
        var hair = new Color(1f, 0.36f, 0.05f);
        var red = new Color(0.95f, 0.12f, 0.18f);
        var blue = new Color(0.2f, 0.45f, 0.95f);
        var green = new Color(0.2f, 0.8f, 0.35f);
        var gear = new List<GearPiece>
        {
            On(Head, "nose, grin and tufts", b =>
            {
                // The flat ellipsoid is the mouth. The two small balls sit near its ends, at x =
                // ±0.052 of a 0.056 half-width, and 0.012 higher, which turns a straight bar into
                // a grin.
                b.Ball(red, new Vector3(0, 1.625f, -0.128f), 0.04f)
                    .Ellipsoid(red, new Vector3(0, 1.585f, -0.098f), new Vector3(0.056f, 0.018f, 0.026f))
                    .Ball(red, new Vector3(-0.052f, 1.597f, -0.092f), 0.016f, 8)
                    .Ball(red, new Vector3(0.052f, 1.597f, -0.092f), 0.016f, 8);
                // Here −1 is the left and +1 the right, the same convention as `Pair`; the head is
                // a single part, so the mirroring is done by hand.
                foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    b.Ellipsoid(blue, new Vector3(side * 0.042f, 1.676f, -0.101f), new Vector3(0.012f, 0.026f, 0.009f), segments: 8);
                    // Four overlapping balls make one tuft, from beside the ear to the back of the
                    // head. The front of the face stays free because their centres have positive
                    // z.
                    b.Ball(hair, new Vector3(side * 0.112f, 1.67f, 0.02f), 0.062f)
                        .Ball(hair, new Vector3(side * 0.105f, 1.61f, 0.035f), 0.052f)
                        .Ball(hair, new Vector3(side * 0.085f, 1.725f, 0.045f), 0.05f)
                        .Ball(hair, new Vector3(side * 0.06f, 1.64f, 0.095f), 0.05f);
                }
            }),
            On(Chest, "ruff, pom-poms and dots", (b, part) =>
            {
                // The ring is an ellipse, 0.105 wide and 0.1 deep. Step 0 is a white ball at
                // (0.105, 1.475, 0) and step 3, a quarter turn on, a red one at the back, z = 0.1.
                // Neighbours are about 0.054 apart and 0.084 thick, so the ruff has no gaps. The
                // count has to stay even, or two white balls would meet where the ring closes.
                for (var i = 0; i < 12; i++)
                {
                    var angle = MathF.Tau * i / 12f;
                    b.Ball(i % 2 == 0 ? White : red, new Vector3(0.105f * MathF.Cos(angle), 1.475f, 0.1f * MathF.Sin(angle)), 0.042f, 8);
                }
                // `SurfaceOf` gives the ball's centre on the front of the ribs, so half of the
                // pom-pom is sunk into the shirt.
                b.Ball(red, SurfaceOf(part, 0, 1.39f), 0.032f).Ball(blue, SurfaceOf(part, 0, 1.3f), 0.032f);
                // The x values stay clear of the middle line, where the pom-poms are.
                var dots = new[] { (-0.12f, 1.37f, blue), (0.12f, 1.36f, green), (-0.08f, 1.26f, red), (0.09f, 1.25f, blue) };
                // A z radius of 0.008 against 0.026 in x and y flattens the ball into a dot lying
                // on the cloth.
                foreach (var (x, y, color) in dots) b.Ellipsoid(color, SurfaceOf(part, x, y), new Vector3(0.026f, 0.026f, 0.008f), segments: 8);
            }),
            On(Belly, "pom-pom and dots", (b, part) => b
                .Ball(green, SurfaceOf(part, 0, 1.17f), 0.032f)
                .Ellipsoid(red, SurfaceOf(part, 0.09f, 1.1f), new Vector3(0.026f, 0.026f, 0.008f), segments: 8)
                .Ellipsoid(blue, SurfaceOf(part, -0.1f, 1.12f), new Vector3(0.026f, 0.026f, 0.008f), segments: 8)),
        };
        gear.AddRange(Pair("LowerArm", "frilly cuff", (b, part, _) => b.Band(White, part, 0.93f, 0.05f, 0.02f)));
        gear.AddRange(Pair("Hand", "big glove", (b, part, _) => b.Ellipsoid(White, part.Middle, new Vector3(0.062f, 0.075f, 0.062f))));
        // Repeats the trousers' colour given at the end of the method; the two have to be changed
        // together, here and in the lower leg, or the baggy cloth stops matching the hips.
        gear.AddRange(Pair("UpperLeg", "baggy leg", (b, part, _) => b.Sleeve(new Color(0.45f, 0.25f, 0.85f), part, 0.1f, 1f, 0.025f)));
        // The sleeve ends at 0.8 and stands off 0.02; the white frill at 0.86 stands off 0.03, so
        // it sticks out beyond the cloth above it.
        gear.AddRange(Pair("LowerLeg", "frilly cuff", (b, part, _) => b.Sleeve(new Color(0.45f, 0.25f, 0.85f), part, 0f, 0.8f, 0.02f).Band(White, part, 0.86f, 0.05f, 0.03f)));
        // Placed in standing space instead of around the foot's middle: from z = −0.13 the 0.225
        // radius reaches forward to −0.355 but back to just 0.095, so the extra length is at the
        // toes.
        gear.AddRange(Pair("Foot", "huge shoe", (b, part, side) => b
            .Ellipsoid(red, new Vector3(side * 0.1f, 0.065f, -0.13f), new Vector3(0.092f, 0.072f, 0.225f), segments: 14)
            .Ball(Gold, new Vector3(side * 0.1f, 0.13f, -0.07f), 0.025f, 8)));
        // Gloves and gear share `White`; the shininess is left at the record's default.
        return new ModelLook("Clown", Skin: new Color(0.98f, 0.96f, 0.94f), Shirt: new Color(1f, 0.85f, 0.1f), Trousers: new Color(0.45f, 0.25f, 0.85f),
            Shoes: red, Gloves: White, Hair: hair)
        {
            Head = HeadStyle.Bald,
            Regions = Sleeves(BodyRegion.Shirt),
            Gear = gear,
            Specular = 0.3f,
        };
    }

    /// <summary>A boxy head with a visor, glowing eyes, bolts and an antenna; a boxy body in panels with seams, lights and joints.</summary>
    private static ModelLook Robot()
    {
        // Colours the head, waist, hips and three of the four limb casings, and the forearms
        // through the glove region.
        var metal = new Color(0.72f, 0.76f, 0.82f);
        var blue = new Color(0.18f, 0.36f, 0.75f);
        var seam = new Color(0.16f, 0.17f, 0.2f);
        var glow = new Color(0.25f, 0.95f, 1f);
        var gear = new List<GearPiece>
        {
            On(Head, "box head with antenna", b =>
            {
                // The face is built in layers: the box ends at z = −0.115, the dark visor at
                // −0.121 and the glowing eyes at −0.125. The seam ring's half-sizes, 0.127 and
                // 0.117, are 2 mm more than half the box's 0.25 and 0.23. Resizing the box means
                // resizing the ring and moving the layers, or they sink in.
                b.Block(metal, new Vector3(0, 1.645f, 0), new Vector3(0.25f, 0.22f, 0.23f), 0.03f)
                    .Ring(seam, new Vector3(0, 1.72f, 0), 0.127f, 0.117f, 0.03f, 0.008f)
                    .Block(seam, new Vector3(0, 1.66f, -0.114f), new Vector3(0.2f, 0.075f, 0.014f), 0.006f)
                    .Block(glow, new Vector3(-0.05f, 1.66f, -0.121f), new Vector3(0.052f, 0.036f, 0.008f), 0.004f)
                    .Block(glow, new Vector3(0.05f, 1.66f, -0.121f), new Vector3(0.052f, 0.036f, 0.008f), 0.004f)
                    .Rod(seam, new Vector3(-0.16f, 1.645f, 0), new Vector3(0.16f, 1.645f, 0), 0.035f)
                    .Rod(seam, new Vector3(0, 1.75f, 0), new Vector3(0, 1.87f, 0), 0.009f, segments: 6)
                    .Ball(new Color(0.95f, 0.2f, 0.15f), new Vector3(0, 1.885f, 0), 0.024f, 8);
                // Three mouth slits, 0.016 apart and 0.007 high, so about 9 mm of metal shows
                // between them.
                foreach (var y in (ReadOnlySpan<float>)[1.594f, 1.578f, 1.562f])
                    b.Block(seam, new Vector3(0, y, -0.116f), new Vector3(0.1f, 0.007f, 0.008f), 0f);
            }),
            On(Chest, "chest casing with panel", b =>
            {
                // Follows the head's rule: the ring's 0.212 and 0.137 lie 2 mm outside half of
                // 0.42 and 0.27. One thin block is a seam down the back, at z = +0.136.
                b.Block(blue, new Vector3(0, 1.345f, 0), new Vector3(0.42f, 0.29f, 0.27f), 0.035f)
                    .Ring(seam, new Vector3(0, 1.29f, 0), 0.212f, 0.137f, 0.035f, 0.008f)
                    .Block(seam, new Vector3(0, 1.38f, -0.136f), new Vector3(0.19f, 0.1f, 0.01f), 0.006f)
                    .Block(seam, new Vector3(0, 1.345f, 0.136f), new Vector3(0.008f, 0.26f, 0.008f), 0f)
                    .Rod(seam, new Vector3(0, 1.47f, 0), new Vector3(0, 1.54f, 0), 0.045f);
                // Each entry is an x position and a colour. The panel's front face is at −0.136 −
                // 0.005 = −0.141, so balls centred at −0.142 stand out by about half.
                var lights = new[] { (-0.05f, new Color(1f, 0.25f, 0.2f)), (0f, new Color(1f, 0.85f, 0.2f)), (0.05f, new Color(0.3f, 1f, 0.35f)) };
                foreach (var (x, color) in lights) b.Ball(color, new Vector3(x, 1.38f, -0.142f), 0.015f, 8);
            }),
            On(Belly, "waist casing", b => b
                .Block(metal, new Vector3(0, 1.135f, 0), new Vector3(0.31f, 0.22f, 0.235f), 0.03f)
                .Ring(seam, new Vector3(0, 1.09f, 0), 0.157f, 0.12f, 0.03f, 0.012f)
                .Ring(seam, new Vector3(0, 1.18f, 0), 0.157f, 0.12f, 0.03f, 0.012f)),
            On(Hips, "hip casing", b => b
                .Block(metal, new Vector3(0, 1f, 0), new Vector3(0.35f, 0.22f, 0.25f), 0.03f)
                .Ring(seam, new Vector3(0, 1.04f, 0), 0.177f, 0.127f, 0.03f, 0.008f)),
        };
        // Both name tests together pick out the upper arm: "UpperLeg" passes the first alone and
        // "LowerArm" the second alone, so those two and the lower leg are metal. The casing starts
        // at 0.14, which leaves the dark ball at the joint visible. `limb` is a new variable on
        // each pass, so a delegate invoked after the loop still sees its own name.
        foreach (var limb in Limbs)
            gear.AddRange(Pair(limb, "limb casing", (b, part, _) => b
                .Ball(seam, part.Joint, part.Radius + 0.008f, 10)
                .Casing(limb.StartsWith("Upper", StringComparison.Ordinal) && limb.EndsWith("Arm", StringComparison.Ordinal) ? blue : metal, part, 0.14f, 0.9f, 0.012f)
                .Band(seam, part, 0.52f, 0.01f, 0.027f)));
        // Hands and feet are not in `Limbs`, so they get their own plain blocks in the seam
        // colour.
        gear.AddRange(Pair("Hand", "clamp", (b, part, _) => b.Block(seam, part.Middle, new Vector3(0.1f, 0.12f, 0.09f), 0.02f)));
        gear.AddRange(Pair("Foot", "boot block", (b, part, _) => b.Block(seam, part.Middle + new Vector3(0, -0.005f, 0.02f), new Vector3(0.13f, 0.11f, 0.3f), 0.02f)));
        // The glove region is metal, which makes the forearms match their casings.
        return new ModelLook("Robot", Skin: metal, Shirt: blue, Trousers: new Color(0.3f, 0.33f, 0.4f), Shoes: seam, Gloves: metal, Hair: glow)
        {
            Head = HeadStyle.Covered,
            Regions = Sleeves(BodyRegion.Gloves),
            Gear = gear,
            Specular = 0.7f,
            Shininess = 48f,
        };
    }

    /// <summary>Green skin, sunken eyes and a scar, a shirt torn at the hem and the sleeves, trousers torn off at the knees, one shoe lost.</summary>
    private static ModelLook Zombie()
    {
        // Doubles as the glove colour, so the hands are bare, and as the flesh seen through the
        // holes in the shirt.
        var skin = new Color(0.56f, 0.74f, 0.44f);
        var shirt = new Color(0.46f, 0.4f, 0.58f);
        var trousers = new Color(0.4f, 0.28f, 0.18f);
        var sunken = new Color(0.28f, 0.4f, 0.22f);
        var wound = new Color(0.5f, 0.08f, 0.1f);
        var hair = new Color(0.12f, 0.14f, 0.1f);
        var gear = new List<GearPiece>
        {
            On(Head, "sunken eyes, gaping mouth and scar", b =>
            {
                // The socket ends at z = −0.112, the eyeball at −0.122 and the pupil at −0.128, so
                // all three are visible. The pupils are at x = 0.038 rather than 0.042, slightly
                // cross-eyed.
                foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    b.Ellipsoid(sunken, new Vector3(side * 0.042f, 1.65f, -0.092f), new Vector3(0.034f, 0.032f, 0.02f), segments: 10)
                        .Ball(new Color(0.95f, 0.95f, 0.72f), new Vector3(side * 0.042f, 1.65f, -0.101f), 0.021f, 8)
                        .Ball(Black, new Vector3(side * 0.038f, 1.648f, -0.121f), 0.007f, 6);
                }
                // Mouth, a scar tilted to follow the forehead, and three extra clumps of hair. The
                // look leaves `Head` at its default, so the clumps add to the hair the head style
                // already shows.
                b.Ellipsoid(new Color(0.15f, 0.05f, 0.05f), new Vector3(0, 1.578f, -0.094f), new Vector3(0.034f, 0.022f, 0.02f), segments: 10)
                    .Block(wound, new Vector3(0.055f, 1.72f, -0.085f), new Vector3(0.06f, 0.01f, 0.01f), 0.003f, AboutZ(-30f) * AboutX(-35f))
                    .Ball(hair, new Vector3(0.05f, 1.755f, 0.01f), 0.038f, 8)
                    .Ball(hair, new Vector3(-0.06f, 1.74f, 0.04f), 0.04f, 8)
                    .Ball(hair, new Vector3(0.01f, 1.75f, 0.07f), 0.036f, 8);
            }),
            On(Chest, "holes in the shirt", (b, part) =>
            {
                // A hole is two discs at the same spot: a dark one of 0.06 by 0.048, and a
                // skin-coloured one 0.01 smaller in radius and 3 mm further out. The dark edge
                // left over looks like the rim of the tear. Without the 3 mm the discs would fight
                // for the same surface. The wound uses `back: true` and so lies on the other side.
                b.Ellipsoid(sunken, SurfaceOf(part, 0.08f, 1.32f), new Vector3(0.06f, 0.048f, 0.009f), segments: 10)
                    .Ellipsoid(skin, SurfaceOf(part, 0.08f, 1.32f) + new Vector3(0, 0, -0.003f), new Vector3(0.05f, 0.038f, 0.009f), segments: 10)
                    .Ellipsoid(wound, SurfaceOf(part, -0.1f, 1.4f, back: true), new Vector3(0.045f, 0.03f, 0.009f), segments: 8);
            }),
            On(Belly, "torn hem", (b, part) =>
            {
                b.Ellipsoid(sunken, SurfaceOf(part, -0.07f, 1.16f), new Vector3(0.045f, 0.04f, 0.009f), segments: 10)
                    .Ellipsoid(skin, SurfaceOf(part, -0.07f, 1.16f) + new Vector3(0, 0, -0.003f), new Vector3(0.036f, 0.031f, 0.009f), segments: 10);
                // Fourteen pointed strips hang around the waist from y = 1.07.
                for (var i = 0; i < 14; i++)
                {
                    var angle = MathF.Tau * i / 14f;
                    var x = 0.152f * MathF.Cos(angle);
                    var z = 0.112f * MathF.Sin(angle);
                    // Varies the length without random numbers, so the hem is the same on each
                    // build. (i × 5) % 3 gives 0, 2, 1 and repeats, so the strips are 0.05, 0.12
                    // and 0.085 long.
                    var reach = 0.05f + 0.035f * ((i * 5) % 3);
                    // The point lies 5% further from the body's axis than the base, so the strips
                    // flare out instead of sinking into the hips.
                    b.Cone(shirt, new Vector3(x, 1.07f, z), new Vector3(x * 1.05f, 1.07f - reach, z * 1.05f), 0.04f, 5);
                }
            }),
        };
        gear.AddRange(Pair("UpperArm", "torn sleeve", (b, part, _) => b.Rags(shirt, part, 0.82f, 7, 0.07f)));
        // The offset of 0.8 outwards and 0.5 forwards has a length of about 0.94 radii, so the
        // wound's centre is just under the skin and its 0.018 thickness breaks through. Using
        // `side` keeps it on the outside of both arms.
        gear.AddRange(Pair("LowerArm", "wound", (b, part, side) => b.Ellipsoid(wound, part.Middle + new Vector3(side * part.Radius * 0.8f, 0, -part.Radius * 0.5f),
            new Vector3(0.018f, 0.035f, 0.018f), segments: 8)));
        gear.AddRange(Pair("UpperLeg", "torn trouser leg", (b, part, _) => b.Rags(trousers, part, 0.9f, 8, 0.09f)));
        // `Sleeves` is not used, so the forearms stay bare below the torn cuffs. Both shins become
        // skin but of the feet just the left one, which is why the right still wears a shoe.
        return new ModelLook("Zombie", Skin: skin, Shirt: shirt, Trousers: trousers, Shoes: new Color(0.2f, 0.17f, 0.15f), Gloves: skin, Hair: hair)
        {
            Regions = new Dictionary<string, BodyRegion>
            {
                ["LeftLowerLeg"] = BodyRegion.Skin,
                ["RightLowerLeg"] = BodyRegion.Skin,
                ["LeftFoot"] = BodyRegion.Skin,
            },
            Gear = gear,
            Specular = 0.1f,
        };
    }

    /// <summary>Wrapped from head to toe in bandages of two shades, a dark gap with glowing eyes, loose ends hanging.</summary>
    private static ModelLook Mummy()
    {
        var linen = new Color(0.93f, 0.89f, 0.76f);
        var shade = new Color(0.78f, 0.72f, 0.56f);
        var gear = new List<GearPiece>
        {
            On(Head, "head wraps and eye gap", b =>
            {
                // The eyes end at z = −0.129, a little in front of the dark gap's −0.123.
                b.Ellipsoid(new Color(0.12f, 0.09f, 0.07f), new Vector3(0, 1.652f, -0.088f), new Vector3(0.08f, 0.024f, 0.035f), segments: 10)
                    .Ball(new Color(1f, 0.82f, 0.3f), new Vector3(-0.038f, 1.652f, -0.116f), 0.013f, 6)
                    .Ball(new Color(1f, 0.82f, 0.3f), new Vector3(0.038f, 1.652f, -0.116f), 0.013f, 6);
                // Pairs of height from the head's middle and lean. The jump from −0.016 to 0.05 is
                // the eye gap: with bands 0.03 high and the middle at 1.635, it is open from about
                // 1.634 to 1.670, around the eyes at 1.652. A band added in between would cover
                // them.
                var bands = new[] { (-0.085f, 8f), (-0.05f, -10f), (-0.016f, 6f), (0.05f, -8f), (0.082f, 12f), (0.106f, 0f) };
                for (var i = 0; i < bands.Length; i++) b.HeadBand(i % 2 == 0 ? linen : shade, bands[i].Item1, 0.03f, bands[i].Item2);
                // A loose end hanging at the back of the head, tilted so that it does not lie
                // flat.
                b.Block(shade, new Vector3(0.03f, 1.56f, 0.12f), new Vector3(0.03f, 0.12f, 0.006f), 0.002f, AboutZ(12f) * AboutX(20f));
            }),
            On(Chest, "neck and chest wraps", (b, part) =>
            {
                // Covers the neck, which the torso wraps below do not reach. The belly's call
                // swaps the two shades, and the height ranges of chest, belly and hips overlap, so
                // no bare strip is left between the parts.
                b.Rod(shade, new Vector3(0, 1.44f, 0), new Vector3(0, 1.53f, 0), 0.056f, caps: false);
                WrapTorso(b, part, 1.22f, 1.47f, linen, shade);
            }),
            On(Belly, "belly wraps", (b, part) => WrapTorso(b, part, 1.03f, 1.24f, shade, linen)),
            On(Hips, "hip wraps", (b, part) => WrapTorso(b, part, 0.9f, 1.1f, linen, shade)),
        };
        // `Limbs` plus the hands. The feet are left out and are covered by the shoe colour alone.
        foreach (var limb in new[] { "UpperArm", "LowerArm", "Hand", "UpperLeg", "LowerLeg" })
            gear.AddRange(Pair(limb, "bandages", (b, part, side) =>
            {
                // Fits the number of bands to the part's length, about one per 0.046 m: a limb of
                // 0.28 m gives 6.09, so 6. The minimum of two keeps both shades on a very short
                // part.
                var count = Math.Max(2, (int)MathF.Round(part.Along.Length() / 0.046f));
                // Adding 0.5 centres each band in its share of the limb, so six bands sit at
                // 0.083, 0.25 and so on up to 0.917, and none hangs over an end. The lean
                // alternates from band to band, and `side` mirrors it between left and right.
                for (var i = 0; i < count; i++)
                    b.Band(i % 2 == 0 ? linen : shade, part, (i + 0.5f) / count, 0.036f, 0.006f, (i % 2 == 0 ? 11f : -11f) * side);
            }));
        // On one arm alone, so it calls `On` with the full sided name instead of going through
        // `Pair`. It starts from the limb's tip, so it dangles at the wrist.
        gear.Add(On("LeftLowerArm", "loose bandage", (b, part) =>
            b.Block(shade, part.Tip + new Vector3(-0.05f, -0.02f, 0.02f), new Vector3(0.03f, 0.14f, 0.006f), 0.002f, AboutZ(-18f))));
        // The forearms need no remapping, because the skin colour is linen already.
        return new ModelLook("Mummy", Skin: linen, Shirt: new Color(0.88f, 0.83f, 0.68f), Trousers: new Color(0.85f, 0.79f, 0.63f),
            Shoes: shade, Gloves: linen, Hair: shade)
        {
            Head = HeadStyle.Bald,
            Gear = gear,
            Specular = 0.1f,
        };
    }

    /// <summary>Black from hood to toe with a slit for the eyes, a red headband with trailing tails, a sash and a sword on the back.</summary>
    private static ModelLook Ninja()
    {
        // Slightly lighter than the shared `Black`, which is used for the pupils and the sword's
        // grip.
        var black = new Color(0.13f, 0.13f, 0.16f);
        var red = new Color(0.86f, 0.1f, 0.12f);
        var skin = new Color(0.93f, 0.74f, 0.6f);
        var wrap = new Color(0.42f, 0.42f, 0.48f);
        // The hood ends at z = −0.120, the strip of skin at −0.132 and the pupils at −0.142. The
        // headband's last argument repeats the hood's 0.125 radius, so a bigger hood needs a
        // bigger band. Scabbard, guard and grip follow one slanting line, each starting about
        // where the last ends, up to the right shoulder; move their end points together.
        var gear = new List<GearPiece>
        {
            On(Head, "hood, eye slit and headband", b => b
                .Ball(black, new Vector3(0, 1.64f, 0.005f), 0.125f, 16)
                .Ellipsoid(skin, new Vector3(0, 1.655f, -0.087f), new Vector3(0.09f, 0.03f, 0.045f), segments: 12)
                .Ball(Black, new Vector3(-0.036f, 1.657f, -0.128f), 0.014f, 6)
                .Ball(Black, new Vector3(0.036f, 1.657f, -0.128f), 0.014f, 6)
                .HeadBand(red, 0.068f, 0.032f, 0f, 0.006f, 0.125f)
                .Ball(red, new Vector3(0, 1.705f, 0.125f), 0.022f, 8)
                .Block(red, new Vector3(-0.03f, 1.64f, 0.17f), new Vector3(0.028f, 0.15f, 0.006f), 0.002f, AboutX(35f) * AboutZ(12f))
                .Block(red, new Vector3(0.03f, 1.65f, 0.18f), new Vector3(0.028f, 0.13f, 0.006f), 0.002f, AboutX(50f) * AboutZ(-8f))),
            On(Chest, "sword on the back", (b, part) => b
                .Wrap(new Color(0.3f, 0.1f, 0.1f), part, 1.34f, 0.035f, 0.008f, -38f)
                .Rod(new Color(0.28f, 0.08f, 0.08f), new Vector3(-0.14f, 1.15f, 0.15f), new Vector3(0.15f, 1.53f, 0.15f), 0.019f, segments: 8)
                .Rod(Gold, new Vector3(0.145f, 1.523f, 0.15f), new Vector3(0.16f, 1.543f, 0.15f), 0.04f, segments: 10)
                .Rod(Black, new Vector3(0.16f, 1.543f, 0.15f), new Vector3(0.2f, 1.597f, 0.15f), 0.016f, segments: 8)),
            On(Belly, "sash", (b, part) => b
                .Wrap(red, part, 1.06f, 0.055f, 0.008f)
                .Ball(red, SurfaceOf(part, 0.12f, 1.06f) + new Vector3(0.02f, 0, -0.01f), 0.028f, 8)),
        };
        // Three bands with alternating lean look like one strip wound crosswise; multiplying by
        // `side` mirrors the pattern on the other arm.
        gear.AddRange(Pair("LowerArm", "arm wraps", (b, part, side) => b
            .Band(wrap, part, 0.7f, 0.03f, 0.006f, 10f * side).Band(wrap, part, 0.82f, 0.03f, 0.006f, -10f * side).Band(wrap, part, 0.94f, 0.03f, 0.006f, 10f * side)));
        gear.AddRange(Pair("LowerLeg", "leg wraps", (b, part, side) => b
            .Band(wrap, part, 0.62f, 0.035f, 0.006f, 10f * side).Band(wrap, part, 0.75f, 0.035f, 0.006f, -10f * side).Band(wrap, part, 0.88f, 0.035f, 0.006f, 10f * side)));
        // With skin used for the slit in the hood, sending the forearms to the shirt region is
        // what keeps the arms black.
        return new ModelLook("Ninja", Skin: skin, Shirt: black, Trousers: black, Shoes: new Color(0.08f, 0.08f, 0.1f), Gloves: black, Hair: black)
        {
            Head = HeadStyle.Covered,
            Regions = Sleeves(BodyRegion.Shirt),
            Gear = gear,
            Specular = 0.25f,
        };
    }

    /// <summary>A red helmet with a wide brim and a badge, a turnout coat with reflective bands, an air tank on the back, black boots.</summary>
    private static ModelLook Firefighter()
    {
        // Shirt and trousers share this colour, and the collar uses it too, so they pass for one
        // suit.
        var coat = new Color(0.86f, 0.68f, 0.18f);
        var red = new Color(0.86f, 0.12f, 0.1f);
        var band = new Color(0.85f, 1f, 0.3f);
        var silver = new Color(0.88f, 0.89f, 0.92f);
        var boots = new Color(0.1f, 0.1f, 0.1f);
        // A reflective band is two wraps at the same height: a bright one 0.05 high standing off
        // 0.008, and a silver one 0.016 high standing off 0.012. The silver must be narrower and
        // further out, or one hides the other. The helmet's brim is centred at z = 0.035, so it
        // overhangs the shell by about 0.028 in front and 0.088 at the back. The tank's front,
        // 0.215 − 0.078 = 0.137, is sunk into the back plate, so they look joined.
        var gear = new List<GearPiece>
        {
            On(Head, "fire helmet", b => b
                .Ellipsoid(red, new Vector3(0, 1.7f, 0.005f), new Vector3(0.137f, 0.102f, 0.147f), segments: 16)
                .Ellipsoid(red, new Vector3(0, 1.675f, 0.035f), new Vector3(0.18f, 0.018f, 0.205f), segments: 16)
                .Ellipsoid(red, new Vector3(0, 1.74f, 0.01f), new Vector3(0.03f, 0.075f, 0.142f), segments: 10)
                .Block(Gold, new Vector3(0, 1.7f, -0.142f), new Vector3(0.075f, 0.085f, 0.016f), 0.012f, AboutX(-15f))),
            On(Chest, "coat bands, collar and air tank", (b, part) => b
                .Wrap(band, part, 1.27f, 0.05f, 0.008f).Wrap(silver, part, 1.27f, 0.016f, 0.012f)
                .Rod(coat, new Vector3(0, 1.44f, 0), new Vector3(0, 1.52f, 0), 0.082f, caps: false)
                .Block(boots, new Vector3(0, 1.31f, 0.137f), new Vector3(0.2f, 0.3f, 0.025f), 0.01f)
                .Rod(silver, new Vector3(0, 1.12f, 0.215f), new Vector3(0, 1.46f, 0.215f), 0.078f)
                .Ball(boots, new Vector3(0, 1.48f, 0.215f), 0.03f, 8)
                .Block(boots, SurfaceOf(part, 0, 1.38f), new Vector3(0.03f, 0.03f, 0.02f), 0.006f)
                .Block(boots, SurfaceOf(part, 0, 1.3f), new Vector3(0.03f, 0.03f, 0.02f), 0.006f)),
            On(Belly, "coat band", (b, part) => b.Wrap(band, part, 1.08f, 0.05f, 0.008f).Wrap(silver, part, 1.08f, 0.016f, 0.012f)),
        };
        // The same narrow-over-wide layering as on the chest, at 0.75 of the limb.
        gear.AddRange(Pair("UpperArm", "sleeve band", (b, part, _) => b.Band(band, part, 0.75f, 0.045f, 0.008f).Band(silver, part, 0.75f, 0.015f, 0.012f)));
        gear.AddRange(Pair("LowerArm", "sleeve band", (b, part, _) => b.Band(band, part, 0.7f, 0.045f, 0.008f).Band(silver, part, 0.7f, 0.015f, 0.012f)));
        // The boot runs to 1.02, just past the ankle, so no trouser colour shows between shaft and
        // shoe.
        gear.AddRange(Pair("LowerLeg", "boot and band", (b, part, _) => b
            .Band(band, part, 0.35f, 0.05f, 0.008f).Band(silver, part, 0.35f, 0.016f, 0.012f)
            .Sleeve(boots, part, 0.62f, 1.02f, 0.014f)));
        // The head style stays at the default face, since the helmet leaves the face open.
        return new ModelLook("Firefighter", Skin: new Color(0.88f, 0.66f, 0.52f), Shirt: coat, Trousers: coat, Shoes: boots,
            Gloves: new Color(0.35f, 0.25f, 0.15f), Hair: new Color(0.25f, 0.15f, 0.08f))
        {
            Regions = Sleeves(BodyRegion.Shirt),
            Gear = gear,
            Specular = 0.3f,
        };
    }

    /// <summary>A black tricorn hat with gold trim, an eye patch, a black beard, a striped shirt, a red sash and tall boots.</summary>
    private static ModelLook Pirate()
    {
        // Crown, brim and the three turned-up walls share it, so they merge into one hat.
        var hat = new Color(0.1f, 0.09f, 0.1f);
        var red = new Color(0.82f, 0.12f, 0.12f);
        var beard = new Color(0.12f, 0.08f, 0.06f);
        var boots = new Color(0.16f, 0.1f, 0.07f);
        var gear = new List<GearPiece>
        {
            On(Head, "tricorn, eye patch and beard", b =>
            {
                // A low crown and a flat round brim of radius 0.2, on which the walls below stand.
                b.Ellipsoid(hat, new Vector3(0, 1.735f, 0.005f), new Vector3(0.118f, 0.068f, 0.124f), segments: 14)
                    .Ellipsoid(hat, new Vector3(0, 1.72f, 0), new Vector3(0.2f, 0.018f, 0.2f), segments: 14);
                // Three brim walls turned up into a triangle with its point at the front.
                foreach (var angle in (ReadOnlySpan<float>)[0f, 120f, 240f])
                {
                    // Angle 0 leaves the wall at the back (+Z). The other two, a third of a turn
                    // either way, slant towards the front and meet there.
                    var turn = AboutY(angle);
                    // The turn is about the vertical axis through the origin, so the height of
                    // 1.755 is kept and the wall stays 0.1 from the middle of the head.
                    var middle = Vector3.Transform(new Vector3(0, 1.755f, 0.1f), turn);
                    // The gold trim's offset of 0.036 up and 0.014 out is turned with the wall.
                    // Unturned, it would push the trim of the two front walls towards the back
                    // instead of outwards.
                    b.Block(hat, middle, new Vector3(0.3f, 0.07f, 0.02f), 0.008f, turn * AboutX(-22f))
                        .Block(Gold, middle + Vector3.Transform(new Vector3(0, 0.036f, 0.014f), turn), new Vector3(0.3f, 0.012f, 0.012f), 0.004f, turn * AboutX(-22f));
                }
                // The patch covers the eye on the model's right (+X), and the thin, leaning head
                // band is its strap. The gold ball at x = −0.118 hangs at the left ear.
                b.Ball(White, new Vector3(0, 1.75f, -0.16f), 0.022f, 8)
                    .Ellipsoid(Black, new Vector3(0.042f, 1.652f, -0.108f), new Vector3(0.03f, 0.028f, 0.012f), segments: 10)
                    .HeadBand(Black, 0.02f, 0.01f, -28f, 0.004f)
                    .Ellipsoid(beard, new Vector3(0, 1.563f, -0.065f), new Vector3(0.092f, 0.072f, 0.072f), segments: 12)
                    .Ellipsoid(beard, new Vector3(0, 1.6f, -0.112f), new Vector3(0.05f, 0.013f, 0.016f), segments: 8)
                    .Ball(Gold, new Vector3(-0.118f, 1.59f, 0), 0.014f, 6);
            }),
            On(Chest, "striped shirt", (b, part) => { foreach (var y in (ReadOnlySpan<float>)[1.24f, 1.3f, 1.36f, 1.42f]) b.Wrap(red, part, y, 0.03f); }),
            On(Belly, "striped shirt and sash", (b, part) =>
            {
                // Carries on the chest's stripes, which start at 1.24. They are a separate piece
                // because chest and belly can move apart.
                foreach (var y in (ReadOnlySpan<float>)[1.14f, 1.2f]) b.Wrap(red, part, y, 0.03f);
                // The sash stands off 0.01, and the loose end is placed on the belly's surface so
                // that it swings with the sash it hangs from.
                b.Wrap(red, part, 1.06f, 0.06f, 0.01f)
                    .Block(red, SurfaceOf(part, 0.13f, 1.0f) + new Vector3(0.01f, 0, 0), new Vector3(0.035f, 0.13f, 0.01f), 0.004f, AboutZ(8f));
            }),
            On(Hips, "belt and buckle", (b, part) => b.Wrap(Black, part, 1.08f, 0.03f, 0.014f)
                .Block(Gold, SurfaceOf(part, 0, 1.08f) + new Vector3(0, 0, -0.018f), new Vector3(0.05f, 0.04f, 0.012f), 0.006f)),
        };
        // Fractions of the arm rather than heights, so the stripes follow the limb's direction.
        gear.AddRange(Pair("UpperArm", "striped sleeve", (b, part, _) => { foreach (var at in (ReadOnlySpan<float>)[0.2f, 0.45f, 0.7f, 0.94f]) b.Band(red, part, at, 0.03f); }));
        // The band at the top stands off 0.028, twice the shaft's 0.014, and looks like a
        // turned-down cuff.
        gear.AddRange(Pair("LowerLeg", "tall boot", (b, part, _) => b.Sleeve(boots, part, 0.3f, 1.02f, 0.014f).Band(boots, part, 0.32f, 0.06f, 0.028f)));
        // Gloves repeat the skin's numbers and no region is remapped, so hands and forearms are
        // bare.
        return new ModelLook("Pirate", Skin: new Color(0.9f, 0.68f, 0.52f), Shirt: new Color(0.95f, 0.93f, 0.88f), Trousers: new Color(0.24f, 0.2f, 0.32f),
            Shoes: boots, Gloves: new Color(0.9f, 0.68f, 0.52f), Hair: beard)
        {
            Gear = gear,
            Specular = 0.2f,
        };
    }

    /// <summary>An iron helmet with two horns, a great ginger beard, a fur mantle, a round shield on the back and fur boots.</summary>
    private static ModelLook Viking()
    {
        // Used for the helmet and for the boss of the shield.
        var iron = new Color(0.6f, 0.62f, 0.66f);
        var horn = new Color(0.95f, 0.9f, 0.76f);
        var ginger = new Color(0.88f, 0.44f, 0.12f);
        var fur = new Color(0.55f, 0.42f, 0.3f);
        var wood = new Color(0.55f, 0.36f, 0.2f);
        var shield = new Color(0.78f, 0.15f, 0.12f);
        var leather = new Color(0.35f, 0.22f, 0.12f);
        var gear = new List<GearPiece>
        {
            On(Head, "horned helmet and beard", b =>
            {
                // A dome, an open tube as its rim, a crest 4 mm proud of the dome's front and
                // back, and a nose guard. The tube has no caps, as a cap at y = 1.6 would cut
                // across the face.
                b.Ellipsoid(iron, new Vector3(0, 1.695f, 0.005f), new Vector3(0.134f, 0.1f, 0.142f), segments: 16)
                    .Rod(iron, new Vector3(0, 1.6f, 0.005f), new Vector3(0, 1.635f, 0.005f), 0.136f, caps: false, segments: 16)
                    .Ellipsoid(iron, new Vector3(0, 1.735f, 0.005f), new Vector3(0.02f, 0.07f, 0.146f), segments: 10)
                    .Block(iron, new Vector3(0, 1.61f, -0.138f), new Vector3(0.026f, 0.08f, 0.016f), 0.006f);
                // A horn is bent from two pieces: a rod rising slowly outwards to `bend`, then a
                // cone rising steeply to the tip. The ball at `bend` fills the wedge between them;
                // rod, ball and cone must keep the same 0.034 radius to look like one horn.
                foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    var root = new Vector3(side * 0.1f, 1.7f, 0);
                    var bend = new Vector3(side * 0.19f, 1.75f, -0.01f);
                    b.Rod(horn, root, bend, 0.034f, segments: 10).Ball(horn, bend, 0.034f, 10)
                        .Cone(horn, bend, new Vector3(side * 0.22f, 1.87f, -0.03f), 0.034f, 10);
                }
                // Beard, moustache and two braids. The braids start at y = 1.47, inside the beard
                // that reaches down to 1.445, so their upper ends are hidden. They belong to the
                // head and swing with it in front of the chest.
                b.Ellipsoid(ginger, new Vector3(0, 1.545f, -0.075f), new Vector3(0.1f, 0.1f, 0.075f), segments: 14)
                    .Ellipsoid(ginger, new Vector3(0, 1.602f, -0.112f), new Vector3(0.062f, 0.016f, 0.02f), segments: 10)
                    .Rod(ginger, new Vector3(-0.035f, 1.47f, -0.11f), new Vector3(-0.04f, 1.4f, -0.12f), 0.018f, segments: 8)
                    .Rod(ginger, new Vector3(0.035f, 1.47f, -0.11f), new Vector3(0.04f, 1.4f, -0.12f), 0.018f, segments: 8);
            }),
            On(Chest, "fur mantle and round shield", b =>
            {
                // Ten balls of radius 0.065 on an ellipse around the neck. Their centres are
                // roughly 0.08 apart, less than their 0.13 thickness, so they merge into one
                // mantle.
                for (var i = 0; i < 10; i++)
                {
                    var angle = MathF.Tau * i / 10f;
                    b.Ball(fur, new Vector3(0.14f * MathF.Cos(angle), 1.46f, 0.11f * MathF.Sin(angle)), 0.065f, 8);
                }
                // Shared by the shield's pieces, so it can be moved as a whole. The wooden rim is
                // longer (z 0.14 to 0.18) and wider than the red disc (0.145 to 0.175) and has no
                // caps; with caps it would cover the red faces. The crossed planks are centred at
                // 0.178, so they stand out from the back of the disc.
                var centre = new Vector3(0, 1.3f, 0.16f);
                b.Rod(shield, centre - new Vector3(0, 0, 0.015f), centre + new Vector3(0, 0, 0.015f), 0.24f, segments: 20)
                    .Rod(wood, centre - new Vector3(0, 0, 0.02f), centre + new Vector3(0, 0, 0.02f), 0.25f, caps: false, segments: 20)
                    .Block(wood, centre + new Vector3(0, 0, 0.018f), new Vector3(0.04f, 0.46f, 0.01f), 0.004f)
                    .Block(wood, centre + new Vector3(0, 0, 0.018f), new Vector3(0.46f, 0.04f, 0.01f), 0.004f)
                    .Ball(iron, centre + new Vector3(0, 0, 0.02f), 0.055f, 10);
            }),
            On(Belly, "belt", (b, part) => b.Wrap(leather, part, 1.05f, 0.05f, 0.01f)
                .Block(Gold, SurfaceOf(part, 0, 1.05f) + new Vector3(0, 0, -0.02f), new Vector3(0.06f, 0.05f, 0.014f), 0.008f)),
        };
        gear.AddRange(Pair("UpperArm", "arm ring", (b, part, _) => b.Band(Gold, part, 0.55f, 0.03f, 0.008f)));
        gear.AddRange(Pair("LowerArm", "bracer", (b, part, _) => b.Sleeve(leather, part, 0.45f, 0.95f, 0.01f)));
        // The straps stand off 0.03 against the fur's 0.022, so they lie on top. Their opposite
        // leans cross like lacing and are mirrored by `side`.
        gear.AddRange(Pair("LowerLeg", "fur boot", (b, part, side) => b
            .Sleeve(fur, part, 0.5f, 1.02f, 0.022f)
            .Band(leather, part, 0.64f, 0.02f, 0.03f, 14f * side).Band(leather, part, 0.82f, 0.02f, 0.03f, -14f * side)));
        // As with the pirate, gloves in the skin's colour and no remapped regions leave hands and
        // forearms bare around the bracers.
        return new ModelLook("Viking", Skin: new Color(0.92f, 0.72f, 0.58f), Shirt: new Color(0.25f, 0.38f, 0.62f), Trousers: new Color(0.45f, 0.32f, 0.2f),
            Shoes: fur, Gloves: new Color(0.92f, 0.72f, 0.58f), Hair: ginger)
        {
            Gear = gear,
            Specular = 0.25f,
        };
    }

    /// <summary>Wraps a torso part from <paramref name="bottom"/> to <paramref name="top"/> in overlapping, leaning bandages of two shades.</summary>
    private static void WrapTorso(MeshBuilder b, BodyPart part, float bottom, float top, Color first, Color second)
    {
        // About one wrap per 0.042 m and at least two, so both shades appear. For the chest, 1.22
        // to 1.47, that is 0.25 / 0.042 = 5.95, so 6 wraps centred from about 1.241 to 1.449.
        // `top` has to be above `bottom`.
        var count = Math.Max(2, (int)MathF.Round((top - bottom) / 0.042f));
        for (var i = 0; i < count; i++)
            b.Wrap(i % 2 == 0 ? first : second, part, bottom + (top - bottom) * (i + 0.5f) / count, 0.04f, 0.007f, i % 2 == 0 ? 5f : -5f);
    }

    /// <summary>Forearms dressed in <paramref name="region"/>'s colour instead of bare: long sleeves, armour, casings.</summary>
    private static Dictionary<string, BodyRegion> Sleeves(BodyRegion region) => new()
    {
        ["LeftLowerArm"] = region,
        ["RightLowerArm"] = region,
    };

    /// <summary>
    /// For pieces placed purely in standing space. The compiler picks between the two overloads by
    /// the number of parameters of the lambda.
    /// </summary>
    private static GearPiece On(string part, string name, Action<MeshBuilder> build) => new(part, name, build);

    /// <summary>
    /// For pieces that need the part's own measures, as `Wrap` and `SurfaceOf` do. The part is
    /// looked up once, while the look is being built, and the delegate keeps it.
    /// </summary>
    private static GearPiece On(string part, string name, Action<MeshBuilder, BodyPart> build)
    {
        var info = HumanoidRig.Part(part);
        return new GearPiece(part, name, b => build(b, info));
    }

    /// <summary>The same piece on the left and the right part; <c>side</c> is −1 on the left (−X) and +1 on the right.</summary>
    private static IEnumerable<GearPiece> Pair(string part, string name, Action<MeshBuilder, BodyPart, float> build)
    {
        // As an iterator it does nothing until it is enumerated; the callers pass it straight to
        // `AddRange`, which runs it at once and adds the left piece before the right.
        foreach (var left in new[] { true, false })
        {
            // `info` and `side` are declared inside the loop so that each delegate keeps its own
            // pair; shared variables would leave both pieces with the right side's values. The
            // piece is stored under the sided name from the rig, which is what `GearOn` compares
            // with.
            var info = HumanoidRig.Part(HumanoidRig.Side(part, left));
            var side = left ? -1f : 1f;
            yield return new GearPiece(info.Name, (left ? "left " : "right ") + name, b => build(b, info, side));
        }
    }
}
