using System.Runtime.CompilerServices;
using Game.Gameplay.Features.Chip.Enums;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Game.Content.Art;

/// <summary>
/// Every board picture, painted once per engine and shared by the pools; the chip and objective pictures are also
/// registered under "Sprites/" for the interface, the chips in the palette last chosen with <see cref="UsePalette"/>.
/// The colour-safe chips are painted when first asked for.
/// </summary>
public sealed class BoardSprites
{
    private static readonly ConditionalWeakTable<GameEngine, BoardSprites> _perEngine = new();

    private static readonly ChipColors[] ChipColorsPainted = [ChipColors.Red, ChipColors.Yellow, ChipColors.Purple, ChipColors.Green, ChipColors.Blue];

    private readonly Dictionary<(ChipColors Color, ChipPalette Palette), Sprite> _chips = [];
    private readonly Dictionary<Sprite, ChipColors> _chipColors = [];
    private ResourceStore? _resources;

    private BoardSprites()
    {
        foreach (var color in ChipColorsPainted)
        {
            Chip(color, ChipPalette.Standard);
        }

        Rainbow = SpriteFactory.Bake("tile_rainbow", 128, 128, ChipPainter.Rainbow);
        Tile = SpriteFactory.Bake("tile_bg", 128, 128, PiecePainter.Tile);
        Crate1 = SpriteFactory.Bake("blocker_crate", 128, 128, canvas => PiecePainter.Crate(canvas, bands: false));
        Crate2 = SpriteFactory.Bake("blocker_crate_2", 128, 128, canvas => PiecePainter.Crate(canvas, bands: true));
        Grass = SpriteFactory.Bake("blocker_grass", 128, 128, PiecePainter.Grass);
        Glow = SpriteFactory.Bake("glow", 192, 192, canvas => canvas.FillGlow(96f, 96f, 94f, new Color(1f, 0.96f, 0.75f, 1f), 0.9f));
        LineOutline = SpriteFactory.Bake("line_outline", 140, 30, canvas => canvas.FillRoundedRect(0f, 0f, 140f, 30f, 15f, new Color(0.08f, 0.1f, 0.25f, 0.85f)));
        LineCore = SpriteFactory.Bake("line_core", 132, 16, canvas => canvas.FillRoundedRect(0f, 0f, 132f, 16f, 8f, Color.white));
        Rocket = SpriteFactory.Bake("booster_rocket", 128, 128, BoosterPainter.RocketChip);
        Bomb = SpriteFactory.Bake("booster_bomb", 128, 128, BoosterPainter.BombChip);
        RocketIcon = SpriteFactory.Bake("icon_rocket", 64, 64, BoosterPainter.RocketIcon);
        BombIcon = SpriteFactory.Bake("icon_bomb", 64, 64, BoosterPainter.BombIcon);
        RocketHead = SpriteFactory.Bake("particle_rocket_head", 64, 64, BoosterPainter.RocketHead);
        IndicatorRing = SpriteFactory.Bake("indicator_ring", 128, 128, BoosterPainter.Ring);
        HintHand = SpriteFactory.Bake("hint_hand", HintPainter.Size, HintPainter.Size, HintPainter.Hand, pivot: HintPainter.Fingertip);
        HintRing = SpriteFactory.Bake("hint_ring", 128, 128, HintPainter.Ring);
        KeyboardCursor = SpriteFactory.Bake("keyboard_cursor", 128, 128, CursorPainter.Brackets);
        Dot = SpriteFactory.Bake("particle_dot", 32, 32, canvas => canvas.FillGlow(16f, 16f, 15f, Color.white, 1.2f));
        Spark = SpriteFactory.Bake("particle_spark", 32, 32, EffectPainter.Spark);
        Shard = SpriteFactory.Bake("particle_shard", 24, 24, EffectPainter.Shard);
        Plank = SpriteFactory.Bake("particle_plank", 64, 20, EffectPainter.Plank);
        Blade = SpriteFactory.Bake("particle_blade", 12, 28, EffectPainter.Blade);
        ShockRing = SpriteFactory.Bake("particle_shock_ring", 128, 128, EffectPainter.ShockRing);
        Crack = SpriteFactory.Bake("particle_crack", 64, 64, EffectPainter.Crack);
        Hammer = SpriteFactory.Bake("hammer", 128, 128, IconPainter.Hammer);
        Square = SpriteFactory.Bake("square", 128, 128, canvas => canvas.Clear(Color.white));
        Background = SpriteFactory.Bake("board_background", 400, 512, EffectPainter.Background, 512f / 12.18f);
        Badge = SpriteFactory.Bake("chain_badge", 96, 96, EffectPainter.Badge);
        ShineBand = SpriteFactory.Bake("shine_band", 48, 256, EffectPainter.ShineBand);
    }

    public Sprite Rainbow { get; }

    public Sprite Tile { get; }

    public Sprite Crate1 { get; }

    public Sprite Crate2 { get; }

    public Sprite Grass { get; }

    public Sprite Glow { get; }

    public Sprite LineOutline { get; }

    public Sprite LineCore { get; }

    public Sprite Rocket { get; }

    public Sprite Bomb { get; }

    public Sprite RocketIcon { get; }

    public Sprite BombIcon { get; }

    public Sprite IndicatorRing { get; }

    public Sprite RocketHead { get; }

    public Sprite HintHand { get; }

    public Sprite HintRing { get; }

    /// <summary>The frame round the cell the keyboard points at.</summary>
    public Sprite KeyboardCursor { get; }

    public Sprite Dot { get; }

    public Sprite Spark { get; }

    public Sprite Shard { get; }

    public Sprite Plank { get; }

    public Sprite Blade { get; }

    public Sprite Square { get; }

    public Sprite ShockRing { get; }

    public Sprite Crack { get; }

    /// <summary>The hammer perk's tool, swung over the board.</summary>
    public Sprite Hammer { get; }

    public Sprite Background { get; }

    /// <summary>The round badge that shows the chain's length beside the finger.</summary>
    public Sprite Badge { get; }

    /// <summary>The soft band of light that sweeps over an idle board.</summary>
    public Sprite ShineBand { get; }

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
        foreach (var sprite in (Sprite[])[Rainbow, Crate1, Grass])
        {
            resources.Register("Sprites/" + sprite.Name, sprite);
        }
    }

    private void RegisterChips(ResourceStore resources)
    {
        foreach (var color in ChipColorsPainted)
        {
            resources.Register("Sprites/tile_" + color.ToString().ToLowerInvariant(), Chip(color, Palette));
        }
    }
}
