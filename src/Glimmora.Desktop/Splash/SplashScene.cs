/*
 * Builds the splash scene in code. Register hands the scene manager a builder, and running it
 * creates the camera first, then the sky, the chips and the texts, with their components wired
 * together. The hover callback given to Register passes through Build to each chip's HoverSource.
 * Sprites come from Baked, which paints them on first need and finds them again in the engine's
 * resources afterwards, so a current GameEngine must exist when the builder runs, though Register
 * itself does not ask for one.
 */
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;

namespace Glimmora.Desktop.Splash;

/// <summary>Builds the "Splash" scene: a night sky, the game's name, five glossy chips that bob and pop, and a loading line.</summary>
public static class SplashScene
{
    public const string Name = "Splash";
    public const string Title = "Glimmora";
    public const string LoadingText = "Yükleniyor…";
    public const float ChipDiameter = 0.98f;
    public const float ChipSpacing = 1.06f;

    /// <summary>
    /// Share of the chip texture's width counted as the disc. Using it in the pixel density makes
    /// the whole sprite about 1.11 units wide (0.98 / 0.88), so the disc itself measures
    /// ChipDiameter and agrees with the hit test.
    /// </summary>
    private const float ChipPaintedShare = 0.88f;
    private const string SpritePrefix = "Sprites/Splash/";

    /// <summary>Registers the scene builder.</summary>
    /// <param name="scenes">The engine's scenes.</param>
    /// <param name="hover">Where the mouse hovers (pixels, y up), if the platform can tell.</param>
    public static void Register(SceneManager scenes, Func<Vector2?>? hover = null)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.RegisterScene(Name, _ => Build(hover));
    }

    private static void Build(Func<Vector2?>? hover)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = SplashPalette.SkyBottom;

        BuildSky();
        BuildChips(hover);
        BuildTexts();
    }

    private static void BuildSky()
    {
        var skyObject = new SceneObject("Sky");
        var sky = skyObject.AddComponent<SpriteRenderer>();
        // SplashBackdrop divides the camera's bounds by the sprite's size each frame, so this 2 by
        // 256 strip ends up filling the view.
        sky.Sprite = Baked("Sky", 2, 256, ChipArt.PaintSky, 1f);
        sky.SortingOrder = -100;
        skyObject.AddComponent<SplashBackdrop>().Sky = sky;

        var glow = Baked("Glow", ChipArt.ChipTexels, ChipArt.ChipTexels, ChipArt.PaintGlow, 32f);
        (Vector2 Position, Color Color)[] lights =
        [
            (new Vector2(-1.8f, 2.6f), new Color(0.55f, 0.35f, 0.95f, 0.22f)),
            (new Vector2(2.0f, -2.4f), new Color(0.25f, 0.45f, 0.95f, 0.18f)),
        ];
        foreach (var (position, color) in lights)
        {
            var lightObject = new SceneObject("Ambient Light");
            lightObject.Transform.LocalPosition = new Vector3(position.x, position.y, 0f);
            var light = lightObject.AddComponent<SpriteRenderer>();
            light.Sprite = glow;
            light.Color = color;
            light.SortingOrder = -90;
        }
    }

    private static void BuildChips(Func<Vector2?>? hover)
    {
        // Uses the same resource name as BuildSky, so this returns the sprite registered there;
        // the arguments of both calls must stay alike, because the first one to run decides the
        // texture.
        var glow = Baked("Glow", ChipArt.ChipTexels, ChipArt.ChipTexels, ChipArt.PaintGlow, 32f);
        var spark = Baked("Spark", 24, 24, ChipArt.PaintSpark, 100f);
        var chipPixelsPerUnit = ChipArt.ChipTexels * ChipPaintedShare / ChipDiameter;
        for (var i = 0; i < SplashPalette.Chips.Length; i++)
        {
            var color = SplashPalette.Chips[i];
            // Centres the row on zero: five chips give offsets -2 to 2, so x runs from -2.12 to
            // 2.12, while y falls from 0.25 in the middle to 0.09 and then -0.39 at the ends,
            // forming an arch.
            var offset = i - ((SplashPalette.Chips.Length - 1) * 0.5f);
            var home = new Vector2(offset * ChipSpacing, 0.25f - (0.16f * offset * offset));

            var chipObject = new SceneObject($"Chip {i}");
            var body = chipObject.AddComponent<SpriteRenderer>();
            body.Sprite = Baked($"Chip{i}", ChipArt.ChipTexels, ChipArt.ChipTexels, canvas => ChipArt.PaintChip(canvas, color), chipPixelsPerUnit);
            body.SortingOrder = 10;

            var glowObject = new SceneObject("Glow", chipObject.Transform);
            var halo = glowObject.AddComponent<SpriteRenderer>();
            halo.Sprite = glow;
            halo.Color = Color.Lerp(color, Color.white, 0.3f).WithAlpha(0.22f);
            halo.SortingOrder = 5;

            // Kept apart from the chip, whose scale drops to zero while hidden; Pop moves the
            // burst to the chip before emitting.
            var burstObject = new SceneObject($"Burst {i}");
            var burst = burstObject.AddComponent<ParticleSystem>();
            burst.Sprite = spark;
            burst.SortingOrder = 20;
            burst.SpeedMin = 1.5f;
            burst.SpeedMax = 4f;
            burst.LifetimeMin = 0.35f;
            burst.LifetimeMax = 0.7f;
            burst.SizeMin = 0.1f;
            burst.SizeMax = 0.2f;
            burst.EndSizeFactor = 0.3f;
            burst.Gravity = new Vector2(0f, -5f);
            burst.ShapeRadius = ChipDiameter * 0.3f;
            burst.StartColor = Color.Lerp(color, Color.white, 0.4f);
            burst.EndColor = color.WithAlpha(0f);

            var chip = chipObject.AddComponent<SplashChip>();
            chip.Body = body;
            chip.Glow = halo;
            chip.Burst = burst;
            chip.Home = home;
            chip.Diameter = ChipDiameter;
            chip.Phase = i * 1.3f;
            chip.HoverSource = hover;
            // The chip's first Update hit-tests before it writes its position, so the object has
            // to start at home.
            chipObject.Transform.LocalPosition = new Vector3(home.x, home.y, 0f);
        }
    }

    private static void BuildTexts()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        // Shadow and title share text, size and anchors and differ only in name, colour and
        // offset, so a change to one needs the same change in the other.
        AddText(canvas.Transform, "Title Shadow", Title, 170f, SplashPalette.TitleShadow, 0.70f, 0.82f, new Vector2(6f, -9f));
        AddText(canvas.Transform, "Title", Title, 170f, SplashPalette.Title, 0.70f, 0.82f, Vector2.zero);
        var loading = AddText(canvas.Transform, "Loading", LoadingText, 54f, SplashPalette.Loading, 0.25f, 0.30f, Vector2.zero);
        var pulse = loading.SceneObject.AddComponent<SplashPulse>();
        pulse.Target = loading;
        pulse.BaseColor = SplashPalette.Loading;
    }

    private static Text AddText(Transform canvas, string name, string content, float size, Color color, float bottom, float top, Vector2 offset)
    {
        var textObject = new SceneObject(name, canvas, rectTransform: true);
        var rect = (RectTransform)textObject.Transform;
        // The anchors span the parent's full width and the band from bottom to top, given as
        // fractions of its height; a zero SizeDelta adds nothing to that, and offset then shifts
        // the result.
        rect.AnchorMin = new Vector2(0f, bottom);
        rect.AnchorMax = new Vector2(1f, top);
        rect.SizeDelta = Vector2.zero;
        rect.AnchoredPosition = offset;
        var text = textObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        return text;
    }

    // Baked once per run and registered, so the engine releases the textures when it shuts down.
    private static Sprite Baked(string name, int width, int height, Action<PixelCanvas> paint, float pixelsPerUnit)
    {
        var path = SpritePrefix + name;
        var resources = GameEngine.RequireCurrent().Resources;
        // A registered sprite is reused whatever the other arguments say, so each different
        // picture needs its own name.
        if (resources.Contains(path) && resources.Load<Sprite>(path) is { } existing)
        {
            return existing;
        }

        var sprite = SpriteFactory.Bake(name, width, height, paint, pixelsPerUnit);
        resources.Register(path, sprite);
        return sprite;
    }
}
