/*
 * Builds path strings for the menus' pictures and paints the picture behind a path when the
 * resource store asks for it. Register ties the path prefixes to provider functions, and callers
 * get a path from a constant or from Card, Well, Button or RoundButton. The path is the only link
 * between the two halves: colour and size are written into it as text, and Bake and its helpers
 * parse them back out. A change to the text format on one side therefore needs the same change on
 * the other. A path that cannot be parsed yields null instead of an exception.
 */
using System.Globalization;
using Game.Content.Art;
using Game.Scenes;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Game.Content;

/// <summary>
/// The menus' sprites, painted by code and baked the first time a scene asks for one. Cards, wells and buttons are
/// baked at the size they are shown at (their path carries it), so their corners stay round at any proportion.
/// </summary>
public static class MenuSprites
{
    public const string Prefix = "Sprites/Menu/";
    public const string Background = Prefix + "Background";
    public const string Coin = Prefix + "Icon/Coin";
    public const string Heart = Prefix + "Icon/Heart";
    public const string Star = Prefix + "Icon/Star";
    public const string Gear = Prefix + "Icon/Gear";
    public const string Music = Prefix + "Icon/Music";
    public const string Speaker = Prefix + "Icon/Speaker";
    public const string Vibrate = Prefix + "Icon/Vibrate";
    public const string Palette = Prefix + "Icon/Palette";
    public const string Motion = Prefix + "Icon/Motion";
    public const string Off = Prefix + "Icon/Off";
    public const string Close = Prefix + "Icon/Close";
    public const string Check = Prefix + "Icon/Check";
    public const string Lock = Prefix + "Icon/Lock";
    public const string Back = Prefix + "Icon/Back";
    public const string Cross = Prefix + "Icon/Cross";
    public const string Glow = Prefix + "Glow";

    /// <summary>A plain white disc, tinted by its image's colour.</summary>
    public const string Dot = Prefix + "Dot";

    /// <summary>A plain white rounded panel, tinted by its image's colour (stretched: for small panels).</summary>
    public const string Panel = Prefix + "Panel";

    /// <summary>The perk icons, where the perk purchase popup loads them.</summary>
    public const string HammerIcon = "Sprites/icon_hammer";
    public const string MagicStickIcon = "Sprites/icon_magicstick";

    /// <summary>
    /// The trailing slash matters: Bake cuts the folder off by its length, so what remains starts
    /// directly with the colour or the size.
    /// </summary>
    private const string CardFolder = Prefix + "Card/";
    private const string WellFolder = Prefix + "Well/";
    private const string ButtonFolder = Prefix + "Button/";
    private const string RoundFolder = Prefix + "Round/";
    private const int IconSize = 128;

    /// <summary>Sides above this many pixels are baked at half size; the image stretches them back.</summary>
    private const int HalfSizeAbove = 400;

    /// <summary>
    /// Has to run before a scene loads any of these paths, since it is what connects them to their
    /// painters.
    /// </summary>
    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterProvider(Prefix, Bake);
        // The perk icons lie outside Prefix, so each has its own provider, which compares the
        // whole path and answers null for a longer one that merely begins the same way.
        resources.RegisterProvider(HammerIcon, path => path == HammerIcon ? SpriteFactory.Bake(path, IconSize, IconSize, IconPainter.Hammer) : null);
        resources.RegisterProvider(MagicStickIcon, path => path == MagicStickIcon ? SpriteFactory.Bake(path, IconSize, IconSize, IconPainter.MagicStick) : null);
    }

    /// <summary>
    /// Green at 620 by 300.4 gives "Sprites/Menu/Card/Green/620x300".
    /// </summary>
    public static string Card(MenuColor color, Vector2 size) => Sized(CardFolder + color + "/", size);

    public static string Well(Vector2 size) => Sized(WellFolder, size);

    public static string Button(MenuColor color, Vector2 size) => Sized(ButtonFolder + color + "/", size);

    /// <summary>
    /// Carries no size, because round buttons are baked at a fixed 160 by 170.
    /// </summary>
    public static string RoundButton(MenuColor color) => RoundFolder + color;

    /// <summary>
    /// Navy has no arm of its own and takes the panel colour through the default, as would an
    /// undefined value.
    /// </summary>
    public static Color Face(MenuColor color) => color switch
    {
        MenuColor.Green => ArtPalette.Green,
        MenuColor.Red => ArtPalette.Red,
        MenuColor.Blue => ArtPalette.Blue,
        MenuColor.Yellow => Color.FromBytes(245, 170, 30),
        MenuColor.Purple => ArtPalette.Purple,
        _ => UiPalette.PanelFace,
    };

    /// <summary>
    /// Sizes that round to the same whole pixels share one path. MathF.Round takes halves to the
    /// even number, so 100.5 becomes 100 and 101.5 becomes 102. A side that rounds to zero or below
    /// still makes a path, but BakeSized answers it with null.
    /// </summary>
    private static string Sized(string folder, Vector2 size) =>
        string.Create(CultureInfo.InvariantCulture, $"{folder}{(int)MathF.Round(size.x)}x{(int)MathF.Round(size.y)}");

    /// <summary>
    /// Exact paths are matched first, then the folders whose remainder has to be parsed. Corner
    /// radii are multiplied by the bake scale so that they look the same once a half-size picture
    /// is stretched.
    /// </summary>
    private static Sprite? Bake(string path) => path switch
    {
        Background => SpriteFactory.Bake(path, 8, 128, canvas => canvas.FillVerticalGradient(UiPalette.BackgroundTop, UiPalette.BackgroundBottom)),
        Coin => Icon(path, IconPainter.Coin),
        Heart => Icon(path, IconPainter.Heart),
        Star => Icon(path, IconPainter.Star),
        Gear => Icon(path, IconPainter.Gear),
        Music => Icon(path, IconPainter.Music),
        Speaker => Icon(path, IconPainter.Speaker),
        Vibrate => Icon(path, IconPainter.Vibrate),
        Palette => Icon(path, IconPainter.Palette),
        Motion => Icon(path, IconPainter.Motion),
        Off => Icon(path, IconPainter.Off),
        Close => Icon(path, IconPainter.Close),
        Check => Icon(path, IconPainter.Check),
        Lock => Icon(path, IconPainter.Lock),
        Back => Icon(path, IconPainter.Back),
        Cross => Icon(path, IconPainter.Cross),
        Glow => SpriteFactory.Bake(path, 128, 128, canvas => canvas.FillGlow(64f, 64f, 63f, Color.white, 1.6f)),
        Dot => SpriteFactory.Bake(path, 64, 64, canvas => canvas.FillCircle(32f, 32f, 30f, Color.white)),
        Panel => SpriteFactory.Bake(path, 256, 256, canvas => canvas.FillRoundedRect(0f, 0f, 256f, 256f, 48f, Color.white)),
        _ when path.StartsWith(CardFolder, StringComparison.Ordinal) => BakeColored(path, CardFolder, (canvas, face, scale) => MenuPainter.Card(canvas, face, 56f * scale)),
        _ when path.StartsWith(ButtonFolder, StringComparison.Ordinal) => BakeColored(path, ButtonFolder, (canvas, face, _) => MenuPainter.Button(canvas, face)),
        _ when path.StartsWith(WellFolder, StringComparison.Ordinal) => BakeSized(path, path[WellFolder.Length..], (canvas, scale) => MenuPainter.Well(canvas, 30f * scale)),
        _ when path.StartsWith(RoundFolder, StringComparison.Ordinal) && Enum.TryParse<MenuColor>(path[RoundFolder.Length..], out var round) =>
            SpriteFactory.Bake(path, 160, 170, canvas => MenuPainter.RoundButton(canvas, Face(round))),
        _ => null,
    };

    private static Sprite Icon(string path, Action<PixelCanvas> paint) => SpriteFactory.Bake(path, IconSize, IconSize, paint);

    private static Sprite? BakeColored(string path, string folder, Action<PixelCanvas, Color, float> paint)
    {
        var rest = path[folder.Length..];
        // For "Green/620x300" the slash is at 5, leaving "Green" as the colour and "620x300" as
        // the size.
        var slash = rest.IndexOf('/', StringComparison.Ordinal);
        if (slash < 0 || !Enum.TryParse<MenuColor>(rest[..slash], out var color))
        {
            return null;
        }

        var face = Face(color);
        return BakeSized(path, rest[(slash + 1)..], (canvas, scale) => paint(canvas, face, scale));
    }

    private static Sprite? BakeSized(string path, string size, Action<PixelCanvas, float> paint)
    {
        var parts = size.Split('x');
        // NumberStyles.None admits digits only, so signs, spaces and separators fail here.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            || width <= 0 || height <= 0)
        {
            return null;
        }

        // One long side halves both, which keeps the proportions: 620x300 is baked at 310x150,
        // while 400x400 stays whole.
        var scale = width > HalfSizeAbove || height > HalfSizeAbove ? 0.5f : 1f;
        // The cast drops fractions, so a 900x1 strip would get a height of 0 without the minimum
        // of one pixel.
        var pixelsWide = Math.Max(1, (int)(width * scale));
        var pixelsHigh = Math.Max(1, (int)(height * scale));
        return SpriteFactory.Bake(path, pixelsWide, pixelsHigh, canvas => paint(canvas, scale));
    }
}
