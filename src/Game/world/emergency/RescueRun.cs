using System.Collections;
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Resources;
using Game.Fallwick.Character;

namespace Game.Fallwick.World.Emergency;

/// <summary>
/// The emergency service's rescue of a body lying in a level, in the order the completing level drives it: the body is
/// blended into its lying pose, the service is called beside it, runs in, crouches, lowers the stretcher, walks up to
/// the body, lays it on the stretcher, stands up and runs off with it, and the level's wait passes. Each step is named
/// to <c>step</c> as it is taken.
/// </summary>
public sealed class RescueRun(GameEngine engine, FallLevelView view, CharacterView character, EmergencyServiceSettings settings,
    EmergencyServiceProvider provider, Action<string> step)
{
    /// <summary>The crouch's wait before the doctors walk up to the body, real seconds.</summary>
    public const float CrouchWaitSeconds = 1f;

    public const float CrouchedStretcherHeight = 0.2f;
    public const float CarriedStretcherHeight = 0.75f;

    /// <summary>How long the body is left to settle before the rescue starts, in seconds of game time.</summary>
    public const float SettleSeconds = 1.5f;

    /// <summary>The shipped service settings, or the paramedics alone when there are none.</summary>
    public static EmergencyServiceSettings LoadSettings(IResources resources) =>
        resources.LoadSettings<EmergencyServiceSettings>(EmergencyServiceSettings.Folder + "/" + nameof(EmergencyServiceSettings))
        ?? new EmergencyServiceSettings { emergencyServices = { Content.Doctors.EmergencyServiceTemplates.Paramedics } };

    /// <summary>The rescue as a routine for the engine's routine runner.</summary>
    public IEnumerator Run()
    {
        if (!engine.Templates.Has(Content.Doctors.EmergencyServiceTemplates.Paramedics)) Content.Doctors.EmergencyServiceTemplates.RegisterAll(engine.Templates);

        // The body is held still and blended into its lying pose, as before a stand-up.
        var prepared = false;
        character.PrepareForAnimatedState(_ => prepared = true);
        while (!prepared) yield return null;
        step("Prepared");

        // Called: the service appears beside the body, turned a little with it.
        character.RigidBody.useGravity = false;
        var root = character.RagDollView.RootBone;
        var instance = engine.Templates.Instantiate(provider.ProvideEmergencyService(), view.transform, root.Position + settings.initialOffset, Quaternion.Identity);
        instance.transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, root.Rotation.Y * MathF.PI / 180f);
        var service = instance.GetComponent<EmergencyService>()!;
        provider.InitializeEmergencyService(service);
        step("Called");

        // Run in, crouch, walk up to the body, take it.
        var arrived = false;
        service.MoveToPlayer(service.transform.Position - new Vector3(0f, 0f, settings.initialOffset.Z), settings.moveSpeed, () => arrived = true);
        while (!arrived) yield return null;
        step("Reached");
        service.Crouch();
        service.MoveStretcher(CrouchedStretcherHeight);
        yield return new WaitForSecondsRealtime(CrouchWaitSeconds);
        step("Crouched");
        arrived = false;
        service.ApproachPlayer(character.RagDollView.RootBone.Position, settings.moveSpeed, () => arrived = true);
        while (!arrived) yield return null;
        step("Approached");
        service.PutRagDollUponStretcher(character.RagDollView, settings.ragDollOffsetOnStretcher);
        service.StandUp();
        service.MoveStretcher(CarriedStretcherHeight);
        service.RunDoctors();
        step("Taken");

        yield return new WaitForSecondsRealtime(settings.awaitAfterEmergencyLeaves);
        step("Waited");
    }
}
