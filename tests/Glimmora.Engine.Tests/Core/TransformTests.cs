/*
 * Checks how a child's world position follows from its parents, and how the hierarchy can be
 * edited. Each test builds a few scene objects, changes their transforms and reads the derived
 * world or local values back. The harness is created, and one frame run, before each test's
 * objects exist, and is disposed afterwards.
 */
using Glimmora.Engine.Tests.Support;

namespace Glimmora.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public TransformTests() => _harness.Frames(1);

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void World_points_compose_parent_translation_rotation_and_scale()
    {
        var parent = new SceneObject("parent").Transform;
        parent.LocalPosition = new Vector3(10f, 0f, 0f);
        parent.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        parent.LocalScale = new Vector3(2f, 2f, 1f);
        var child = new SceneObject("child", parent).Transform;
        child.LocalPosition = new Vector3(1f, 0f, 0f);

        // The parent scales first, then rotates, then moves: (1, 0) doubles to (2, 0), turns 90°
        // to (0, 2) and shifts by 10 to (10, 2).
        AssertClose(new Vector3(10f, 2f, 0f), child.Position);
        AssertClose(child.LocalPosition, parent.InverseTransformPoint(child.Position));
        // Setting the world position runs the same steps backwards: (10, 4) less (10, 0) is (0,
        // 4), turned back (4, 0), halved (2, 0).
        child.Position = new Vector3(10f, 4f, 0f);
        AssertClose(new Vector3(2f, 0f, 0f), child.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_world_position_only_when_asked()
    {
        var a = new SceneObject("a").Transform;
        a.LocalPosition = new Vector3(5f, 5f, 0f);
        var item = new SceneObject("item").Transform;
        item.LocalPosition = new Vector3(1f, 1f, 0f);

        item.SetParent(a, worldPositionStays: true);
        AssertClose(new Vector3(1f, 1f, 0f), item.Position);
        // Keeping the world position under a turned the local one into (1, 1) - (5, 5) = (-4, -4).
        // Detaching without the flag keeps that local value, which now counts as the world
        // position.
        item.SetParent(null);
        AssertClose(new Vector3(-4f, -4f, 0f), item.Position);
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
    }

    [Fact]
    public void Sibling_order_can_be_changed_and_children_found_by_path()
    {
        var root = new SceneObject("root").Transform;
        var first = new SceneObject("first", root).Transform;
        var second = new SceneObject("second", root).Transform;
        _ = new SceneObject("leaf", second);

        first.SetAsLastSibling();

        Assert.Equal(0, second.GetSiblingIndex());
        Assert.Equal(1, first.GetSiblingIndex());
        Assert.Same(second, root.GetChild(0));
        Assert.Equal("leaf", root.Find("second/leaf")!.Name);
        Assert.Null(root.Find("first/leaf"));
    }

    /// <summary>
    /// Rotation goes through floating-point sines and cosines, so positions are compared by
    /// distance and not for equality.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True((expected - actual).magnitude < 1e-4f, $"expected {expected}, got {actual}");
}
