namespace Fallwick.Engine.Animation;

/// <summary>One clip as bound to one animator: the bone index of each track (−1 when the bone is missing) and the receivers of each event.</summary>
internal sealed class ClipBinding(AnimationClip clip, int[] trackBones, Action[][] eventReceivers)
{
    public AnimationClip Clip { get; } = clip;
    public int[] TrackBones { get; } = trackBones;
    public Action[][] EventReceivers { get; } = eventReceivers;
}
