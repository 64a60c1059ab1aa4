using Framework.Locator.Services;
using Game.Gameplay.Features.Chain.Utils;
using Game.Level.Interfaces;
using Game.Level.Models;
using Glimmora.Engine;
using Glimmora.Engine.Backends;
using Glimmora.Engine.Rendering;

namespace Glimmora.Desktop.Checks;

/// <summary>
/// The frame a headless run of the same options draws at a given size, with where the board's cells lie in it and the
/// level it shows, and the boxes of its texts (pixels, y from the top). The run keeps its data in a folder of its own unless the options name one.
/// </summary>
public sealed record HeadlessReference(RgbaImage Frame, IReadOnlyList<Rect> TextBoxes, BoardLayout? Board, LevelData? Level)
{
    public static HeadlessReference Render(DesktopOptions options, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(options);
        var ownFolder = options.DataDir is null;
        var dataDir = options.DataDir ?? Path.Combine(Path.GetTempPath(), "glimmora-reference", Guid.NewGuid().ToString("N"));
        var frames = options.Frames ?? 1;
        var backend = new HeadlessBackend(width, height);
        try
        {
            using var engine = DesktopApp.StartEngine(backend, options with { DataDir = dataDir });

            // Rasterizing is slow; only the last frame is looked at.
            engine.Run(frames - 1);
            backend.CaptureFrames = true;
            engine.RunFrame();
            var frame = new RgbaImage(width, height, backend.LastFrame.ToArray());
            var texts = backend.LastFrameTextBoxes.Select(box => new Rect(box.x, height - box.yMax, box.width, box.height)).ToList();
            if (options.Level is null)
            {
                return new HeadlessReference(frame, texts, null, null);
            }

            var levels = ServiceLocator.Instance?.GetService<ILevelService>();
            var level = levels?.ActiveLevelNo == options.Level ? levels.GetActiveLevel : null;
            return new HeadlessReference(frame, texts, ReadBoard(height), level);
        }
        finally
        {
            backend.Dispose();
            if (ownFolder && Directory.Exists(dataDir))
            {
                Directory.Delete(dataDir, recursive: true);
            }
        }
    }

    private static BoardLayout? ReadBoard(int height)
    {
        var camera = Camera.Main;
        if (camera is null || Contexts.sharedInstance.game is not { hasBoardSize: true } game)
        {
            return null;
        }

        var centres = new Dictionary<Vector2Int, Vector2>();
        foreach (var tile in game.GetGroup(GameMatcher.AllOf(GameMatcher.Tile, GameMatcher.View)).GetEntities())
        {
            var screen = camera.WorldToScreenPoint(tile.view.Instance.GetSceneObject().Transform.Position);
            centres[tile.tileIndex.Value] = new Vector2(screen.x, height - screen.y);
        }

        var size = game.boardSize.Value;
        return centres.Count == size.x * size.y ? new BoardLayout(BoardUtil.CellSize * camera.PixelsPerUnit, centres) : null;
    }
}
