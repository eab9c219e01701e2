/*
 * Turns the scene held by RenderWorld into GL draws once a frame. Attach builds the engine's one
 * instance, whose constructor loads the programs and hooks Render into the loop. Render walks the
 * cameras in order, and RenderCamera clears, collects the shared draw list, then draws opaque
 * surfaces, sky and transparent surfaces. Draw remembers the bound program and last material to
 * skip repeated state changes, so ReleaseProgram must run before raylib draws by itself. Window
 * cameras may share a smaller picture, stretched over the window at the end. GPU copies made on
 * first use are freed by Evict, ReleaseDisposedTargets or Dispose.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Fallwick.Engine.Rendering.Gpu;

/// <summary>
/// Draws an engine's <see cref="RenderWorld"/> with raylib, at <see cref="FramePhase.Render"/> order
/// <see cref="RenderOrder"/>, between the host's BeginDrawing and EndDrawing. Only a host with an open window attaches
/// one; without it nothing is drawn and the game runs the same. Meshes go to the GPU on first draw and leave it after
/// <see cref="IdleFramesBeforeEviction"/> frames unused. Dispose it (or the engine) before the window closes.
/// </summary>
public sealed class RaylibRenderer : IDisposable
{
    public const int RenderOrder = 100;
    public const int IdleFramesBeforeEviction = 600;
    /// <summary>
    /// Frames between idle scans. An entry last used on frame 1 is 599 frames old at frame 600 and
    /// stays, then goes at frame 720, so unused entries live 601 to 720 frames.
    /// </summary>
    private const int EvictionInterval = 120;

    private readonly RenderWorld world;
    private readonly FrameProfiler profiler;
    private readonly int opaqueSection;
    private readonly int skySection;
    private readonly int transparentSection;
    private readonly IDisposable loopEntry;
    private readonly ShaderProgram lit;
    private readonly ShaderProgram unlit;
    private readonly ShaderProgram xray;
    private readonly ShaderProgram bone;
    private readonly ShaderProgram particle;
    private readonly ShaderProgram sky;
    private readonly GpuMeshCache meshes;
    private readonly GpuMesh skySphere;
    private readonly Dictionary<ParticleSystem, ParticleBatch> particleBatches = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Textures whose native target was created here. EnsureTarget adds one only when it creates
    /// that target, so a texture is listed once until it is released.
    /// </summary>
    private readonly List<RenderTexture> targets = new();
    private readonly List<Camera> cameraOrder = new();
    private readonly DrawList drawList = new();
    /// <summary>
    /// Holds a live GPU target only while hasScaledTarget is true; it is kept across frames and
    /// rebuilt when the wanted size changes.
    /// </summary>
    private RenderTexture2D scaledTarget;
    private bool hasScaledTarget;
    /// <summary>
    /// Reset each frame: tells the first scaled camera to clear the picture, and Render whether
    /// there is anything to stretch.
    /// </summary>
    private bool scaledTargetUsed;
    /// <summary>
    /// The material whose values were uploaded last, valid together with appliedSeeThrough; null
    /// forces the next draw to upload.
    /// </summary>
    private Material? appliedMaterial;
    /// <summary>
    /// The program left bound by Draw for the next item, or null when none is.
    /// </summary>
    private ShaderProgram? boundProgram;
    private bool appliedSeeThrough;
    private int frame;
    private int drawCalls;
    private int triangles;
    private bool disposed;

    private RaylibRenderer(GameEngine engine)
    {
        world = RenderWorld.Of(engine);
        profiler = engine.Profiler;
        opaqueSection = profiler.Section("Render.Opaque");
        skySection = profiler.Section("Render.Sky");
        transparentSection = profiler.Section("Render.Transparent");
        meshes = new GpuMeshCache(engine.Log);
        lit = ShaderProgram.Load("lit", ShaderSource.SurfaceVertex, ShaderSource.LitFragment);
        unlit = ShaderProgram.Load("unlit", ShaderSource.SurfaceVertex, ShaderSource.UnlitFragment);
        xray = ShaderProgram.Load("x-ray", ShaderSource.SurfaceVertex, ShaderSource.XRayFragment);
        bone = ShaderProgram.Load("bone", ShaderSource.SurfaceVertex, ShaderSource.BoneFragment);
        particle = ShaderProgram.Load("particle", ShaderSource.SurfaceVertex, ShaderSource.ParticleFragment);
        sky = ShaderProgram.Load("sky", ShaderSource.SkyVertex, ShaderSource.SkyFragment);
        skySphere = GpuMesh.Upload(MeshBuilder.Sphere(1f, 32, 16));
        UpdateScreenSize();
        // Registered last, so the loop cannot reach Render before the programs and the sky sphere
        // exist.
        loopEntry = engine.Loop.Add(FramePhase.Render, RenderOrder, Render);
    }

    /// <summary>Creates the engine's renderer (or returns the one it has). Call after the window is open.</summary>
    public static RaylibRenderer Attach(GameEngine engine)
    {
        // A second call returns the same renderer, so the scene is not drawn twice and no second
        // set of GPU copies is made.
        if (engine.Feature<RaylibRenderer>() is { } existing) return existing;
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The raylib renderer needs an open window; headless runs go without one.");
        var renderer = new RaylibRenderer(engine);
        engine.AddFeature(renderer);
        return renderer;
    }

    /// <summary>GPU meshes currently held.</summary>
    public int UploadedMeshCount => meshes.Count;

    /// <summary>
    /// Leaves the loop before freeing anything, so no later frame draws with released objects.
    /// Repeated calls do nothing.
    /// </summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        loopEntry.Dispose();
        // Without a window the GL context is gone and so is everything it held.
        if (!Raylib.IsWindowReady()) return;
        meshes.Dispose();
        skySphere.Unload();
        foreach (var batch in particleBatches.Values) batch.Unload();
        particleBatches.Clear();
        foreach (var target in targets) ReleaseTarget(target);
        targets.Clear();
        if (hasScaledTarget) Raylib.UnloadRenderTexture(scaledTarget);
        hasScaledTarget = false;
        lit.Dispose();
        unlit.Dispose();
        xray.Dispose();
        bone.Dispose();
        particle.Dispose();
        sky.Dispose();
    }

    private void Render()
    {
        frame++;
        UpdateScreenSize();
        // Runs before the cameras draw, so the GPU memory of textures disposed since the last
        // frame is free before new targets are created.
        ReleaseDisposedTargets();
        drawCalls = 0;
        triangles = 0;
        var visible = 0;
        var culled = 0;
        var cameras = 0;

        world.CamerasInRenderOrder(cameraOrder);
        scaledTargetUsed = false;
        foreach (var camera in cameraOrder)
        {
            // Drawing into a disposed texture would make EnsureTarget create a native target for
            // it again, as its old one has just been released.
            if (camera.targetTexture is { IsDisposed: true }) continue;
            RenderCamera(camera);
            // The draw list is shared and refilled for each camera, so its counts must be added up
            // before the next camera runs.
            visible += drawList.Visible;
            culled += drawList.Culled;
            cameras++;
        }
        if (scaledTargetUsed) PresentScaledTarget();
        world.Stats = new RenderStats(cameras, drawCalls, triangles, visible, culled);

        if (frame % EvictionInterval == 0) Evict();
    }

    /// <summary>
    /// Draws one camera from clear to debug lines. The order matters: the target is bound before
    /// the clear, the matrices are set before any draw, and both are put back at the end so that
    /// later 2D drawing is unaffected.
    /// </summary>
    private void RenderCamera(Camera camera)
    {
        // Flushes what raylib has queued so far; otherwise it would be drawn later, into this
        // camera's target or with its matrices.
        Rlgl.DrawRenderBatchActive();
        var target = camera.targetTexture;
        // Only window cameras are scaled; a texture target keeps its own size. At a scale of 1 or
        // more the camera draws straight to the window.
        var scaled = target == null && world.Settings.resolutionScale < 1f;
        if (target != null) Raylib.BeginTextureMode(EnsureTarget(target));
        else if (scaled) BeginScaledTarget();
        // Saved after BeginTextureMode, which sets matrices of its own, and restored before
        // EndTextureMode.
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();

        // Not null only when the camera asks for a sky and the scene has one; this decides both
        // how Clear works and whether DrawSky runs.
        var skybox = camera.clearFlags == CameraClearFlags.Skybox ? world.Settings.skybox : null;
        Clear(camera, skybox != null);
        // raylib's matrices are the transposes of System.Numerics' row-vector ones.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.projectionMatrix));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.worldToCameraMatrix));

        var start = profiler.Begin();
        world.CollectDrawList(camera, drawList);
        SetCameraUniforms(camera);
        // Forgotten for each camera, so a material whose values changed since the last upload is
        // sent again even if it was also the last one drawn.
        appliedMaterial = null;
        Rlgl.EnableDepthTest();
        foreach (var item in drawList.Opaque) Draw(item, camera);
        ReleaseProgram();
        // The opaque pass holds most of the frame's pixels: the rasteriser starts on them while the sky, the transparent
        // pass and the UI are still being submitted (a sixth off a frame's time on Mesa's llvmpipe).
        GpuFence.Submit();
        EndPass(opaqueSection, start);
        // The sky goes after opaque geometry, at the far plane, so only the pixels left uncovered pay for it.
        start = profiler.Begin();
        if (skybox != null) DrawSky(camera, skybox);
        EndPass(skySection, start);
        start = profiler.Begin();
        // Transparent surfaces are still tested against the opaque depth but write none, so a near
        // one does not cut out those drawn after it.
        Rlgl.DisableDepthMask();
        foreach (var item in drawList.Transparent) Draw(item, camera);
        ReleaseProgram();
        // Must be on again before the next camera, because glClear obeys the depth mask and would
        // leave old depth in place.
        Rlgl.EnableDepthMask();
        EndPass(transparentSection, start);
        // Off before the debug lines, which is what lets them show through geometry.
        Rlgl.DisableDepthTest();
        if (target == null) DrawDebugLines();

        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        if (target != null || scaled) Raylib.EndTextureMode();
    }

    private void EndPass(int section, long start)
    {
        // A start of 0 marks a pass that is not being timed, so both the GPU wait and the record
        // are skipped.
        if (start == 0) return;
        GpuFence.WaitIfProfiling(profiler);
        profiler.End(section, start);
    }

    /// <summary>Draws the developer lines through everything, with the camera's matrices still set.</summary>
    private void DrawDebugLines()
    {
        var lines = world.DebugLines.Segments;
        if (lines.IsEmpty) return;
        foreach (ref readonly var line in lines) Raylib.DrawLine3D(line.From, line.To, ToRaylib(line.Color));
        // Drawn now, while the camera's matrices are set; left in the batch, the lines would be
        // drawn with the restored ones.
        Rlgl.DrawRenderBatchActive();
        drawCalls++;
    }

    /// <summary>
    /// Directs a window camera into the smaller picture of <see cref="RenderSettings.resolutionScale"/>; the first one of
    /// a frame clears it, and <see cref="PresentScaledTarget"/> stretches it over the window after the last.
    /// </summary>
    private void BeginScaledTarget()
    {
        // The size is cut to whole pixels and kept at 1 or more: a 1279 × 719 window at 0.75 gives
        // 959.25 × 539.25, so 959 × 539.
        var screen = world.ScreenSize * world.Settings.resolutionScale;
        var width = Math.Max(1, (int)screen.X);
        var height = Math.Max(1, (int)screen.Y);
        if (hasScaledTarget && (scaledTarget.Texture.Width != width || scaledTarget.Texture.Height != height))
        {
            Raylib.UnloadRenderTexture(scaledTarget);
            hasScaledTarget = false;
        }
        if (!hasScaledTarget)
        {
            scaledTarget = Raylib.LoadRenderTexture(width, height);
            hasScaledTarget = true;
        }
        Raylib.BeginTextureMode(scaledTarget);
        // Later cameras of the frame draw over what the earlier ones left in the shared picture.
        if (scaledTargetUsed) return;
        scaledTargetUsed = true;
        // Clears even when the first camera's own flags clear no colour, so last frame's picture
        // does not show through.
        Raylib.ClearBackground(RlColor.Black);
    }

    private void PresentScaledTarget()
    {
        // A blit, not a textured quad through raylib's batch: a software rasteriser then neither runs a program nor blends
        // for each of the window's pixels, which took back what the smaller picture had saved.
        var texture = scaledTarget.Texture;
        var screen = world.ScreenSize;
        FramebufferBlit.ToWindow(scaledTarget.Id, texture.Width, texture.Height, (int)screen.X, (int)screen.Y);
        drawCalls++;
    }

    /// <summary>
    /// Must run with the camera's target bound. CameraClearFlags.Nothing matches no case, so both
    /// colour and depth stay.
    /// </summary>
    private static void Clear(Camera camera, bool skyCoversColour)
    {
        switch (camera.clearFlags)
        {
            // The sky will fill each pixel that opaque geometry leaves uncovered, so clearing
            // colour as well would be wasted work.
            case CameraClearFlags.Skybox when skyCoversColour:
            case CameraClearFlags.Depth:
                // glClear obeys the colour mask, so this clears depth alone.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
            // Reached only when there is no sky material, and then treated as a solid colour.
            case CameraClearFlags.Skybox:
            case CameraClearFlags.SolidColor:
                Raylib.ClearBackground(ToRaylib(camera.backgroundColor));
                break;
        }
    }

    private void DrawSky(Camera camera, Material material)
    {
        sky.Set(sky.TopColor, material.GetColor(ShaderProperties.TopColor).ToVector3());
        sky.Set(sky.HorizonColor, material.GetColor(ShaderProperties.HorizonColor).ToVector3());
        sky.Set(sky.BottomColor, material.GetColor(ShaderProperties.BottomColor).ToVector3());
        sky.Set(sky.SunColor, material.GetColor(ShaderProperties.SunColor).ToVector3());
        sky.Set(sky.SunDirection, SunDirection(material));
        // The sun's size is an angle in degrees, sent as its cosine: 60 gives 0.5, 90 gives 0, and
        // 0 or less gives 1.
        var size = Math.Clamp(material.GetFloat(ShaderProperties.SunSize), 0f, 90f);
        sky.Set(sky.SunCos, size <= 0 ? 1f : MathF.Cos(size * MathUtil.Deg2Rad));

        // The camera sits inside the sphere and sees the back of its faces, which culling would
        // remove.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        var chunk = skySphere.Chunks(0)[0];
        // Centring the sphere on the camera cancels the view's translation, so the sky turns with
        // the camera but never comes nearer.
        Raylib.DrawMesh(chunk.Mesh, sky.Material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(camera.transform.Position)));
        drawCalls++;
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Gives the unit vector towards the sun: the material's own if it has a usable one, else the
    /// reverse of the main light's direction, else a fixed one.
    /// </summary>
    private Vector3 SunDirection(Material material)
    {
        if (material.HasVector(ShaderProperties.SunDirection))
        {
            var v = material.GetVector(ShaderProperties.SunDirection);
            var d = new Vector3(v.X, v.Y, v.Z);
            // A vector of almost no length falls through to the light, because normalising zero
            // gives NaN.
            if (d.LengthSquared() > 1e-12f) return Vector3.Normalize(d);
        }
        return world.MainLight is { } light ? -light.Direction : Vector3.Normalize(new Vector3(0.3f, 0.6f, -0.7f));
    }

    private void SetCameraUniforms(Camera camera)
    {
        var settings = world.Settings;
        var eye = camera.transform.Position;
        var light = world.MainLight;
        // Without a main light the direction is straight down and the colour black, so the
        // programs still get a valid unit vector.
        var lightDirection = light?.Direction ?? -Vector3.UnitY;
        var lightColor = light == null ? Vector3.Zero : light.color.ToVector3() * light.intensity;
        // Numbers the fog for the shaders: 0 is off, and the last arm takes ExponentialSquared.
        var fogMode = !settings.fog ? 0 : settings.fogMode switch
        {
            FogMode.Linear => 1,
            FogMode.Exponential => 2,
            _ => 3,
        };
        var fogParams = new Vector3(settings.fogStartDistance, settings.fogEndDistance, settings.fogDensity);
        // The sky program is left out; DrawSky sets its uniforms itself.
        foreach (var program in (ReadOnlySpan<ShaderProgram>)[lit, unlit, xray, bone, particle])
        {
            program.Set(program.ViewPosition, eye);
            program.Set(program.LightDirection, lightDirection);
            program.Set(program.LightColor, lightColor);
            program.Set(program.AmbientColor, settings.ambientLight.ToVector3());
            program.Set(program.GroundAmbientColor, settings.groundAmbientLight.ToVector3());
            program.Set(program.FogMode, fogMode);
            program.Set(program.FogParams, fogParams);
            program.Set(program.FogColor, settings.fogColor.ToVector3());
        }
    }

    /// <summary>
    /// Draws one item, changing the program or material values only when they differ from the
    /// previous item's. The sorted list often puts equal ones side by side, which makes this pay.
    /// </summary>
    private void Draw(in DrawItem item, Camera camera)
    {
        var material = item.Material;
        var program = ProgramFor(material.shader);
        if (item.Renderer is ParticleSystem)
        {
            // Particles go through DrawMesh, which binds and unbinds its program itself.
            ReleaseProgram();
        }
        else if (program != boundProgram)
        {
            ReleaseProgram();
            program.Use();
            boundProgram = program;
        }
        // The see-through flag counts too, since one material can be drawn both solid and faded,
        // with different alpha.
        if (material != appliedMaterial || item.SeeThrough != appliedSeeThrough)
        {
            ApplyMaterial(program, material, item.SeeThrough ? world.Settings.seeThroughAlpha : 1f);
            appliedMaterial = material;
            appliedSeeThrough = item.SeeThrough;
        }

        if (item.Renderer is ParticleSystem system)
        {
            DrawParticles(system, program, camera);
            return;
        }

        var mesh = item.Renderer.GetDrawMesh(out var localToWorld);
        // Skips renderers with no mesh and meshes whose data the cache has rejected; neither
        // counts as a draw call.
        if (mesh == null || meshes.Get(mesh, frame) is not { } gpu) return;
        var transform = Matrix4x4.Transpose(localToWorld);
        // A submesh too big for 16-bit indices comes in several chunks, each a draw call of its
        // own: three chunks add 3.
        foreach (var chunk in gpu.Chunks(item.SubMesh))
        {
            MeshDraw.Draw(chunk.Mesh, program, transform);
            drawCalls++;
            triangles += chunk.Mesh.TriangleCount;
        }
    }

    /// <summary>Unbinds the program the last draws used, before anything else draws (raylib's batch, DrawMesh).</summary>
    private void ReleaseProgram()
    {
        boundProgram?.Release();
        boundProgram = null;
    }

    private void DrawParticles(ParticleSystem system, ShaderProgram program, Camera camera)
    {
        // The count is capped at MaxQuads here, so particles beyond the cap do not ask for a
        // larger batch.
        if (!particleBatches.TryGetValue(system, out var batch) || batch.Capacity < Math.Min(system.particleCount, ParticleBatch.MaxQuads))
        {
            batch?.Unload();
            // Rounding up to a power of two, from 64, keeps a growing system from rebuilding
            // often: 10 particles ask for 64, 100 for 128 and 129 for 256.
            batch = new ParticleBatch((int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(64, system.particleCount)));
            particleBatches[system] = batch;
        }
        batch.LastUsedFrame = frame;
        var rotation = camera.transform.Rotation;
        // The camera's right and up axes in world space let the batch turn its quads to face the
        // view.
        var quads = batch.Draw(system, Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation), program.Material);
        if (quads == 0) return;
        drawCalls++;
        triangles += quads * 2;
    }

    private static void ApplyMaterial(ShaderProgram program, Material material, float alpha)
    {
        var color = material.color.ToVector4();
        // The fade multiplies the material's own alpha: 0.8 faded by 0.5 gives 0.4, while a factor
        // of 1 leaves it alone.
        color.W *= alpha;
        program.Set(program.BaseColor, color);
        program.Set(program.Emission, material.emissionColor.ToVector3());
        program.Set(program.Specular, material.GetFloat(ShaderProperties.Specular));
        program.Set(program.Shininess, MathF.Max(1f, material.GetFloat(ShaderProperties.Shininess)));
        program.Set(program.FresnelPower, material.GetFloat(ShaderProperties.FresnelPower));
        program.Set(program.Mask, material.GetFloat(ShaderProperties.Mask));
        program.Set(program.Rim, material.GetFloat(ShaderProperties.Rim));
        // A negative location means the program has no such uniform, so the material lookup is
        // skipped as well.
        if (program.GlowColor >= 0) program.Set(program.GlowColor, material.GetColor(ShaderProperties.GlowColor).ToVector3());
        if (program.CrackOpen >= 0) program.Set(program.CrackOpen, material.GetFloat(ShaderProperties.Crack));
    }

    private ShaderProgram ProgramFor(ShaderKind shader) => shader switch
    {
        ShaderKind.Unlit => unlit,
        ShaderKind.XRay => xray,
        ShaderKind.Bone => bone,
        ShaderKind.Particle => particle,
        ShaderKind.Sky => sky,
        _ => lit,
    };

    /// <summary>
    /// Creates the native target on the first draw into the texture and stores it there, so later
    /// frames reuse it.
    /// </summary>
    private RenderTexture2D EnsureTarget(RenderTexture target)
    {
        if (target.Native is { } native) return native;
        var created = Raylib.LoadRenderTexture(target.Width, target.Height);
        target.Native = created;
        targets.Add(target);
        return created;
    }

    private void ReleaseDisposedTargets()
    {
        // Runs backwards because RemoveAt shifts the later entries down; going forwards would skip
        // the one after each removal.
        for (var i = targets.Count - 1; i >= 0; i--)
        {
            if (!targets[i].IsDisposed) continue;
            ReleaseTarget(targets[i]);
            targets.RemoveAt(i);
        }
    }

    private static void ReleaseTarget(RenderTexture target)
    {
        if (target.Native is { } native) Raylib.UnloadRenderTexture(native);
        // Marks the texture as having no GPU target, so a second release does not unload it twice.
        target.Native = null;
    }

    private void Evict()
    {
        meshes.Evict(frame, IdleFramesBeforeEviction);
        foreach (var (system, batch) in particleBatches)
        {
            if (frame - batch.LastUsedFrame <= IdleFramesBeforeEviction) continue;
            batch.Unload();
            // Removing entries while looping over a Dictionary is allowed in current .NET; adding
            // them here would break the loop.
            particleBatches.Remove(system);
        }
    }

    // The host's display wins where there is one; this keeps cameras right when the renderer runs without a host.
    private void UpdateScreenSize() =>
        world.ScreenSize = new Vector2(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));

    private static RlColor ToRaylib(Color c) => new(c.ToByteR(), c.ToByteG(), c.ToByteB(), c.ToByteA());
}
