/*
 * Checks the transform hierarchy: conversion between local and world poses, cached poses,
 * reparenting, directions, Euler angles and sibling order. Most pose tests set one side, read the
 * other and compare with a tolerance through Near, as float arithmetic does not return exact
 * values. RotatedScaledParent supplies a parent with offset, rotation and scale together, so a
 * conversion that left one of them out or applied them in the wrong order would show.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;

namespace Fallwick.Engine.Tests.Core;

public class TransformTests : IDisposable
{
    private readonly GameEngine engine = new(new Log());

    public void Dispose() => engine.Dispose();

    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negative describe the same rotation, hence the absolute value. The dot
    /// product is the cosine of half the angle between them, so the default tolerance admits a
    /// difference of about 1.6 degrees.
    /// </summary>
    private static void Near(Quaternion expected, Quaternion actual, float eps = 1e-4f) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1 - eps, $"expected {expected}, got {actual}");

    private Transform RotatedScaledParent()
    {
        var parent = new GameObject(engine, "parent").transform;
        parent.LocalPosition = new Vector3(10, -2, 3);
        parent.LocalRotation = MathUtil.FromEulerDegrees(0, 90, 30);
        // The scale is uniform because an uneven one combined with rotation would shear children,
        // and their world scale could no longer be given as a simple vector.
        parent.LocalScale = new Vector3(2, 2, 2);
        return parent;
    }

    [Fact]
    public void WorldAndLocalPoseRoundTripUnderARotatedScaledParent()
    {
        var parent = RotatedScaledParent();
        var child = new GameObject("child", parent).transform;
        var position = new Vector3(1, 2, 3);
        var rotation = MathUtil.FromEulerDegrees(10, 20, 30);

        // Writing the world pose makes the transform work out the local one, which the checks
        // below convert back through the parent.
        child.Position = position;
        child.Rotation = rotation;

        Near(position, child.Position);
        Near(rotation, child.Rotation);
        Near(position, parent.TransformPoint(child.LocalPosition));
        Near(child.LocalPosition, parent.InverseTransformPoint(position));
        Near(new Vector3(2, 2, 2), child.LossyScale);
    }

    [Fact]
    public void MovingTheParentMovesTheChildsCachedWorldPose()
    {
        var parent = new GameObject(engine, "parent").transform;
        var child = new GameObject("child", parent).transform;
        child.LocalPosition = new Vector3(0, 0, -1);
        // Reading the position here fills the cache before the parent moves; without this read a
        // stale pose could not show up later.
        Near(new Vector3(0, 0, -1), child.Position);
        var version = child.Version;

        parent.Position = new Vector3(5, 0, 0);
        parent.Rotation = MathUtil.FromEulerDegrees(0, 90, 0);

        Assert.NotEqual(version, child.Version);
        // A turn of 90 degrees about Y takes (0, 0, -1) to (-1, 0, 0), and the parent's offset of
        // 5 brings it to x = 4.
        Near(new Vector3(4, 0, 0), child.Position);
        Near(new Vector3(-1, 0, 0), child.Forward);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParentKeepsTheWorldPoseOnlyWhenAsked(bool keep)
    {
        var parent = RotatedScaledParent();
        var obj = new GameObject(engine, "obj").transform;
        obj.Position = new Vector3(1, 1, 1);
        obj.Rotation = MathUtil.FromEulerDegrees(0, 45, 0);

        obj.SetParent(parent, keep);

        if (keep)
        {
            Near(new Vector3(1, 1, 1), obj.Position);
            Near(MathUtil.FromEulerDegrees(0, 45, 0), obj.Rotation);
            // To stay at world scale 1 under a parent scaled by 2, the local scale has to become
            // 0.5.
            Near(Vector3.One, obj.LossyScale);
        }
        else
        {
            // Without keeping, the local values stay as they were and the object jumps to wherever
            // the parent maps them.
            Near(new Vector3(1, 1, 1), obj.LocalPosition);
            Near(parent.TransformPoint(new Vector3(1, 1, 1)), obj.Position);
        }
        // The scene lists just parentless objects as roots, so the object leaves the list here and
        // returns when its parent is set to null.
        Assert.DoesNotContain(obj.gameObject, engine.Scenes.ActiveScene.RootObjects);
        obj.SetParent(null);
        Assert.Contains(obj.gameObject, engine.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void DirectionsFollowTheRightHandedYUpConvention()
    {
        var t = new GameObject(engine, "t").transform;
        Near(-Vector3.UnitZ, t.Forward);
        Near(Vector3.UnitX, t.Right);
        Near(Vector3.UnitY, t.Up);
        // The target lies behind the object, so forward turns from -Z to +Z while up stays on Y.
        t.LookAt(new Vector3(0, 0, 10));
        Near(Vector3.UnitZ, t.Forward);
        Near(Vector3.UnitY, t.Up);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(10, 200, 350)]
    [InlineData(80, 10, 5)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = MathUtil.FromEulerDegrees(x, y, z);
        // Rotations are compared instead of angles, because different triples can mean the same
        // rotation: 200 degrees may come back as -160.
        Near(q, MathUtil.FromEulerDegrees(MathUtil.ToEulerDegrees(q)));
    }

    [Fact]
    public void SiblingIndexOrdersChildren()
    {
        var parent = new GameObject(engine, "parent").transform;
        var a = new GameObject("a", parent).transform;
        var b = new GameObject("b", parent).transform;
        var c = new GameObject("c", parent).transform;
        c.SetSiblingIndex(0);
        Assert.Equal(new[] { "c", "a", "b" }, parent.Children.Select(t => t.gameObject.name));
        a.SetAsLastSibling();
        // Moving c to the front gave c, a, b; moving a to the end gives c, b, a, so a has index 2.
        Assert.Equal(2, a.GetSiblingIndex());
        Assert.Same(b, parent.Find("b"));
    }

    [Fact]
    public void ParentingUnderADescendantIsRefused()
    {
        var parent = new GameObject(engine, "parent").transform;
        var child = new GameObject("child", parent).transform;
        // Accepting this would close a loop in which each transform is its own ancestor, and a
        // walk up to the root would not end.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }
}
