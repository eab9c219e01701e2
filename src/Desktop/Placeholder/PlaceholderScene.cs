/*
 * Draws an animated 3D backdrop with a title, with no state carried from one frame to the next
 * except the shadow-caster list. The constructor needs an open raylib window: it loads the shader,
 * meshes and font, sends the shader the values that stay fixed, and then hooks the parameterless
 * Draw into the loop's render phase. That Draw paints the sky, refills and uploads the shadow
 * spheres, draws the solids through one shared material, and puts the title on top. All motion is
 * computed from the engine's time, so the same time gives the same picture. Dispose undoes the
 * hook before it frees what was loaded.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Hosting;
using Raylib_cs;

namespace Fallwick.Desktop.Placeholder;

/// <summary>
/// What the window shows until the game has its own scenes: ledges floating down into a warm haze, a ragdoll tumbling
/// between them, a few coins, and the title. One small lit shader gives sun and sky light, soft analytic shadows of
/// the ragdoll, the balls and the ledges, and fog into the horizon colour. It draws with raylib directly and owns
/// every GPU object it loads. Everything is kept cheap for Mesa's software renderer: low-polygon spheres, few
/// shadow casters, and no ground plane, since the fog would hide one anyway.
/// </summary>
public sealed unsafe class PlaceholderScene : IDisposable
{
    /// <summary>Between the host's begin and screenshot orders.</summary>
    public const int DrawOrder = 100;

    private const string Title = "Fallwick";
    private const string Subtitle = "a ragdoll's long way down";
    /// <summary>
    /// Must equal the size of the spheres array in the fragment shader. Two balls, the torso and
    /// the head fill all four places.
    /// </summary>
    private const int MaxSpheres = 4;
    /// <summary>
    /// Must equal the size of slabMin and slabMax in the fragment shader, and be no less than the
    /// number of near ledges, which SetSlabs copies without a bounds check of its own.
    /// </summary>
    private const int MaxSlabs = 6;

    /// <summary>
    /// Tried in order; the first file that exists and loads as a valid font is used.
    /// </summary>
    private readonly string[] fontCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
    ];

    private static readonly Color SkyTop = new(86, 139, 206, 255);
    /// <summary>
    /// Also sent to the shader as the fog colour, so the two cannot drift apart.
    /// </summary>
    private static readonly Color SkyHorizon = new(250, 206, 170, 255);
    private static readonly Color SunGlow = new(255, 240, 214, 150);
    /// <summary>
    /// The same red, green and blue as SunGlow with zero alpha, so the glow fades out without
    /// shifting its hue on the way.
    /// </summary>
    private static readonly Color Transparent = new(255, 240, 214, 0);
    private static readonly Color Depths = new(232, 160, 136, 255);
    private static readonly Color Teal = new(42, 157, 143, 255);
    private static readonly Color Navy = new(38, 70, 83, 255);
    private static readonly Color Skin = new(255, 214, 186, 255);
    private static readonly Color Gold = new(244, 196, 48, 255);

    /// <summary>
    /// These are the ledges that cast shadows; the distant ones are drawn but never reach SetSlabs.
    /// </summary>
    private readonly Ledge[] ledges =
    [
        new(new Vector3(-1.7f, 4.5f, -1.0f), new Vector3(3.0f, 0.5f, 2.6f), new Color(217, 105, 74, 255)),
        new(new Vector3(1.8f, 1.8f, 0.0f), new Vector3(2.8f, 0.5f, 2.4f), new Color(242, 165, 65, 255)),
        new(new Vector3(-1.1f, -1.1f, 0.8f), new Vector3(3.2f, 0.5f, 2.6f), new Color(239, 125, 109, 255)),
        new(new Vector3(1.7f, -3.5f, 1.8f), new Vector3(3.0f, 0.5f, 2.6f), new Color(231, 111, 81, 255)),
    ];

    /// <summary>Ledges far behind, where the fog turns them into the haze of the rest of the level.</summary>
    private readonly Ledge[] distantLedges =
    [
        new(new Vector3(-6.5f, 6.3f, -18f), new Vector3(3.2f, 0.6f, 2.6f), new Color(217, 105, 74, 255)),
        new(new Vector3(6.5f, 4.0f, -24f), new Vector3(3.6f, 0.6f, 3f), new Color(242, 165, 65, 255)),
        new(new Vector3(-4f, 0.5f, -30f), new Vector3(4f, 0.6f, 3f), new Color(239, 125, 109, 255)),
        new(new Vector3(6.5f, -2.5f, -18f), new Vector3(3.2f, 0.6f, 2.6f), new Color(231, 111, 81, 255)),
        new(new Vector3(-1.5f, -6f, -22f), new Vector3(3.6f, 0.6f, 3f), new Color(217, 105, 74, 255)),
    ];

    /// <summary>
    /// Both balls rest on ledges: the first has its lowest point at 4.85 - 0.35 = 4.5, the top of
    /// the first ledge, and the second at -0.6 - 0.5 = -1.1, the top of the third.
    /// </summary>
    private readonly Ball[] balls =
    [
        new(new Vector3(-2.6f, 4.85f, -0.6f), 0.35f, new Color(244, 162, 122, 255)),
        new(new Vector3(-0.1f, -0.6f, 1.5f), 0.5f, new Color(255, 183, 3, 255)),
    ];

    /// <summary>
    /// One coin over the second ledge, then an arc of three over the third, its middle coin 0.1
    /// higher.
    /// </summary>
    private readonly Vector3[] coinSpots =
    [
        new(2.2f, 2.6f, 0.3f),
        new(-2.3f, -0.35f, 1.0f),
        new(-1.6f, -0.25f, 1.0f),
        new(-0.9f, -0.35f, 1.0f),
    ];

    private readonly GameEngine engine;
    private readonly IDisposable hook;
    private readonly Mesh cube;
    private readonly Mesh sphere;
    private readonly Mesh cylinder;
    private Material material;
    private readonly Font font;
    /// <summary>
    /// False when the font is raylib's built-in one, which is not ours to unload.
    /// </summary>
    private readonly bool ownsFont;
    /// <summary>
    /// Centre in xyz and radius in w. Entries from sphereCount on are left over from earlier use
    /// and are not uploaded.
    /// </summary>
    private readonly Vector4[] spheres = new Vector4[MaxSpheres];
    private readonly Vector4[] slabMin = new Vector4[MaxSlabs];
    private readonly Vector4[] slabMax = new Vector4[MaxSlabs];
    /// <summary>
    /// Locations of the uniforms that change per frame, looked up once here rather than by name in
    /// each frame.
    /// </summary>
    private readonly int viewPosLoc;
    private readonly int sphereLoc;
    private readonly int sphereCountLoc;
    private int sphereCount;
    private Camera3D camera;

    public PlaceholderScene(GameEngine engine)
    {
        this.engine = engine;
        var shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        // The meshes have unit size, so the scale in a transform is directly the size or the
        // radius in the scene.
        cube = Raylib.GenMeshCube(1, 1, 1);
        sphere = Raylib.GenMeshSphere(1, 18, 24);
        cylinder = Raylib.GenMeshCylinder(1, 1, 28);
        (font, ownsFont) = LoadFont();

        viewPosLoc = Raylib.GetShaderLocation(shader, "viewPos");
        sphereLoc = Raylib.GetShaderLocation(shader, "spheres");
        sphereCountLoc = Raylib.GetShaderLocation(shader, "sphereCount");
        // Points from the scene towards the sun. The shader relies on its unit length, and
        // slabShadow divides by its Y, which must therefore stay above zero.
        SetVector(shader, "lightDir", Vector3.Normalize(new Vector3(-0.55f, 0.8f, 0.45f)));
        SetVector(shader, "lightColor", new Vector3(1.05f, 0.95f, 0.82f));
        SetVector(shader, "skyAmbient", new Vector3(0.42f, 0.52f, 0.72f));
        SetVector(shader, "groundAmbient", new Vector3(0.55f, 0.40f, 0.30f));
        SetVector(shader, "fogColor", Normalized(SkyHorizon));
        // Fog grows with the square of distance times density: about 9% at 17 units, where the
        // figure floats, and about 51% at 47 units, the depth of the farthest ledge.
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "fogDensity"), 0.018f, ShaderUniformDataType.Float);
        SetSlabs(shader);

        camera = new Camera3D
        {
            Position = new Vector3(0f, 5.0f, 17f),
            Target = new Vector3(0f, 2.0f, 0f),
            Up = Vector3.UnitY,
            FovY = 40f,
            Projection = CameraProjection.Perspective,
        };
        // Hooked last, when everything Draw reads has been set.
        hook = engine.Loop.Add(FramePhase.Render, DrawOrder, Draw);
    }

    public void Dispose()
    {
        // Unhooked first, so that no later frame can draw with freed meshes.
        hook.Dispose();
        Raylib.UnloadMesh(cube);
        Raylib.UnloadMesh(sphere);
        Raylib.UnloadMesh(cylinder);
        // Unloading the material unloads its shader too.
        Raylib.UnloadMaterial(material);
        if (ownsFont) Raylib.UnloadFont(font);
    }

    private void Draw()
    {
        var t = (float)engine.Time.time;
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();

        DrawSky(width, height);
        // The list is rebuilt from empty because the figure moves; without the reset it would stay
        // full with the first frame's positions.
        sphereCount = 0;
        Raylib.BeginMode3D(camera);
        var figure = FigurePose(t);
        // Balls go in before the figure, so if the list ever overflows it is the figure's shadow
        // that is lost.
        foreach (var ball in balls) AddOccluder(ball.Centre, ball.Radius);
        AddFigureOccluders(figure);
        // Uploaded before the first mesh, since DrawMesh draws at once with whatever values the
        // shader holds then.
        Raylib.SetShaderValue(material.Shader, viewPosLoc, camera.Position, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValueV<Vector4>(material.Shader, sphereLoc, spheres.AsSpan(), ShaderUniformDataType.Vec4, sphereCount);
        Raylib.SetShaderValue(material.Shader, sphereCountLoc, sphereCount, ShaderUniformDataType.Int);

        foreach (var ledge in distantLedges) Draw(cube, Box(ledge), ledge.Color);
        foreach (var ledge in ledges) Draw(cube, Box(ledge), ledge.Color);
        foreach (var ball in balls) Draw(sphere, Matrix4x4.CreateScale(ball.Radius) * Matrix4x4.CreateTranslation(ball.Centre), ball.Color);
        // The 0.9 radian step between neighbours keeps the coins from turning in unison.
        for (var i = 0; i < coinSpots.Length; i++) DrawCoin(coinSpots[i], t * 2.2f + i * 0.9f);
        DrawFigure(figure, t);
        Raylib.EndMode3D();

        DrawTitle(width, height);
    }

    private void DrawSky(int width, int height)
    {
        // Far objects fog into the horizon colour, so the sky reaches it exactly at the horizon, then deepens below.
        var ahead = camera.Target - camera.Position;
        // With the tilt removed, the point projected below lies at eye level, which is where the
        // horizon is. The camera looks down by about 10° (3 over 17) with a 40° field of view, so
        // the horizon falls about a quarter of the way down the window.
        ahead.Y = 0;
        var horizon = Raylib.GetWorldToScreen(camera.Position + Vector3.Normalize(ahead) * 10_000f, camera).Y;
        // Kept inside the window so that both gradients have at least one pixel of height.
        var horizonY = (int)Math.Clamp(horizon, 1f, height - 1f);
        Raylib.DrawRectangleGradientV(0, 0, width, horizonY, SkyTop, SkyHorizon);
        Raylib.DrawRectangleGradientV(0, horizonY, width, height - horizonY, SkyHorizon, Depths);
        Raylib.DrawCircleGradient(width / 6, height / 14, width * 0.45f, SunGlow, Transparent);
    }

    private void DrawTitle(int width, int height)
    {
        // Follows the window width between limits: 480 pixels wide gives 91, while anything under
        // about 210 stays at 40 and over about 737 at 140.
        var titleSize = Math.Clamp(width * 0.19f, 40f, 140f);
        var subtitleSize = titleSize * 0.3f;
        // The spacing measured here must match the spacing drawn below, or the text is no longer
        // centred.
        var titleExtent = Raylib.MeasureTextEx(font, Title, titleSize, titleSize * 0.02f);
        var subtitleExtent = Raylib.MeasureTextEx(font, Subtitle, subtitleSize, subtitleSize * 0.04f);
        var top = height * 0.075f;
        var titleAt = new Vector2((width - titleExtent.X) / 2f, top);
        var subtitleAt = new Vector2((width - subtitleExtent.X) / 2f, top + titleExtent.Y * 1.02f);

        var shadow = new Color(40, 52, 90, 36);
        // Nine faint copies, spread sideways and downwards, add up to a shadow with a soft edge:
        // one copy covers 14%, all nine together about 75%.
        for (var dx = -2; dx <= 2; dx += 2)
            for (var dy = 1; dy <= 5; dy += 2)
                Raylib.DrawTextEx(font, Title, titleAt + new Vector2(dx, dy), titleSize, titleSize * 0.02f, shadow);
        Raylib.DrawTextEx(font, Title, titleAt, titleSize, titleSize * 0.02f, new Color(255, 250, 242, 255));
        Raylib.DrawTextEx(font, Subtitle, subtitleAt + new Vector2(0, 2), subtitleSize, subtitleSize * 0.04f, new Color(40, 52, 90, 100));
        Raylib.DrawTextEx(font, Subtitle, subtitleAt, subtitleSize, subtitleSize * 0.04f, new Color(255, 244, 230, 235));
    }

    private void DrawCoin(Vector3 at, float spin)
    {
        var bob = MathF.Sin(spin * 0.7f) * 0.08f;
        // Row-vector order, so the first factor applies first. The cylinder stands on y = 0 with
        // height 1, so it is centred, flattened to a disc, stood on its edge, spun about the
        // vertical and only then moved; spinning after the move would swing it around the scene's
        // origin.
        var transform = Matrix4x4.CreateTranslation(0, -0.5f, 0)
            * Matrix4x4.CreateScale(0.3f, 0.07f, 0.3f)
            * Matrix4x4.CreateRotationX(MathF.PI / 2f)
            * Matrix4x4.CreateRotationY(spin)
            * Matrix4x4.CreateTranslation(at + new Vector3(0, bob, 0));
        Draw(cylinder, transform, Gold);
    }

    /// <summary>
    /// Rocks between 0.10 and 0.80 radians and floats between heights 3.05 and 3.35. The two rates
    /// differ, so the motions do not run in step.
    /// </summary>
    private static Matrix4x4 FigurePose(float t) =>
        Matrix4x4.CreateFromAxisAngle(Vector3.Normalize(new Vector3(0.35f, 0.25f, 1f)), 0.45f + 0.35f * MathF.Sin(t * 0.6f))
        * Matrix4x4.CreateTranslation(0.5f, 3.2f + 0.15f * MathF.Sin(t * 1.3f), 0.6f);

    /// <summary>
    /// Parts are placed in the figure's own space, with the torso at the origin, and then carried
    /// into the scene by the root.
    /// </summary>
    private void DrawFigure(Matrix4x4 root, float t)
    {
        Draw(sphere, Matrix4x4.CreateScale(0.3f, 0.4f, 0.21f) * root, Teal);
        Draw(sphere, Matrix4x4.CreateScale(0.24f) * Matrix4x4.CreateTranslation(0, 0.64f, 0) * root, Skin);
        for (var limb = 0; limb < 4; limb++)
        {
            var (joint, angle, length, side) = Limb(limb, t);
            var spin = Matrix4x4.CreateFromAxisAngle(Vector3.UnitZ, angle * side);
            // The angle is measured from straight down and mirrored by side. This is where the
            // spin above takes the limb's lower end, so the two must use the same angle and sign.
            var direction = new Vector3(MathF.Sin(angle) * side, -MathF.Cos(angle), 0);
            var colour = limb < 2 ? Skin : Navy;
            Draw(sphere, Matrix4x4.CreateScale(0.09f, length / 2f, 0.09f) * spin * Matrix4x4.CreateTranslation(joint + direction * (length / 2f)) * root, colour);
            Draw(sphere, Matrix4x4.CreateScale(limb < 2 ? 0.1f : 0.12f) * Matrix4x4.CreateTranslation(joint + direction * (length + 0.04f)) * root, limb < 2 ? Skin : Teal);
        }
    }

    /// <summary>The torso and the head cast the figure's shadow; limbs are too thin to be worth their cost.</summary>
    private void AddFigureOccluders(Matrix4x4 root)
    {
        // The root only turns and moves, so the radii need no scaling. The head's 0.64 offset
        // repeats the one in DrawFigure and must change with it.
        AddOccluder(Vector3.Transform(Vector3.Zero, root), 0.3f);
        AddOccluder(Vector3.Transform(new Vector3(0, 0.64f, 0), root), 0.22f);
    }

    /// <summary>Arms (0, 1) thrown up and legs (2, 3) spread, flailing a little, as a body in free fall.</summary>
    private static (Vector3 Joint, float Angle, float Length, float Side) Limb(int limb, float t)
    {
        var side = limb % 2 == 0 ? -1f : 1f;
        var flail = MathF.Sin(t * 2.6f + limb * 1.7f) * 0.22f;
        // Before flailing, the arms stand at about 135° from straight down, which is up and
        // outwards, and the legs at about 24°. The flail adds up to 13° either way.
        return limb < 2
            ? (new Vector3(0.24f * side, 0.26f, 0), 2.35f + flail, 0.62f, side)
            : (new Vector3(0.13f * side, -0.3f, 0), 0.42f + flail, 0.72f, side);
    }

    private void AddOccluder(Vector3 centre, float radius)
    {
        // Spheres beyond the limit are dropped silently, which keeps the shader's loop inside its
        // array.
        if (sphereCount < MaxSpheres) spheres[sphereCount++] = new Vector4(centre, radius);
    }

    private void Draw(Mesh mesh, Matrix4x4 transform, Color colour)
    {
        // The material is shared, so its colour is overwritten before each mesh; raylib hands it
        // to the shader as colDiffuse.
        material.Maps[(int)MaterialMapIndex.Albedo].Color = colour;
        // raylib's matrices are column-major: the transpose of System.Numerics' row-vector form.
        Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(transform));
    }

    private static Matrix4x4 Box(Ledge ledge) =>
        Matrix4x4.CreateScale(ledge.Size) * Matrix4x4.CreateTranslation(ledge.Centre - new Vector3(0, ledge.Size.Y / 2f, 0));

    private void SetSlabs(Shader shader)
    {
        for (var i = 0; i < ledges.Length; i++)
        {
            var half = ledges[i].Size / 2f;
            var top = ledges[i].Centre.Y;
            // A slab is a flat sheet at the ledge's top, with the same Y in both corners. The
            // first ledge becomes x -3.2 to -0.2 and z -2.3 to 0.3 at height 4.5. The fourth
            // component is unused.
            slabMin[i] = new Vector4(ledges[i].Centre.X - half.X, top, ledges[i].Centre.Z - half.Z, 0);
            slabMax[i] = new Vector4(ledges[i].Centre.X + half.X, top, ledges[i].Centre.Z + half.Z, 0);
        }
        Raylib.SetShaderValueV<Vector4>(shader, Raylib.GetShaderLocation(shader, "slabMin"), slabMin.AsSpan(), ShaderUniformDataType.Vec4, ledges.Length);
        Raylib.SetShaderValueV<Vector4>(shader, Raylib.GetShaderLocation(shader, "slabMax"), slabMax.AsSpan(), ShaderUniformDataType.Vec4, ledges.Length);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "slabCount"), ledges.Length, ShaderUniformDataType.Int);
    }

    private static void SetVector(Shader shader, string name, Vector3 value) =>
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), value, ShaderUniformDataType.Vec3);

    /// <summary>
    /// Scales 0–255 to 0–1 and drops alpha. No gamma conversion is made, because the shader mixes
    /// the fog in after encoding its colour for display.
    /// </summary>
    private static Vector3 Normalized(Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    private (Font Font, bool Owned) LoadFont()
    {
        foreach (var path in fontCandidates)
        {
            if (!File.Exists(path)) continue;
            // Null with a count of 0 loads raylib's default character set, which covers the plain
            // letters of both texts. The glyphs are made at 128 pixels and scaled when drawn,
            // hence the bilinear filter.
            var loaded = Raylib.LoadFontEx(path, 128, null!, 0);
            if (!Raylib.IsFontValid(loaded)) continue;
            Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
            return (loaded, true);
        }
        return (Raylib.GetFontDefault(), false);
    }

    /// <summary>
    /// Centre is the middle of the top face, not of the box; Box lowers the cube by half its height
    /// to match, so a top at 4.5 with thickness 0.5 spans 4.0 to 4.5.
    /// </summary>
    private readonly record struct Ledge(Vector3 Centre, Vector3 Size, Color Color);

    private readonly record struct Ball(Vector3 Centre, float Radius, Color Color);

    /// <summary>
    /// raylib binds these attribute and matrix names by itself, so renaming them would leave them
    /// unset. The normal needs its own matrix because the stretched spheres are scaled unevenly.
    /// </summary>
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Shadows are computed from shapes, not from a shadow map. For a sphere, the sun ray's closest
    /// distance to the centre decides: with radius 0.5 at 2 units, it is dark within 0.125 and
    /// fully lit beyond 0.875. For a slab, the ray is followed up to the sheet's plane and measured
    /// against its rectangle. Both edges soften with distance. The 0.05 push along the normal lifts
    /// a ledge's top above its own sheet, so it does not shade itself. Light is summed on linear
    /// colour and then encoded.
    /// </summary>
    private const string FragmentShader = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        out vec4 finalColor;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec4 spheres[4];
        uniform int sphereCount;
        uniform vec4 slabMin[6];
        uniform vec4 slabMax[6];
        uniform int slabCount;

        float sphereShadow(vec3 p, vec4 s)
        {
            vec3 oc = s.xyz - p;
            float t = dot(oc, lightDir);
            if (t <= 0.0) return 1.0;
            float d = length(oc - t * lightDir);
            float soft = s.w * 0.35 + t * 0.1;
            return smoothstep(s.w - soft, s.w + soft, d);
        }

        float sphereOcclusion(vec3 p, vec3 n, vec4 s)
        {
            vec3 d = s.xyz - p;
            float l = length(d);
            return 1.0 - clamp(dot(n, d / l), 0.0, 1.0) * (s.w * s.w) / (l * l);
        }

        float slabShadow(vec3 p, vec4 lo, vec4 hi)
        {
            float t = (lo.y - p.y) / lightDir.y;
            if (t <= 0.0) return 1.0;
            vec2 q = p.xz + lightDir.xz * t;
            vec2 centre = (lo.xz + hi.xz) * 0.5;
            vec2 extent = (hi.xz - lo.xz) * 0.5;
            vec2 a = abs(q - centre) - extent;
            float outside = length(max(a, 0.0)) + min(max(a.x, a.y), 0.0);
            float soft = 0.03 + t * 0.05;
            return smoothstep(-soft, soft, outside);
        }

        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 p = fragPosition + n * 0.05;
            float shadow = 1.0;
            float ao = 1.0;
            for (int i = 0; i < sphereCount; i++)
            {
                shadow *= sphereShadow(p, spheres[i]);
                ao *= sphereOcclusion(fragPosition, n, spheres[i]);
            }
            for (int i = 0; i < slabCount; i++) shadow *= slabShadow(p, slabMin[i], slabMax[i]);

            vec3 base = pow(colDiffuse.rgb, vec3(2.2));
            vec3 v = normalize(viewPos - fragPosition);
            float diffuse = max(dot(n, lightDir), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5) * ao;
            vec3 h = normalize(lightDir + v);
            float specular = pow(max(dot(n, h), 0.0), 48.0) * 0.2 * shadow * diffuse;
            float rim = pow(1.0 - max(dot(n, v), 0.0), 4.0) * 0.3 * ao;
            vec3 colour = base * (ambient + lightColor * diffuse * shadow) + lightColor * specular + skyAmbient * rim;
            colour = colour / (1.0 + colour * 0.2);

            float distance = length(viewPos - fragPosition);
            float fog = clamp(1.0 - exp(-pow(distance * fogDensity, 2.0)), 0.0, 1.0);
            finalColor = vec4(mix(pow(colour, vec3(1.0 / 2.2)), fogColor, fog), colDiffuse.a);
        }
        """;
}
