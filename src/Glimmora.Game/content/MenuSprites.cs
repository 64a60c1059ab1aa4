using Game.Scenes;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Game.Content;

/// <summary>The menus' sprites, painted by code and baked the first time a scene asks for one.</summary>
public static class MenuSprites
{
    public const string Prefix = "Sprites/Menu/";
    public const string Background = Prefix + "Background";
    public const string GreenButton = Prefix + "GreenButton";
    public const string RedButton = Prefix + "RedButton";
    public const string Panel = Prefix + "Panel";

    private const int ButtonWidth = 560;
    private const int ButtonHeight = 160;

    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterProvider(Prefix, Bake);
    }

    private static Sprite? Bake(string path) => path switch
    {
        Background => SpriteFactory.Bake(path, 8, 128, canvas => canvas.FillVerticalGradient(UiPalette.BackgroundTop, UiPalette.BackgroundBottom)),
        GreenButton => Button(path, UiPalette.PlayButton, UiPalette.PlayButtonShade),
        RedButton => Button(path, UiPalette.BackButton, UiPalette.BackButtonShade),
        Panel => SpriteFactory.Bake(path, 256, 256, canvas => canvas.FillRoundedRect(0f, 0f, 256f, 256f, 48f, Color.white)),
        _ => null,
    };

    private static Sprite Button(string path, Color face, Color shade)
    {
        const float radius = ButtonHeight * 0.32f;
        const int lip = ButtonHeight / 9;
        return SpriteFactory.Bake(path, ButtonWidth, ButtonHeight, canvas =>
        {
            // Pixel rows run from the top, so the darker lip shows under the face.
            canvas.FillRoundedRect(0f, lip, ButtonWidth, ButtonHeight - lip, radius, shade);
            canvas.FillRoundedRectGradient(0f, 0f, ButtonWidth, ButtonHeight - lip, radius, Color.Lerp(face, Color.white, 0.15f), face);
        });
    }
}
