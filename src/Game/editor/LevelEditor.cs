using System.Numerics;
using Corvane.Localization;
using Fallwick.Engine.Core;
using Fallwick.Engine.Input;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Physics;
using Fallwick.Engine.Rendering;
using Fallwick.Engine.Resources;
using Fallwick.Engine.UI;
using Game.Fallwick.Content.Areas;
using Game.Fallwick.World;

namespace Game.Fallwick.Editor;

/// <summary>
/// The level editor: a level (one of the editor's own, a shipped one, or a new empty shaft) shown in its theme with a
/// free camera, the palette and the shortcuts on screen. A click with a palette entry chosen places it where the
/// pointer meets the shaft's middle plane; a click on an element selects it and a drag moves it; the keys turn, scale,
/// delete, undo and redo, change the grid, the fall height and the theme, start a test-drop and save. Saving runs the
/// checks and the autopilot's trial first and refuses the level, listing what is wrong, when one fails. Everything is
/// read through the engine's pointer and keyboard, so a synthetic pointer and keyboard drive it as a player does.
/// </summary>
public sealed class LevelEditor : IDisposable
{
    /// <summary>Metres the camera moves per second on the arrow keys, and the fraction of its distance it zooms per second.</summary>
    private const float PanSpeed = 25f, ZoomSpeed = 1.2f, TurnSpeed = 60f;
    private const float FallHeightStep = 5f;

    /// <summary>How long the editor waits after the rescue before it comes back, and at most after the landing (game seconds).</summary>
    public const float BackAfterRescueSeconds = 1f, BackAfterLandingSeconds = 30f;

    private static readonly Color SelectionColour = new(1f, 0.85f, 0.1f);
    private static readonly Color SpawnColour = new(0.2f, 1f, 0.4f);
    private static readonly Color PathColour = new(1f, 0.35f, 0.1f);
    private static readonly Color ProblemColour = new(1f, 0.1f, 0.1f);

    private readonly GameEngine engine;
    private readonly IResources resources;
    private readonly ILog log;
    private readonly AreaMaterials materials = new();
    private readonly IDisposable updateHook;
    private readonly IDisposable linesHook;
    private readonly Camera camera;
    private readonly IViewerKeys? wheel;
    private GameObject? areaRoot;
    private bool rebuild = true;
    private Vector3 grabOffset;
    private bool dragging;
    private double landedAt = double.NaN;
    private double rescuedAt = double.NaN;
    private IReadOnlyList<LevelProblem> problems = [];

    private LevelEditor(GameEngine engine, IResources resources, MyLevels myLevels, LevelDocument document, IViewerKeys? wheel)
    {
        this.engine = engine;
        this.resources = resources;
        this.wheel = wheel;
        log = engine.Log;
        MyLevels = myLevels;
        Document = document;
        var cameraObject = new GameObject(engine, "EditorCamera");
        camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        var spawn = EditorElement.ToVector(document.Area.spawnPoint);
        Pivot = new Vector3(0f, spawn.Y - 20f, 0f);
        Distance = 60f;
        Panel = new EditorPanel(engine);
        Panel.EntryClicked += Choose;
        document.Changed += () =>
        {
            rebuild = true;
            problems = [];
            Panel.ShowProblems(null);
        };
        updateHook = engine.Loop.Add(FramePhase.Update, PhaseOrder.Tickables, Tick);
        linesHook = engine.Loop.Add(FramePhase.LateUpdate, PhaseOrder.Tickables + 100, DrawLines);
        engine.Time.timeScale = 0f;
        Refresh();
    }

    public LevelDocument Document { get; }

    public MyLevels MyLevels { get; }

    public EditorPanel Panel { get; }

    /// <summary>The palette entry a click places; none selects and drags instead.</summary>
    public PaletteEntry? Tool { get; private set; }

    public EditorElement? Selected { get; private set; }

    /// <summary>The test-drop running now, if any.</summary>
    public TestDrop? Drop { get; private set; }

    /// <summary>The path the body took in the last test-drop or trial, drawn as a line while editing.</summary>
    public IReadOnlyList<Vector3> LastPath { get; private set; } = [];

    /// <summary>What the last save refused the level for (none once it was saved, or after an edit).</summary>
    public IReadOnlyList<LevelProblem> Problems => problems;

    /// <summary>The rescue's steps in the last test-drop.</summary>
    public IReadOnlyList<string> LastRescue { get; private set; } = [];

    /// <summary>The file the level was last saved to.</summary>
    public string? SavedPath { get; private set; }

    /// <summary>The free camera: the point it looks at, its distance and its heading (degrees about the vertical).</summary>
    public Vector3 Pivot { get; set; }
    public float Distance { get; set; }
    public float Yaw { get; set; }

    /// <summary>
    /// Opens level <paramref name="areaId"/> (the editor's own first, then the shipped fall areas) or, with none, a new
    /// empty shaft called <paramref name="newId"/> in <paramref name="theme"/>. A damaged file fails with its error and
    /// is left as it is.
    /// </summary>
    /// <exception cref="ArgumentException">There is no level of that id, or the id or theme is not one.</exception>
    /// <exception cref="InvalidDataException">The level's file is damaged.</exception>
    public static LevelEditor Open(GameEngine engine, IResources resources, MyLevels myLevels, string? areaId, string? theme = null,
        IViewerKeys? wheel = null, string newId = "my_level")
    {
        if (theme != null && !LevelDocument.Themes.Contains(theme))
            throw new ArgumentException($"There is no world theme '{theme}'; the themes are {string.Join(", ", LevelDocument.Themes)}.", nameof(theme));
        var document = areaId == null ? LevelDocument.NewShaft(NewId(myLevels, newId), theme ?? LevelDocument.Themes[0]) : LevelDocument.Open(Load(resources, myLevels, areaId));
        if (areaId != null && theme != null) document.SetTheme(theme);
        GameLayers.Register(PhysicsWorld.Of(engine).Layers);
        return new LevelEditor(engine, resources, myLevels, document, wheel);
    }

    private static AreaData Load(IResources resources, MyLevels myLevels, string areaId)
    {
        if (!AreaFiles.IsValidAreaId(areaId)) throw new ArgumentException($"'{areaId}' is not an area id.", nameof(areaId));
        if (myLevels.Has(areaId)) return myLevels.Load(areaId);
        var path = AreaCatalog.FallFolder + "/" + areaId;
        var text = resources.LoadText(path) ?? throw new ArgumentException($"There is no level '{areaId}' in {myLevels.Folder} or {AreaCatalog.FallFolder}.", nameof(areaId));
        return AreaFiles.Read(text, path);
    }

    /// <summary>The first free id of the form "my_level", "my_level_2", …</summary>
    private static string NewId(MyLevels myLevels, string stem)
    {
        var id = stem;
        for (var n = 2; myLevels.Has(id); n++) id = $"{stem}_{n}";
        return id;
    }

    /// <summary>Chooses the palette entry that the next click places; choosing it again lets go of it.</summary>
    public void Choose(PaletteEntry entry)
    {
        Tool = Tool == entry ? null : entry;
        Panel.Highlight(Tool);
        Refresh();
    }

    /// <summary>The ray from the camera through window point <paramref name="screen"/>.</summary>
    public Ray RayAt(Vector2 screen) => camera.ScreenPointToRay(screen);

    /// <summary>Where on the screen world point <paramref name="world"/> is, in window pixels (what a test points at).</summary>
    public Vector2 ScreenPointOf(Vector3 world)
    {
        PlaceCamera();
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Checks the level and, when it passes, has the autopilot play it; saves it into the editor's own levels when both
    /// pass. Returns the problems that refused it (none when it was saved).
    /// </summary>
    public IReadOnlyList<LevelProblem> Save()
    {
        problems = LevelChecks.Run(Document.Area);
        if (problems.Count == 0)
        {
            var trial = LevelTrial.Run(Document.Area, resources, log);
            LastPath = trial.Path;
            if (LevelTrial.ProblemOf(trial, Document.Area) is { } failed) problems = [failed];
        }
        Panel.ShowProblems(problems);
        if (problems.Count > 0)
        {
            Panel.SetMessage(L10n.Localize("editorSaveRefused"));
            return problems;
        }
        SavedPath = MyLevels.Save(Document.Area);
        Panel.SetMessage(L10n.Localize("editorSaved", SavedPath));
        return problems;
    }

    /// <summary>Plays the level from its spawn point; the autopilot plays when <paramref name="autopilot"/>, else the player.</summary>
    public void StartDrop(bool autopilot)
    {
        if (Drop != null) return;
        Select(null);
        DestroyArea();
        camera.enabled = false;
        engine.Time.timeScale = 1f;
        LastPath = [];
        Drop = TestDrop.Start(engine, resources, Document.Area, autopilot);
        landedAt = rescuedAt = double.NaN;
        Panel.ShowEditing(false);
        Panel.SetMessage(L10n.Localize(autopilot ? "editorDropAutopilot" : "editorDropPlayer"));
    }

    /// <summary>Ends the test-drop and goes back to editing where it was, with the body's path drawn.</summary>
    public void EndDrop()
    {
        if (Drop is not { } drop) return;
        LastPath = drop.Path.ToList();
        var reached = drop.Drop.SecondsToDeathPlane;
        var bones = drop.BonesBroken;
        LastRescue = drop.RescueSteps.ToList();
        drop.Dispose();
        Drop = null;
        engine.Time.timeScale = 0f;
        camera.enabled = true;
        Panel.ShowEditing(true);
        rebuild = true;
        Panel.SetMessage(reached is { } seconds
            ? L10n.Localize("editorDropReached", seconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture), bones)
            : L10n.Localize("editorDropStopped"));
    }

    private void Tick()
    {
        var keyboard = engine.Feature<Keyboard>();
        var pointer = engine.Feature<Pointer>();
        if (Drop is { } drop)
        {
            if (keyboard?.WasPressedThisFrame(Key.P) == true) drop.HandToAutopilot();
            if (drop.Drop.ReachedDeathPlane && double.IsNaN(landedAt)) landedAt = engine.Time.time;
            if (drop.IsRescued && double.IsNaN(rescuedAt)) rescuedAt = engine.Time.time;
            var back = (!double.IsNaN(rescuedAt) && engine.Time.time - rescuedAt >= BackAfterRescueSeconds)
                || (!double.IsNaN(landedAt) && engine.Time.time - landedAt >= BackAfterLandingSeconds);
            if (keyboard?.WasPressedThisFrame(Key.Escape) == true || back) EndDrop();
            return;
        }
        if (keyboard != null) Keys(keyboard);
        if (pointer != null) Point(pointer);
        MoveCamera(keyboard);
        if (rebuild && !dragging) BuildArea();
    }

    private void Keys(Keyboard keyboard)
    {
        var ctrl = keyboard.IsDown(Key.LeftCtrl) || keyboard.IsDown(Key.RightCtrl);
        if (ctrl)
        {
            if (keyboard.WasPressedThisFrame(Key.Z)) Say(Document.Undo() ? "editorUndone" : "editorNothingToUndo", clearSelection: true);
            if (keyboard.WasPressedThisFrame(Key.Y)) Say(Document.Redo() ? "editorRedone" : "editorNothingToRedo", clearSelection: true);
            if (keyboard.WasPressedThisFrame(Key.S)) Save();
            return;
        }
        if (keyboard.WasPressedThisFrame(Key.Escape))
        {
            if (Tool != null) Choose(Tool);
            else Select(null);
        }
        if (keyboard.WasPressedThisFrame(Key.N))
        {
            Document.SnapToGrid = !Document.SnapToGrid;
            Refresh();
        }
        if (keyboard.WasPressedThisFrame(Key.I)) FallHeight(+FallHeightStep);
        if (keyboard.WasPressedThisFrame(Key.K)) FallHeight(-FallHeightStep);
        if (keyboard.WasPressedThisFrame(Key.O))
        {
            var themes = LevelDocument.Themes;
            Document.SetTheme(themes[(themes.ToList().IndexOf(Document.Theme) + 1) % themes.Count]);
            Refresh();
        }
        if (keyboard.WasPressedThisFrame(Key.Space)) StartDrop(autopilot: false);
        else if (keyboard.WasPressedThisFrame(Key.P)) StartDrop(autopilot: true);
        if (Selected is not { } selected) return;
        if (keyboard.WasPressedThisFrame(Key.R)) Document.Turn(selected);
        if (keyboard.WasPressedThisFrame(Key.T) && !Document.Scale(selected, up: true)) Say("editorAtLimit");
        if (keyboard.WasPressedThisFrame(Key.G) && !Document.Scale(selected, up: false)) Say("editorAtLimit");
        if (keyboard.WasPressedThisFrame(Key.X))
        {
            Document.Delete(selected);
            Select(null);
        }
    }

    private void FallHeight(float change)
    {
        var height = Document.Area.spawnPoint[1] - Document.Area.endPoint[1];
        if (!Document.SetFallHeight(height + change)) Say(Document.HasOwnShaft ? "editorAtLimit" : "editorWallsFixed");
        Refresh();
    }

    private void Point(Pointer pointer)
    {
        if (pointer.WasPressedThisFrame)
        {
            // The palette and the other panels take their own clicks.
            if (UiSystem.Of(engine).Raycast(pointer.Position) != null) return;
            var ray = RayAt(pointer.Position);
            var onPlane = LevelDocument.OnShaftPlane(ray);
            if (Tool is { } tool)
            {
                if (onPlane is { } at)
                {
                    var placed = Document.Place(tool, at);
                    Choose(tool);
                    Select(placed);
                }
                return;
            }
            Select(Document.Pick(ray));
            if (Selected != null && onPlane is { } grab)
            {
                grabOffset = Selected.Anchor - grab;
                Document.BeginDrag();
                dragging = true;
            }
            return;
        }
        if (dragging && pointer.IsHeld && Selected != null && pointer.Delta != Vector2.Zero && LevelDocument.OnShaftPlane(RayAt(pointer.Position)) is { } to)
            Document.MoveTo(Selected, to + grabOffset);
        if (dragging && !pointer.IsHeld)
        {
            dragging = false;
            Document.EndDrag();
        }
    }

    private void MoveCamera(Keyboard? keyboard)
    {
        var dt = engine.Time.unscaledDeltaTime;
        if (keyboard != null && !keyboard.IsDown(Key.LeftCtrl))
        {
            var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Yaw * MathF.PI / 180f);
            var right = Vector3.Transform(Vector3.UnitX, heading);
            var pan = PanSpeed * dt * MathF.Max(0.3f, Distance / 60f);
            if (keyboard.IsDown(Key.LeftArrow)) Pivot -= right * pan;
            if (keyboard.IsDown(Key.RightArrow)) Pivot += right * pan;
            if (keyboard.IsDown(Key.UpArrow)) Pivot += Vector3.UnitY * pan;
            if (keyboard.IsDown(Key.DownArrow)) Pivot -= Vector3.UnitY * pan;
            if (keyboard.IsDown(Key.Q)) Distance *= 1f + ZoomSpeed * dt;
            if (keyboard.IsDown(Key.E)) Distance /= 1f + ZoomSpeed * dt;
            if (keyboard.IsDown(Key.A)) Yaw -= TurnSpeed * dt;
            if (keyboard.IsDown(Key.D)) Yaw += TurnSpeed * dt;
        }
        if (wheel != null) Distance *= MathF.Pow(0.88f, wheel.WheelDelta);
        Distance = Math.Clamp(Distance, 5f, 500f);
        PlaceCamera();
    }

    private void PlaceCamera()
    {
        var rotation = Quaternion.CreateFromYawPitchRoll(Yaw * MathF.PI / 180f, -8f * MathF.PI / 180f, 0f);
        camera.transform.Rotation = rotation;
        camera.transform.Position = Pivot + Vector3.Transform(new Vector3(0f, 0f, Distance), rotation);
    }

    private void Select(EditorElement? element)
    {
        Selected = element;
        Refresh();
    }

    private void Say(string key, bool clearSelection = false)
    {
        if (clearSelection) Selected = null;
        Panel.SetMessage(L10n.Localize(key));
        Refresh();
    }

    private void Refresh()
    {
        var area = Document.Area;
        var what = Selected is { } s ? L10n.Localize("editorSelected", s.ToString()) : Tool is { } t ? L10n.Localize("editorPlacing", L10n.Localize(t.TextKey)) : "";
        Panel.SetStatus(L10n.Localize("editorStatus", area.areaId, L10n.Localize("editorTheme_" + Document.Theme),
            (area.spawnPoint[1] - area.endPoint[1]).ToString("0", System.Globalization.CultureInfo.InvariantCulture),
            L10n.Localize(Document.SnapToGrid ? "editorGridOn" : "editorGridOff")) + (what.Length > 0 ? "  ·  " + what : ""));
    }

    private void BuildArea()
    {
        rebuild = false;
        DestroyArea();
        var (theme, sky) = LevelViewer.StyleFor(engine, resources, Document.Area.areaId, AreaCatalog.FallFolder + "/" + Document.Area.areaId,
            Document.Area.theme);
        LevelStyleAdjuster.Apply(theme, sky, RenderWorld.Of(engine).Settings, Light ??= LightAdjuster.CreateSun(engine), materials);
        // A builder of its own each time: a builder keeps what it baked for an area, and the editor changes its area.
        areaRoot = new AreaBuilder(materials).Build(engine, Document.Area, Document.Area.areaId);
        if (Selected != null && !Document.Elements().Any(e => e.Pieces.SequenceEqual(Selected.Pieces) && e.Slots.SequenceEqual(Selected.Slots))) Select(null);
        Refresh();
    }

    private LightAdjuster? Light { get; set; }

    private void DestroyArea()
    {
        areaRoot?.Destroy();
        areaRoot = null;
    }

    private void DrawLines()
    {
        var lines = RenderWorld.Of(engine).DebugLines;
        lines.Clear();
        for (var i = 1; i < LastPath.Count; i++) lines.Add(LastPath[i - 1], LastPath[i], PathColour);
        if (Drop != null) return;
        var spawn = EditorElement.ToVector(Document.Area.spawnPoint);
        lines.AddCircle(spawn, Vector3.UnitX, Vector3.UnitZ, 0.8f, SpawnColour);
        lines.Add(spawn, spawn + new Vector3(0, 2.5f, 0), SpawnColour);
        if (Selected is { } selected)
        {
            foreach (var piece in selected.Pieces) lines.AddBox(PieceGeometry.BoxMatrix(piece), SelectionColour);
            foreach (var slot in selected.Slots)
            {
                var at = EditorElement.ToVector(slot.position);
                lines.AddBox(Matrix4x4.CreateScale(PieceGeometry.SlotRadius) * Matrix4x4.CreateTranslation(at), SelectionColour);
            }
        }
        foreach (var problem in problems)
            lines.AddBox(Matrix4x4.CreateScale(1.5f) * Matrix4x4.CreateTranslation(problem.Where), ProblemColour);
    }

    public void Dispose()
    {
        Drop?.Dispose();
        updateHook.Dispose();
        linesHook.Dispose();
        engine.Time.timeScale = 1f;
    }
}
