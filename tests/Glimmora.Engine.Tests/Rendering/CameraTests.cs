/*
 * Checks the orthographic camera's mapping between screen pixels and world units, and the choice
 * of the main camera. The screen is 1080 by 1920 pixels, and the expected numbers depend on that
 * size. MakeCamera places a camera with a given half height, and each test converts points or asks
 * for Camera.Main without running another frame.
 */
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Tests.Support;

namespace Glimmora.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly EngineHarness _harness = new(1080, 1920);

    public CameraTests() => _harness.Frames(1);

    public void Dispose() => _harness.Dispose();

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(540f, 960f)]
    [InlineData(1079f, 1919f)]
    [InlineData(123.5f, 1500.25f)]
    public void Screen_and_world_points_round_trip(float x, float y)
    {
        var camera = MakeCamera(new Vector3(3.2f, -1.5f, -10f), 9.1f);

        // The z of a screen point is its distance from the camera, so 10 in front of z = -10 lands
        // on the plane z = 0.
        var world = camera.ScreenToWorldPoint(new Vector3(x, y, 10f));
        var back = camera.WorldToScreenPoint(world);

        Assert.Equal(x, back.x, 0.01f);
        Assert.Equal(y, back.y, 0.01f);
        Assert.Equal(0f, world.z, 0.0001f);
    }

    [Fact]
    public void The_screen_centre_is_the_camera_position_and_the_top_edge_is_one_size_up()
    {
        var camera = MakeCamera(new Vector3(2f, 3f, -10f), 5f);

        var centre = camera.ScreenToWorldPoint(new Vector3(540f, 960f, 0f));
        var top = camera.ScreenToWorldPoint(new Vector3(540f, 1920f, 0f));
        var right = camera.ScreenToWorldPoint(new Vector3(1080f, 960f, 0f));

        Assert.Equal(new Vector2(2f, 3f), (Vector2)centre);
        // The orthographic size is half the visible height: 3 + 5 = 8 at the top edge. Half the
        // width is 5 × 1080 / 1920 = 2.8125, and 1920 pixels over 10 units give 192 per unit.
        Assert.Equal(8f, top.y, 0.0001f);
        Assert.Equal(2f + (5f * 1080f / 1920f), right.x, 0.0001f);
        Assert.Equal(192f, camera.PixelsPerUnit, 0.0001f);
    }

    [Fact]
    public void Main_prefers_the_tagged_camera()
    {
        var plain = MakeCamera(Vector3.zero, 5f);
        Assert.Same(plain, Camera.Main);

        var tagged = MakeCamera(Vector3.zero, 5f);
        tagged.SceneObject.Tag = Camera.MainCameraTag;
        Assert.Same(tagged, Camera.Main);

        // A disabled camera is passed over even when it carries the tag, so the plain one is main
        // again.
        tagged.Enabled = false;
        Assert.Same(plain, Camera.Main);
    }

    private static Camera MakeCamera(Vector3 position, float size)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.OrthographicSize = size;
        return camera;
    }
}
