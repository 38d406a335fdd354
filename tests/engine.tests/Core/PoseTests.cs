/*
 * Checks the arithmetic of poses: parents that turn, scale and move their children, and cameras
 * that map between world and screen. Most results are worked out by hand and compared by Near,
 * which allows for rounding. The screen measures 1080 by 1920 with its centre at (540, 960).
 */
using System;
using System.Numerics;

namespace Plinth.Tests.Core;

public sealed class PoseTests : HostedTest
{
    [Theory]
    [InlineData(2)]
    [InlineData(-0.5f)]
    public void Reparenting_keeps_the_local_or_the_world_pose(float scale)
    {
        var parent = new Node { Angle = 90 }.At(10, 0, 3).Scaled(scale);
        var (local, world) = (new Node().At(1, 0), new Node { Angle = 30 }.At(1, 2));
        // A point off the node's origin also shows a wrong angle or scale, which the position
        // alone would hide.
        var before = world.ToWorld(new(4, 5, 0));

        local.SetParent(parent);
        world.SetParent(parent, keepWorldPose: true);
        // A quarter turn takes (1, 0) to (0, 1); scaled and moved by (10, 0, 3) it is (10, scale,
        // 3).
        Near(new(10, scale, 3), local.Position);
        Near(before, world.ToWorld(new(4, 5, 0)));
        parent.At(0, 0);
        Near(new(0, scale, 0), local.Position);
        // A node cannot go under its own child: that would close a loop.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(local));
    }

    [Fact]
    public void A_parent_scaled_to_nothing_leaves_the_pose_usable()
    {
        var (parent, child) = (new Node().Scaled(0), new Node().At(1, 2));
        // A scale of zero cannot be divided out, so the old position (1, 2) is lost. The child
        // must end with a plain local pose rather than with infinite or undefined numbers.
        child.SetParent(parent, keepWorldPose: true);
        parent.Scaled(1);
        Near(Vector3.One, child.ToWorld(Vector3.One));
    }

    /// <summary>
    /// Angles read back from 0 up to 360, so -60 comes out as 300.
    /// </summary>
    [Fact]
    public void Angles_read_back_as_they_were_set() => Near(new(20, 200, 300), new Node { LocalAngles = new(20, 200, -60) }.LocalAngles);

    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    public void Screen_and_world_convert_both_ways_under_a_rolled_camera(float fieldOfView)
    {
        var camera = new Node { Angle = 25 }.At(1, 2, -20).Add(new SceneCamera { FieldOfView = fieldOfView, ViewHeight = 20 });
        Near(new(540, 960, 0), new(camera.WorldToScreen(new(1, 2, 0)), 0));
        // A screen point fixes only a line of sight, so the depth has to be given to get the world
        // point back.
        Near(new(3, -1, 2), camera.ScreenToWorld(camera.WorldToScreen(new(3, -1, 2)), worldZ: 2));
    }

    [Fact]
    public void A_ray_hits_the_nearest_target_within_reach()
    {
        var camera = new Node().At(0, 0, -20).Add(new SceneCamera { FieldOfView = 90 });
        Near(new(540, 1920, 0), new(camera.WorldToScreen(new(0, 20, 0)), 0));
        new Node("near").At(0, 0, -1).Add<RayTarget>();
        new Node("table").Scaled(10).Add<RayTarget>();
        new Node("beyond").At(0, 0, 200).Scaled(1000).Add<RayTarget>();

        Assert.Equal("near", HitAt(540));
        Assert.Equal("table", HitAt(700));
        // At 90 degrees and a distance of 20, one unit takes 48 pixels. 460 pixels off centre is
        // about 9.6 units, past the table; only "beyond" lies on that ray, and it is out of reach.
        Assert.Null(HitAt(1000));

        string? HitAt(float x) => RayTarget.Cast(camera.ScreenRay(new(x, 960)))?.Node.Name;
    }

    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"{actual} is not {expected}");
}
