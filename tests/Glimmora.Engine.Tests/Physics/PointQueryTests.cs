/*
 * Checks which collider a point query returns when shapes overlap, move with their parents or are
 * switched off. Each test places colliders in the scene and asks Physics2D directly, without
 * running another frame, so the queries must see transform and enabled changes at once. Sorting
 * order decides first, and among equal orders the latest enabling does. One test goes the whole
 * way from a screen point through a camera to the cell under it.
 */
using Glimmora.Engine.Physics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Tests.Support;

namespace Glimmora.Engine.Tests.Physics;

public sealed class PointQueryTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public PointQueryTests() => _harness.Frames(1);

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void The_topmost_collider_by_sorting_order_wins()
    {
        var high = Box("high", Vector3.zero, order: 5);
        Box("low", Vector3.zero, order: 1);

        // The point is off centre but inside both boxes, so only the sorting order can decide. The
        // point (2, 0) further down misses both.
        Assert.Same(high, Physics2D.OverlapPoint(new Vector2(0.2f, -0.3f)));
        Assert.Equal(["high", "low"], Physics2D.OverlapPointAll(Vector2.zero).Select(c => c.Name));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(2f, 0f)));
    }

    [Fact]
    public void Shapes_follow_their_transform_and_inactive_colliders_are_skipped()
    {
        var parent = new SceneObject("board");
        parent.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var circle = new SceneObject("chip", parent.Transform).AddComponent<CircleCollider2D>();
        circle.Radius = 0.5f;

        // The parent's scale doubles the radius to 1 around x = 10, so 0.9 away is a hit. The next
        // point is about 1.13 away: outside the circle, though inside its bounding square.
        Assert.Same(circle, Physics2D.OverlapPoint(new Vector2(10.9f, 0f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(10.8f, 0.8f)));

        parent.SetActive(false);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(10f, 0f)));
        parent.SetActive(true);
        circle.Enabled = false;
        Assert.Null(Physics2D.OverlapPoint(new Vector2(10f, 0f)));
    }

    [Fact]
    public void A_finger_on_the_screen_maps_through_the_camera_onto_a_cell()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.OrthographicSize = 9.1f;
        camera.Transform.Position = new Vector3(2.56f, 3.2f, -10f);
        var cell = Box("cell (2, 2)", new Vector3(2.56f, 2.56f, 0f), order: 0);
        cell.Size = new Vector2(1.28f, 1.28f);

        // The cell spans 1.92 to 3.2 on both axes, so (2.9, 2.2) lies inside but well off its
        // centre; a flipped or wrongly scaled mapping would tend to miss it.
        var fingerOnCell = camera.WorldToScreenPoint(new Vector3(2.9f, 2.2f, 0f));
        var world = camera.ScreenToWorldPoint(fingerOnCell);

        Assert.Same(cell, Physics2D.OverlapPoint(world));
    }

    [Fact]
    public void Among_equal_orders_the_collider_enabled_last_wins_also_after_others_were_switched_off_and_on()
    {
        var first = Box("first", Vector3.zero, order: 2);
        var second = Box("second", Vector3.zero, order: 2);
        var third = Box("third", Vector3.zero, order: 2);

        second.Enabled = false;
        third.Enabled = false;
        second.Enabled = true;
        // Read now, while third is still off: second was enabled after first and must win at this
        // moment.
        var afterSecond = Physics2D.OverlapPoint(Vector2.zero);
        third.Enabled = true;
        first.Enabled = false;
        first.Enabled = true;

        Assert.Same(second, afterSecond);
        Assert.Same(first, Physics2D.OverlapPoint(Vector2.zero));
        // The final enabling order is second, third, first, and the query lists it backwards,
        // latest first.
        Assert.Equal(["first", "third", "second"], Physics2D.OverlapPointAll(Vector2.zero).Select(c => c.Name));
    }

    private static BoxCollider2D Box(string name, Vector3 position, int order)
    {
        var sceneObject = new SceneObject(name);
        sceneObject.Transform.Position = position;
        // The order is set on the sprite renderer beside the collider, which is where the query
        // takes it from.
        sceneObject.AddComponent<SpriteRenderer>().SortingOrder = order;
        return sceneObject.AddComponent<BoxCollider2D>();
    }
}
