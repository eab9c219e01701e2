using Fallwick.Engine.Replay;
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Rendering;
using Game.Fallwick.Content.Characters;
using Game.Fallwick.World.Emergency;

namespace Game.Fallwick.Content.Doctors;

/// <summary>
/// The emergency service templates: two doctors in scrubs and caps carrying a stretcher, one in front and one behind,
/// both facing the way they run (−Z), each standing between the handles of its end of the poles.
/// </summary>
public static class EmergencyServiceTemplates
{
    public const string Paramedics = "EmergencyServices/Paramedics";

    /// <summary>The stretcher's height (m) while it is carried; it starts there.</summary>
    public const float CarryHeight = 0.75f;

    /// <summary>
    /// How far the ground is below the service's origin (m): a service is placed at the height of the lying body's root
    /// bone, so its doctors stand this much lower, on the ground the body lies on.
    /// </summary>
    public const float GroundBelowOrigin = 0.13f;

    /// <summary>How far in front of a doctor's shoulders its handles are (m).</summary>
    private const float HandleLead = 0.05f;

    public static IReadOnlyList<ModelLook> Looks { get; } =
    [
        new("Doctor Teal", Skin: new Color(0.87f, 0.66f, 0.5f), Shirt: new Color(0.2f, 0.6f, 0.62f), Trousers: new Color(0.16f, 0.5f, 0.53f),
            Shoes: new Color(0.95f, 0.95f, 0.95f), Gloves: new Color(0.62f, 0.8f, 0.95f)),
        new("Doctor Green", Skin: new Color(0.62f, 0.43f, 0.3f), Shirt: new Color(0.35f, 0.66f, 0.42f), Trousers: new Color(0.28f, 0.55f, 0.35f),
            Shoes: new Color(0.95f, 0.95f, 0.95f), Gloves: new Color(0.62f, 0.8f, 0.95f)),
    ];

    public static void RegisterAll(TemplateRegistry templates) => templates.Register(Paramedics, Build);

    /// <summary>Starts building the doctors' and the stretcher's meshes on the thread pool, for the first rescue to take.</summary>
    public static void PrepareMeshes(GameEngine engine)
    {
        foreach (var look in Looks) DoctorBuilder.PrepareMeshes(engine, look);
        StretcherBuilder.PrepareMesh(engine);
    }

    public static GameObject Build(GameEngine engine)
    {
        var root = new GameObject(engine, "Paramedics");
        root.SetActive(false);
        var service = root.AddComponent<EmergencyService>();
        // The paramedics are animated, not simulated: a replay keeps every node of them, and builds them when it has none.
        var replayRoot = root.AddComponent<ReplayRoot>();
        replayRoot.key = "service";
        replayRoot.wholeTree = true;
        replayRoot.template = Paramedics;
        var (stretcher, handles) = StretcherBuilder.Build(root.transform);
        stretcher.LocalPosition = new Vector3(0, CarryHeight, 0);
        service.stretcher = stretcher;

        var front = DoctorBuilder.Build(root.transform, "FrontDoctor", Looks[0], handles.FrontLeft, handles.FrontRight);
        front.transform.LocalPosition = new Vector3(0, -GroundBelowOrigin, -StretcherBuilder.HandleReach + HandleLead);
        var back = DoctorBuilder.Build(root.transform, "BackDoctor", Looks[1], handles.BackLeft, handles.BackRight);
        back.transform.LocalPosition = new Vector3(0, -GroundBelowOrigin, StretcherBuilder.HandleReach + HandleLead);
        service.doctors.Add(front);
        service.doctors.Add(back);

        root.AddComponent<EmergencyServiceDeparture>().service = service;
        root.SetActive(true);
        return root;
    }
}
