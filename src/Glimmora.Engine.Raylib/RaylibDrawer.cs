using Glimmora.Engine.Backends;
using Raylib_cs;
using EngineColor = Glimmora.Engine.Color;
using NumericsVector2 = System.Numerics.Vector2;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Glimmora.Engine.Raylib;

/// <summary>
/// Draws each frame into an off-screen target the size of the window and then shows it, so a screenshot is exactly
/// the last presented frame. Quads, rectangles and text arrive in y-up pixels and are flipped to Raylib's y-down.
/// </summary>
internal sealed class RaylibDrawer : IDisposable
{
    // GL blend factors: colour "source over", alpha accumulated so the frame stays opaque over an opaque background.
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private readonly FontSet _fonts;
    private RenderTexture2D _target;
    private bool _hasTarget;
    private bool _inFrame;
    private bool _clipping;
    private bool _hasPresented;

    /// <summary>Draws text with <paramref name="fonts"/>, which the drawer then owns.</summary>
    public RaylibDrawer(FontSet fonts) => _fonts = fonts;

    public string? FontPath => _fonts.FontPath;

    /// <summary>Starts a frame on a target of the window's size, made again when the size has changed.</summary>
    public void BeginFrame(EngineColor background, int width, int height)
    {
        EnsureTarget(width, height);
        Rl.BeginTextureMode(_target);
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rl.BeginBlendMode(BlendMode.CustomSeparate);
        Rl.ClearBackground(ToRaylib(background));
        _inFrame = true;
    }

    public void SetClipRect(Rect? clip)
    {
        if (!_inFrame)
        {
            return;
        }

        if (clip is { } rect)
        {
            var (x, y, width, height) = QuadPlacement.Scissor(rect, _target.Texture.Height);
            Rl.BeginScissorMode(x, y, width, height);
            _clipping = true;
        }
        else if (_clipping)
        {
            Rl.EndScissorMode();
            _clipping = false;
        }
    }

    public void DrawQuad(in SpriteQuad quad)
    {
        if (!_inFrame || quad.Size.x == 0f || quad.Size.y == 0f)
        {
            return;
        }

        var placement = QuadPlacement.Of(quad, _target.Texture.Height);
        var dest = new Rectangle(placement.X, placement.Y, placement.Width, placement.Height);
        var tint = ToRaylib(quad.Tint);
        if (quad.Texture?.Handle is NativeTexture native && !quad.Texture.IsReleased)
        {
            if (!native.HasMipmaps && NativeTexture.IsMinified(quad.Source.width, quad.Source.height, placement.Width, placement.Height))
            {
                native.EnsureMipmaps();
            }

            var source = new Rectangle(quad.Source.x, quad.Source.y, quad.Source.width, quad.Source.height);
            Rl.DrawTexturePro(native.Texture, source, dest, placement.Origin, placement.Rotation, tint);
        }
        else if (quad.Texture is null)
        {
            Rl.DrawRectanglePro(dest, placement.Origin, placement.Rotation, tint);
        }
    }

    public void DrawRect(Rect rect, EngineColor color)
    {
        if (_inFrame)
        {
            Rl.DrawRectangleRec(new Rectangle(rect.x, _target.Texture.Height - rect.yMax, rect.width, rect.height), ToRaylib(color));
        }
    }

    public void DrawText(string text, Vector2 topLeft, float fontSize, EngineColor color)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (_inFrame && text.Length > 0 && fontSize > 0f)
        {
            _fonts.Draw(text, new NumericsVector2(topLeft.x, _target.Texture.Height - topLeft.y), fontSize, ToRaylib(color));
        }
    }

    public Vector2 MeasureText(string text, float fontSize)
    {
        ArgumentNullException.ThrowIfNull(text);
        var size = _fonts.Measure(text, fontSize);
        return new Vector2(size.X, size.Y);
    }

    /// <summary>Ends the frame begun, if any, and shows the target on the window.</summary>
    public void Present()
    {
        if (_inFrame)
        {
            if (_clipping)
            {
                Rl.EndScissorMode();
                _clipping = false;
            }

            Rl.EndBlendMode();
            Rl.EndTextureMode();
            _inFrame = false;
            _hasPresented = true;
        }

        Rl.BeginDrawing();
        Rl.ClearBackground(RlColor.Black);
        if (_hasTarget)
        {
            // Render textures are stored bottom-up, hence the negative source height.
            var texture = _target.Texture;
            Rl.DrawTextureRec(texture, new Rectangle(0f, 0f, texture.Width, -texture.Height), NumericsVector2.Zero, RlColor.White);
        }

        Rl.EndDrawing();
    }

    /// <summary>Writes the last presented frame as a PNG file; false before a frame of the current size was presented.</summary>
    public bool SaveScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        return _hasPresented && RaylibScreenshot.Save(_target.Texture, path);
    }

    /// <summary>Releases the fonts and the frame target.</summary>
    public void Dispose()
    {
        _fonts.Dispose();
        if (_hasTarget)
        {
            Rl.UnloadRenderTexture(_target);
            _hasTarget = false;
        }
    }

    private static RlColor ToRaylib(EngineColor color) =>
        new(EngineColor.ToByte(color.r), EngineColor.ToByte(color.g), EngineColor.ToByte(color.b), EngineColor.ToByte(color.a));

    private void EnsureTarget(int width, int height)
    {
        if (_hasTarget && _target.Texture.Width == width && _target.Texture.Height == height)
        {
            return;
        }

        if (_hasTarget)
        {
            Rl.UnloadRenderTexture(_target);
        }

        _target = Rl.LoadRenderTexture(width, height);
        Rl.SetTextureFilter(_target.Texture, TextureFilter.Point);
        _hasTarget = true;
        _hasPresented = false;
    }
}
