/*
 * Checks canvas layout, pointer handling, masks and text in a headless session of 540 by 960
 * pixels. The canvas works in units of a 1080 by 1920 reference, so sizes and anchored positions
 * are halved on screen; ScreenRect, Position, pointer and pixel coordinates are in screen pixels,
 * with the origin at the bottom left. Geometry and raycasts can be read right after a change,
 * whereas taps and drawing need a frame. Child and MakeButton build the objects the tests share.
 */
using Glimmora.Engine.Tests.Support;
using Glimmora.Engine.UI;

namespace Glimmora.Engine.Tests.UI;

public sealed class UiTests : IDisposable
{
    private readonly EngineHarness _harness = new(540, 960, capture: true);
    private readonly Canvas _canvas;

    public UiTests()
    {
        _harness.Frames(1);
        _canvas = new SceneObject("Canvas").AddComponent<Canvas>();
    }

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void The_canvas_scales_the_1080_by_1920_reference_to_the_screen()
    {
        // The object was created without asking for a RectTransform, so it is adding the Canvas
        // that provides one.
        Assert.IsType<RectTransform>(_canvas.Transform);
        Assert.Equal(0.5f, _canvas.ScaleFactor, 0.0001f);

        var panel = Child("panel", _canvas.Transform);
        panel.AnchorMin = new Vector2(0f, 1f);
        panel.AnchorMax = new Vector2(1f, 1f);
        panel.Pivot = new Vector2(0.5f, 1f);
        // The anchors span the full width at the top edge, so the width is 1080 - 100 = 980, while
        // the height is plainly 200 because both anchors share the same y. The pivot is the top
        // edge, 50 below 1920.
        panel.SizeDelta = new Vector2(-100f, 200f);
        panel.AnchoredPosition = new Vector2(0f, -50f);

        // Canvas units: the panel spans x 50..1030 and y 1670..1870; on screen everything is halved.
        Assert.Equal(new Rect(25f, 835f, 490f, 100f), panel.ScreenRect);
        // Position is the pivot, not the centre: (540, 1870) in canvas units, halved.
        Assert.Equal(new Vector3(270f, 935f, 0f), panel.Position);
    }

    [Fact]
    public void Scale_acts_about_the_pivot_and_position_can_be_set_in_screen_pixels()
    {
        var box = Child("box", _canvas.Transform);
        box.SizeDelta = new Vector2(200f, 100f);
        box.LocalScale = new Vector3(2f, 2f, 1f);

        // Doubled about its centre (540, 960), the box covers 400 by 200 units from (340, 860),
        // which halves to this rectangle.
        Assert.Equal(new Rect(170f, 430f, 200f, 100f), box.ScreenRect);

        box.Position = new Vector3(100f, 100f, 0f);
        // Pixel 100 is canvas unit 200, and the anchor is the canvas centre: 200 - 540 = -340 and
        // 200 - 960 = -760.
        Assert.Equal(new Vector2(-340f, -760f), box.AnchoredPosition);
        Assert.Equal(new Vector3(100f, 100f, 0f), box.Position);
    }

    [Fact]
    public void A_tap_on_a_button_clicks_it_and_a_release_elsewhere_does_not()
    {
        var clicks = 0;
        var button = MakeButton("play", new Vector2(0f, 0f));
        button.OnClick += () => clicks++;

        _harness.Backend.Tap(0, new Vector2(270f, 480f));
        _harness.Frames(1);
        Assert.Equal(1, clicks);

        // The press is held for a frame so that the pressed state and its tint can be seen. The
        // release far outside must then clear that state without clicking.
        _harness.Backend.FingerDown(1, new Vector2(270f, 480f));
        _harness.Frames(1);
        Assert.True(button.IsPressed);
        Assert.NotEqual(Color.white, button.TargetGraphic!.Tint);
        _harness.Backend.FingerUp(1, new Vector2(10f, 10f));
        _harness.Frames(1);

        Assert.Equal(1, clicks);
        Assert.False(button.IsPressed);

        button.Interactable = false;
        _harness.Backend.Tap(0, new Vector2(270f, 480f));
        _harness.Frames(1);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Pointer_over_ui_follows_raycast_targets_and_the_topmost_canvas_wins()
    {
        var button = MakeButton("under", Vector2.zero);
        var label = Child("label", _canvas.Transform).SceneObject.AddComponent<Text>();
        label.RectTransform.SizeDelta = new Vector2(100f, 100f);
        label.RectTransform.AnchoredPosition = new Vector2(400f, 0f);
        label.RaycastTarget = false;

        Assert.True(EventSystem.IsPointerOverUi(new Vector2(270f, 480f)));
        // This is the centre of the label, at (540 + 400) / 2 = 470, and the button ends at x =
        // 345. The miss therefore depends on RaycastTarget being off.
        Assert.False(EventSystem.IsPointerOverUi(new Vector2(470f, 480f)));
        Assert.False(EventSystem.IsPointerOverUi(new Vector2(5f, 5f)));

        var overlay = new SceneObject("Overlay").AddComponent<Canvas>();
        overlay.SortingOrder = 10;
        var blocker = Child("blocker", overlay.Transform).SceneObject.AddComponent<Image>();
        blocker.RectTransform.StretchToParent();
        var clicks = 0;
        button.OnClick += () => clicks++;

        // The blocker fills the screen on the higher canvas and has no Button, so it takes the tap
        // and the button beneath gets nothing.
        Assert.Same(blocker, EventSystem.RaycastGraphic(new Vector2(270f, 480f)));
        _harness.Backend.Tap(0, new Vector2(270f, 480f));
        _harness.Frames(1);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_horizontal_layout_lines_children_up_and_skips_inactive_ones()
    {
        var row = Child("row", _canvas.Transform);
        row.SizeDelta = new Vector2(1000f, 200f);
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 20f;
        layout.Padding = new RectOffset(10f, 10f, 0f, 0f);
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        var a = Child("a", row);
        var hidden = Child("hidden", row);
        var b = Child("b", row);
        a.SizeDelta = b.SizeDelta = hidden.SizeDelta = new Vector2(100f, 50f);
        hidden.SceneObject.SetActive(false);

        // No frame runs in this test, so the layout is applied by an explicit call. Had the hidden
        // child kept its slot, b would start at unit 290, or pixel 145, instead of 85.
        layout.ApplyLayout();

        // The row spans canvas x 40..1040: a at 50..150, b at 170..270, both centred vertically.
        Assert.Equal(new Rect(25f, 467.5f, 50f, 25f), a.ScreenRect);
        Assert.Equal(new Rect(85f, 467.5f, 50f, 25f), b.ScreenRect);
    }

    [Fact]
    public void Masks_clip_children_and_an_inverted_graphic_shows_only_outside()
    {
        var hole = Child("hole", _canvas.Transform);
        hole.SizeDelta = new Vector2(200f, 200f);
        hole.SceneObject.AddComponent<Mask>().ShowMaskGraphic = false;
        var inside = Child("inside", hole).SceneObject.AddComponent<Image>();
        inside.RectTransform.SizeDelta = new Vector2(400f, 400f);
        inside.Color = Color.red;
        _harness.Frames(1);

        // The hole is 200 units, or 100 pixels, a side, and the image inside is twice that. The
        // mask's own graphic is hidden, so the visible pixels are the image cut to the hole.
        Assert.Equal(100 * 100, _harness.Backend.CountPixelsDifferentFrom(Color.black));
        Assert.Equal(Color.red, _harness.Backend.GetPixel(270, 480));

        inside.MaskInteraction = MaskInteraction.VisibleOutside;
        _harness.Frames(1);

        Assert.Equal((200 * 200) - (100 * 100), _harness.Backend.CountPixelsDifferentFrom(Color.black));
        Assert.Equal(Color.black, _harness.Backend.GetPixel(270, 480));
        // The image covers x 170 to 370 and the hole 220 to 320, so x = 185 lies in the ring that
        // inversion leaves visible. The raycasts below must agree with what is drawn.
        Assert.Equal(Color.red, _harness.Backend.GetPixel(185, 395));
        Assert.False(EventSystem.IsPointerOverUi(new Vector2(270f, 480f)));
        Assert.True(EventSystem.IsPointerOverUi(new Vector2(185f, 395f)));
    }

    [Fact]
    public void Texts_are_drawn_through_the_backend_at_the_scaled_font_size()
    {
        var text = Child("title", _canvas.Transform).SceneObject.AddComponent<Text>();
        text.Content = "Tebrikler! Şimdi ığ";
        text.FontSize = 60f;
        _harness.Frames(1);

        // The string must reach the backend whole, with its Turkish letters. The pixel check asks
        // just that something was drawn, so it holds whatever the glyph shapes are.
        Assert.Contains("Tebrikler! Şimdi ığ", _harness.Backend.LastFrameTexts);
        Assert.True(_harness.Backend.CountPixelsDifferentFrom(Color.black) > 0);
    }

    /// <summary>
    /// The cast relies on a child created under a RectTransform parent getting a RectTransform
    /// itself; with a plain parent it could throw.
    /// </summary>
    private static RectTransform Child(string name, Transform parent) => (RectTransform)new SceneObject(name, parent).Transform;

    /// <summary>
    /// The button covers 150 by 75 pixels; at a zero offset it is centred on (270, 480), the point
    /// the tests tap. The Image gives it a graphic for raycasts to hit and for the pressed tint.
    /// </summary>
    private Button MakeButton(string name, Vector2 anchoredPosition)
    {
        var rect = Child(name, _canvas.Transform);
        rect.SizeDelta = new Vector2(300f, 150f);
        rect.AnchoredPosition = anchoredPosition;
        rect.SceneObject.AddComponent<Image>();
        return rect.SceneObject.AddComponent<Button>();
    }
}
