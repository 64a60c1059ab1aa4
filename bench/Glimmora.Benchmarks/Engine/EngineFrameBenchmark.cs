/*
 * Measures a single RunFrame call on a scene that nothing changes between calls. Setup opens a
 * session whose SetUp callback registers BuildScene under the name "Splash", then runs ten frames
 * so that start-up work falls outside the measurement. BuildScene lays out the sprites and the
 * canvas, and Cleanup disposes the session that owns the engine.
 */
using BenchmarkDotNet.Attributes;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Sessions;
using Glimmora.Engine.UI;

namespace Glimmora.Benchmarks.Engine;

/// <summary>One headless engine frame with 500 sprites under a clip rect and a canvas of buttons and texts.</summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private EngineSession? _session;
    private GameEngine? _engine;

    /// <summary>
    /// The benchmark runs once per value, and Setup passes it to the session as CaptureFrames, so
    /// the two results show what capturing costs.
    /// </summary>
    [Params(false, true)]
    public bool Capture { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // Switched off before the session is created, so start-up messages are not printed either.
        EngineLog.WriteToConsole = false;
        _session = new EngineSession(new EngineSessionOptions
        {
            Width = 540,
            Height = 960,
            CaptureFrames = Capture,
            Seed = 1,
            SetUp = engine => engine.Scenes.RegisterScene("Splash", BuildScene),
        });
        _engine = _session.Engine;

        // Warm up: boot, first Starts, list capacities.
        for (var i = 0; i < 10; i++)
        {
            _engine.RunFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The null check lets cleanup pass when Setup failed before it assigned the session.
        _session?.Dispose();
    }

    [Benchmark]
    public void IdleFrame() => _engine!.RunFrame();

    private static void BuildScene(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.OrthographicSize = 9.1f;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);

        var chip = SpriteFactory.Bake("chip", 64, 64, c => c.FillCircle(32f, 32f, 28f, Color.red), pixelsPerUnit: 50f);
        var board = new SceneObject("Board");
        // The sprites are children of this object, which puts them under its clip rect.
        board.AddComponent<ClipRect>().Size = new Vector2(12.8f, 12.8f);
        for (var i = 0; i < 500; i++)
        {
            var renderer = new SceneObject($"chip {i}", board.Transform).AddComponent<SpriteRenderer>();
            renderer.Sprite = chip;
            // Cycles through 0, 1 and 2, so neighbouring sprites in a row have different sorting
            // orders.
            renderer.SortingOrder = i % 3;
            // Lays the sprites out in 20 rows of 25, half a unit apart: x runs from -6 to 6 and y
            // from -5 to 4.5. For i = 30 the column is 5 and the row is 1, which gives (-3.5,
            // -4.5).
            renderer.Transform.LocalPosition = new Vector3(((i % 25) - 12) * 0.5f, ((i / 25) - 10) * 0.5f, 0f);
        }

        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        // The cast relies on objects created under the canvas having a RectTransform; otherwise it
        // throws and the scene is not built.
        var bar = (RectTransform)new SceneObject("TopBar", canvas.Transform).Transform;
        bar.AnchorMin = new Vector2(0f, 1f);
        bar.AnchorMax = new Vector2(1f, 1f);
        bar.SizeDelta = new Vector2(0f, 200f);
        bar.SceneObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.5f);
        var layout = bar.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 10f;
        for (var i = 0; i < 4; i++)
        {
            var item = (RectTransform)new SceneObject($"Item {i}", bar).Transform;
            item.SizeDelta = new Vector2(200f, 150f);
            item.SceneObject.AddComponent<Image>();
            item.SceneObject.AddComponent<Button>();
            var label = new SceneObject("Label", item).AddComponent<Text>();
            label.Content = $"Hamle {i}";
            label.RectTransform.StretchToParent();
        }
    }
}
