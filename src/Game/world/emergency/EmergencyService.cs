using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Tweening;
using Game.Fallwick.Character;

namespace Game.Fallwick.World.Emergency;

/// <summary>
/// The root of an emergency service: the doctors and their stretcher. It moves in a straight line at constant speed on
/// game time, tells its doctors how to move, raises and lowers the stretcher, and lays a body on it.
/// </summary>
public sealed class EmergencyService : Component
{
    /// <summary>How long raising or lowering the stretcher takes, in seconds of game time.</summary>
    public const float StretcherMoveSeconds = 1f;

    /// <summary>The doctors, told in this order.</summary>
    public List<DoctorCharacterView> doctors = new();

    /// <summary>The stretcher's node: a child of this object, its local height raised and lowered.</summary>
    public Transform stretcher = null!;

    private bool shouldMove;
    private Vector3 startPosition;
    private Vector3 endPosition;
    private float speed;
    private double moveStartTime;
    private float moveDistance;
    private Action? onMovementFinished;

    /// <summary>Whether a movement is running.</summary>
    public bool IsMoving => shouldMove;

    /// <summary>The body laid on the stretcher; none until <see cref="PutRagDollUponStretcher"/>.</summary>
    public RagDollView? CarriedRagDoll { get; private set; }

    /// <summary>The doctors run while the service moves to <paramref name="position"/>; on arrival they stop, then <paramref name="onMovementFinished"/> runs.</summary>
    public void MoveToPlayer(Vector3 position, float moveSpeed, Action? onMovementFinished)
    {
        RunDoctors();
        StartMovementToPosition(position, moveSpeed, () =>
        {
            StopDoctors();
            onMovementFinished?.Invoke();
        });
    }

    /// <summary>The doctors crouch-walk while the service moves to <paramref name="position"/>; on arrival they stop, then <paramref name="onMovementFinished"/> runs.</summary>
    public void ApproachPlayer(Vector3 position, float moveSpeed, Action? onMovementFinished)
    {
        CrouchWalk();
        StartMovementToPosition(position, moveSpeed, () =>
        {
            StopCrouchWalking();
            onMovementFinished?.Invoke();
        });
    }

    /// <summary>
    /// Lays the body on the stretcher: its root bone goes to the stretcher's position + <paramref name="offset"/> (world
    /// axes), turned about the vertical so the body lies along the poles, and the body's node becomes a child of the
    /// stretcher, which carries it from then on.
    /// </summary>
    public void PutRagDollUponStretcher(RagDollView ragDollView, Vector3 offset)
    {
        var root = ragDollView.RootBone;
        var along = AlongStretcher(ragDollView);
        if (along.HasValue) root.Rotation = Quaternion.Normalize(along.Value * root.Rotation);
        root.Position = stretcher.Position + offset;
        ragDollView.transform.SetParent(stretcher);
        CarriedRagDoll = ragDollView;
    }

    /// <summary>Tweens the stretcher's local height to <paramref name="height"/> over <see cref="StretcherMoveSeconds"/>; X and Z stay.</summary>
    public void MoveStretcher(float height) => stretcher.DOLocalMoveY(height, StretcherMoveSeconds);

    public void RunDoctors()
    {
        foreach (var doctor in doctors) doctor.RunDoctors();
    }

    public void StopDoctors()
    {
        foreach (var doctor in doctors) doctor.StopDoctors();
    }

    public void Crouch()
    {
        foreach (var doctor in doctors) doctor.Crouch();
    }

    public void CrouchWalk()
    {
        foreach (var doctor in doctors) doctor.CrouchWalk();
    }

    public void StopCrouchWalking()
    {
        foreach (var doctor in doctors) doctor.StopCrouchWalking();
    }

    public void StandUp()
    {
        foreach (var doctor in doctors) doctor.StandUp();
    }

    /// <summary>
    /// Starts a straight movement from here to <paramref name="position"/> at <paramref name="moveSpeed"/> metres per
    /// second of game time; <paramref name="onMovementFinished"/> runs in the frame it arrives. A movement still running
    /// is replaced: it restarts from the current position and its callback is dropped. A movement of length 0 ends in
    /// the first frame; one at a speed of 0 or less never arrives.
    /// </summary>
    public void StartMovementToPosition(Vector3 position, float moveSpeed, Action? onMovementFinished)
    {
        shouldMove = true;
        startPosition = transform.Position;
        endPosition = position;
        moveDistance = Vector3.Distance(startPosition, endPosition);
        speed = moveSpeed;
        moveStartTime = Time.time;
        this.onMovementFinished = onMovementFinished;
    }

    protected override void Update()
    {
        if (!shouldMove) return;
        var t = moveDistance > 0f ? (float)((Time.time - moveStartTime) * speed / moveDistance) : 1f;
        transform.Position = Vector3.Lerp(startPosition, endPosition, Math.Clamp(t, 0f, 1f));
        if (t < 1f) return;
        shouldMove = false;
        var finished = onMovementFinished;
        onMovementFinished = null;
        finished?.Invoke();
    }

    /// <summary>The turn about the vertical that lays the body's length along the stretcher's poles, head to whichever end is nearer.</summary>
    private Quaternion? AlongStretcher(RagDollView ragDollView)
    {
        var head = ragDollView.BonesHolder?.BonesCrackInfos.FirstOrDefault(b => b.type == BoneType.Head)?.parentTransform;
        if (head == null) return null;
        var body = head.Position - ragDollView.RootBone.Position;
        var poles = stretcher.Forward;
        body.Y = 0f;
        poles.Y = 0f;
        if (body.LengthSquared() < 1e-6f || poles.LengthSquared() < 1e-6f) return null;
        body = Vector3.Normalize(body);
        poles = Vector3.Normalize(poles);
        if (Vector3.Dot(body, poles) < 0f) poles = -poles;
        var angle = MathF.Atan2(Vector3.Cross(body, poles).Y, Vector3.Dot(body, poles));
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
    }
}
