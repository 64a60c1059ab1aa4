using System.Runtime.CompilerServices;
using Game.Gameplay.Features.Chip.Enums;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Game.Content.Art;

/// <summary>
/// Every board picture, painted once per engine and shared by the pools; the chip and objective pictures are also
/// registered under "Sprites/" for the interface, the chips in the palette last chosen with <see cref="UsePalette"/>.
/// Each picture is painted when first asked for, so a screen that shows only chips paints only those.
/// </summary>
public sealed class BoardSprites
{
    /// <summary>
    /// The keys are held weakly, so an entry does not keep its engine alive, and the pictures can
    /// be collected along with it.
    /// </summary>
    private static readonly ConditionalWeakTable<GameEngine, BoardSprites> _perEngine = new();

    /// <summary>
    /// The colours painted up front and registered for the interface. A chip colour missing here
    /// has no path under "Sprites/", though Chip would still paint it on request.
    /// </summary>
    private static readonly ChipColors[] ChipColorsPainted = [ChipColors.Red, ChipColors.Yellow, ChipColors.Purple, ChipColors.Green, ChipColors.Blue];

    // The pieces the interface shows beside the chips (objectives), under the names they are painted with.
    private const string RainbowPath = "Sprites/tile_rainbow";
    private const string CratePath = "Sprites/blocker_crate";
    private const string GrassPath = "Sprites/blocker_grass";

    private readonly Dictionary<(ChipColors Color, ChipPalette Palette), Sprite> _chips = [];
    private readonly Dictionary<Sprite, ChipColors> _chipColors = [];
    private ResourceStore? _resources;
    private Sprite? _rainbow;
    private Sprite? _tile;
    private Sprite? _crate1;
    private Sprite? _crate2;
    private Sprite? _grass;
    private Sprite? _glow;
    private Sprite? _lineOutline;
    private Sprite? _lineCore;
    private Sprite? _rocket;
    private Sprite? _bomb;
    private Sprite? _rocketIcon;
    private Sprite? _bombIcon;
    private Sprite? _rocketHead;
    private Sprite? _indicatorRing;
    private Sprite? _hintHand;
    private Sprite? _hintRing;
    private Sprite? _keyboardCursor;
    private Sprite? _dot;
    private Sprite? _spark;
    private Sprite? _shard;
    private Sprite? _plank;
    private Sprite? _blade;
    private Sprite? _shockRing;
    private Sprite? _crack;
    private Sprite? _hammer;
    private Sprite? _square;
    private Sprite? _background;
    private Sprite? _badge;
    private Sprite? _shineBand;

    public Sprite Rainbow => _rainbow ??= SpriteFactory.Bake("tile_rainbow", 128, 128, ChipPainter.Rainbow);

    public Sprite Tile => _tile ??= SpriteFactory.Bake("tile_bg", 128, 128, PiecePainter.Tile);

    public Sprite Crate1 => _crate1 ??= SpriteFactory.Bake("blocker_crate", 128, 128, canvas => PiecePainter.Crate(canvas, bands: false));

    public Sprite Crate2 => _crate2 ??= SpriteFactory.Bake("blocker_crate_2", 128, 128, canvas => PiecePainter.Crate(canvas, bands: true));

    public Sprite Grass => _grass ??= SpriteFactory.Bake("blocker_grass", 128, 128, PiecePainter.Grass);

    public Sprite Glow => _glow ??= SpriteFactory.Bake("glow", 192, 192, canvas => canvas.FillGlow(96f, 96f, 94f, new Color(1f, 0.96f, 0.75f, 1f), 0.9f));

    public Sprite LineOutline => _lineOutline ??= SpriteFactory.Bake("line_outline", 140, 30, canvas => canvas.FillRoundedRect(0f, 0f, 140f, 30f, 15f, new Color(0.08f, 0.1f, 0.25f, 0.85f)));

    public Sprite LineCore => _lineCore ??= SpriteFactory.Bake("line_core", 132, 16, canvas => canvas.FillRoundedRect(0f, 0f, 132f, 16f, 8f, Color.white));

    public Sprite Rocket => _rocket ??= SpriteFactory.Bake("booster_rocket", 128, 128, BoosterPainter.RocketChip);

    public Sprite Bomb => _bomb ??= SpriteFactory.Bake("booster_bomb", 128, 128, BoosterPainter.BombChip);

    public Sprite RocketIcon => _rocketIcon ??= SpriteFactory.Bake("icon_rocket", 64, 64, BoosterPainter.RocketIcon);

    public Sprite BombIcon => _bombIcon ??= SpriteFactory.Bake("icon_bomb", 64, 64, BoosterPainter.BombIcon);

    public Sprite IndicatorRing => _indicatorRing ??= SpriteFactory.Bake("indicator_ring", 128, 128, BoosterPainter.Ring);

    public Sprite RocketHead => _rocketHead ??= SpriteFactory.Bake("particle_rocket_head", 64, 64, BoosterPainter.RocketHead);

    public Sprite HintHand => _hintHand ??= SpriteFactory.Bake("hint_hand", HintPainter.Size, HintPainter.Size, HintPainter.Hand, pivot: HintPainter.Fingertip);

    public Sprite HintRing => _hintRing ??= SpriteFactory.Bake("hint_ring", 128, 128, HintPainter.Ring);

    /// <summary>The frame round the cell the keyboard points at.</summary>
    public Sprite KeyboardCursor => _keyboardCursor ??= SpriteFactory.Bake("keyboard_cursor", 128, 128, CursorPainter.Brackets);

    public Sprite Dot => _dot ??= SpriteFactory.Bake("particle_dot", 32, 32, canvas => canvas.FillGlow(16f, 16f, 15f, Color.white, 1.2f));

    public Sprite Spark => _spark ??= SpriteFactory.Bake("particle_spark", 32, 32, EffectPainter.Spark);

    public Sprite Shard => _shard ??= SpriteFactory.Bake("particle_shard", 24, 24, EffectPainter.Shard);

    public Sprite Plank => _plank ??= SpriteFactory.Bake("particle_plank", 64, 20, EffectPainter.Plank);

    public Sprite Blade => _blade ??= SpriteFactory.Bake("particle_blade", 12, 28, EffectPainter.Blade);

    public Sprite ShockRing => _shockRing ??= SpriteFactory.Bake("particle_shock_ring", 128, 128, EffectPainter.ShockRing);

    public Sprite Crack => _crack ??= SpriteFactory.Bake("particle_crack", 64, 64, EffectPainter.Crack);

    /// <summary>The hammer perk's tool, swung over the board.</summary>
    public Sprite Hammer => _hammer ??= SpriteFactory.Bake("hammer", 128, 128, IconPainter.Hammer);

    public Sprite Square => _square ??= SpriteFactory.Bake("square", 128, 128, canvas => canvas.Clear(Color.white));

    public Sprite Background => _background ??= SpriteFactory.Bake("board_background", 400, 512, EffectPainter.Background, 512f / 12.18f);

    /// <summary>The round badge that shows the chain's length beside the finger.</summary>
    public Sprite Badge => _badge ??= SpriteFactory.Bake("chain_badge", 96, 96, EffectPainter.Badge);

    /// <summary>The soft band of light that sweeps over an idle board.</summary>
    public Sprite ShineBand => _shineBand ??= SpriteFactory.Bake("shine_band", 48, 256, EffectPainter.ShineBand);

    /// <summary>The pictures of the running engine, painted and registered on first use.</summary>
    public static BoardSprites Current
    {
        get
        {
            var engine = GameEngine.RequireCurrent();
            if (_perEngine.TryGetValue(engine, out var sprites))
            {
                return sprites;
            }

            // The set is remembered only after painting and registering have succeeded. If either
            // throws, the table stays empty for this engine and the next use starts over.
            sprites = new BoardSprites();
            sprites.Register(engine.Resources);
            _perEngine.Add(engine, sprites);
            return sprites;
        }
    }

    /// <summary>The palette the chips under "Sprites/" are painted in.</summary>
    public ChipPalette Palette { get; private set; }

    public Sprite Chip(ChipColors color, ChipPalette palette)
    {
        if (!_chips.TryGetValue((color, palette), out var sprite))
        {
            // The interface finds a chip by its colour's name, whichever palette it is painted in.
            var name = "tile_" + color.ToString().ToLowerInvariant();
            sprite = SpriteFactory.Bake(
                palette == ChipPalette.Standard ? name : name + "_safe", 128, 128, canvas => ChipPainter.Chip(canvas, color, palette));
            _chips[(color, palette)] = sprite;
            _chipColors[sprite] = color;
        }

        return sprite;
    }

    /// <summary>The same chip's picture in <paramref name="palette"/>; a picture that is no chip stays as it is.</summary>
    public Sprite? InPalette(Sprite? sprite, ChipPalette palette) =>
        sprite is not null && _chipColors.TryGetValue(sprite, out var color) ? Chip(color, palette) : sprite;

    /// <summary>Makes the interface's chip pictures those of <paramref name="palette"/>.</summary>
    public void UsePalette(ChipPalette palette)
    {
        // Set before registering, because RegisterChips reads it.
        Palette = palette;
        if (_resources is not null)
        {
            RegisterChips(_resources);
        }
    }

    private void Register(ResourceStore resources)
    {
        _resources = resources;
        RegisterChips(resources);
        resources.RegisterProvider(RainbowPath, path => path == RainbowPath ? Rainbow : null);
        resources.RegisterProvider(CratePath, path => path == CratePath ? Crate1 : null);
        resources.RegisterProvider(GrassPath, path => path == GrassPath ? Grass : null);
    }

    private void RegisterChips(ResourceStore resources)
    {
        foreach (var color in ChipColorsPainted)
        {
            // The path is the same for both palettes and only the sprite behind it changes. The
            // first switch to the colour-safe palette paints those chips here, unless they were
            // asked for earlier.
            resources.Register("Sprites/tile_" + color.ToString().ToLowerInvariant(), Chip(color, Palette));
        }
    }
}
