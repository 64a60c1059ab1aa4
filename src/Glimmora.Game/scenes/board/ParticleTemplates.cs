using Game.Content.Art;
using Game.Gameplay.Features.Booster.Systems;
using Game.Gameplay.Features.Booster.Utils;
using Game.Gameplay.Features.Chain.Utils;
using Game.Gameplay.Features.Chip.Enums;
using Game.Gameplay.Features.View.Controllers;
using Game.Gameplay.Features.View.Listeners;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Game.Scenes.Board;

/// <summary>The effect templates: bursts of destroyed pieces, booster blasts, hammer blows and the win celebration.</summary>
public static class ParticleTemplates
{
    /// <summary>World units a rocket's sweep covers per second: one cell per 40 ms step of its hits.</summary>
    public const float SweepSpeed = BoardUtil.CellSize / (BoosterHits.SweepStepMs / 1000f);

    /// <summary>
    /// A destroyed chip: a white flash and shards of its colour thrown up and falling away, <paramref name="startDelay"/>
    /// seconds after it was cleared (a simple chip pops first).
    /// </summary>
    public static ViewTemplate Blast(string name, Color color, Sprite shard, float startDelay = 0f) => Effect(name, root =>
        root.AddComponent<BlastParticleViewController>(controller =>
        {
            controller.shineParticle = Shine(root, 0.55f, 1.5f);
            // Flash and shards get the same delay, so they still go off together when the burst
            // waits for a chip's pop.
            controller.shineParticle.StartDelay = startDelay;
            controller.blastParticle = Emitter(root, "Blast", shard, p =>
            {
                p.StartDelay = startDelay;
                p.BurstCount = 14;
                p.LifetimeMin = 0.35f;
                p.LifetimeMax = 0.55f;
                p.SpeedMin = 2.5f;
                p.SpeedMax = 5.5f;
                p.SizeMin = 0.14f;
                p.SizeMax = 0.26f;
                p.EndSizeFactor = 0.3f;
                p.Gravity = new Vector2(0f, -9f);
                p.MaxAngularVelocity = 540f;
                p.ShapeRadius = 0.3f;
                p.StartColor = color;
                // Same hue at zero alpha, so shards fade out without shifting colour.
                p.EndColor = color.WithAlpha(0f);
            });
        }));

    /// <summary>A destroyed simple chip's burst, its shards in the chip's colour of the chosen palette.</summary>
    public static ViewTemplate ChipBlast(ChipColors color, ChipPalette palette)
    {
        var blast = Blast(color + "Particle", ArtPalette.Of(color, palette), BoardSprites.Current.Shard, BoardAnimations.BurstAfterPop);
        return new ViewTemplate(blast.Name, parent =>
        {
            var root = blast.Instantiate(parent);
            root.AddComponent<PaletteParticleListener>(listener =>
            {
                listener.color = color;
                listener.particles = root.GetComponent<BlastParticleViewController>()!.blastParticle;
            });
            return root;
        });
    }

    /// <summary>World units a single bomb jolts the board by.</summary>
    public const float BombJolt = 0.07f;

    /// <summary>
    /// A bomb: a white flash, a shock-wave ring that runs out over the 3 × 3 cells it hits while they are hit, sparks
    /// flying out, and a small jolt of the board.
    /// </summary>
    public static ViewTemplate Bomb() => Effect("BombParticle", root =>
        root.AddComponent<BombParticleViewController>(controller =>
        {
            controller.joltStrength = BombJolt;
            controller.shineParticle = Shine(root, 0.8f, 4.5f);
            controller.flashParticle = Emitter(root, "Flash", BoardSprites.Current.Dot, p =>
            {
                p.Duration = 0.2f;
                p.BurstCount = 1;
                p.LifetimeMin = 0.16f;
                p.LifetimeMax = 0.16f;
                p.SpeedMin = 0f;
                p.SpeedMax = 0f;
                p.SizeMin = 3.6f;
                p.SizeMax = 3.6f;
                p.EndSizeFactor = 1.4f;
                p.StartColor = Color.white;
                p.EndColor = new Color(1f, 0.9f, 0.6f, 0f);
                p.SortingOrder = SortingOrders.Particle + 1;
            });

            // The hits land 100 ms after the blast: the ring reaches the neighbours' centres as they pop.
            controller.ringParticle = Emitter(root, "ShockWave", BoardSprites.Current.ShockRing, p =>
            {
                p.Duration = 0.4f;
                p.BurstCount = 1;
                p.LifetimeMin = 0.34f;
                p.LifetimeMax = 0.34f;
                p.SpeedMin = 0f;
                p.SpeedMax = 0f;
                p.SizeMin = 1.2f;
                p.SizeMax = 1.2f;
                p.EndSizeFactor = 4.6f;
                p.StartColor = new Color(1f, 0.95f, 0.75f, 1f);
                p.EndColor = new Color(1f, 0.6f, 0.2f, 0f);
                p.SortingOrder = SortingOrders.Particle + 1;
            });
            controller.fliesParticle = Emitter(root, "Flies", BoardSprites.Current.Spark, p =>
            {
                p.BurstCount = 40;
                p.LifetimeMin = 0.4f;
                p.LifetimeMax = 0.75f;
                p.SpeedMin = 4f;
                p.SpeedMax = 9f;
                p.SizeMin = 0.15f;
                p.SizeMax = 0.35f;
                p.EndSizeFactor = 0.2f;
                p.StartColor = new Color(1f, 0.85f, 0.35f, 1f);
                p.EndColor = new Color(1f, 0.3f, 0.1f, 0f);
            });
        }));

    /// <summary>
    /// A rocket sweep: two rocket heads racing out along its axis at the pace of the sweep's hits, each drawing a
    /// streak of sparks behind it. A cross rocket bursts its sparks every way and has no heads.
    /// </summary>
    public static ViewTemplate Rocket(string name, float leftDirection, float rightDirection, float spread, bool heads = true) => Effect(name, root =>
        root.AddComponent<RocketParticleViewController>(controller =>
        {
            // Directions are angles in degrees, with 0 to the right and 90 up. The horizontal
            // rocket passes 180 and 0, the vertical one 270 and 90, both with a narrow spread of
            // 6.
            controller.leftParticle = Trail(root, "Left", leftDirection, spread);
            controller.rightParticle = Trail(root, "Right", rightDirection, spread);
            // Without heads, leftHead and rightHead stay unset on the controller, so code that
            // uses them has to allow for that.
            if (heads)
            {
                controller.leftHead = Head(root, "LeftHead", leftDirection);
                controller.rightHead = Head(root, "RightHead", rightDirection);
            }
        }));

    public static ViewTemplate CrateHp() => Effect("CrateHpParticle", root =>
        root.AddComponent<CrateHpParticleViewController>(controller =>
        {
            controller.shineParticle = Shine(root, 0.45f, 1.4f);
            controller.plank = Emitter(root, "Plank", BoardSprites.Current.Plank, p =>
            {
                p.BurstCount = 2;
                // Equal minimum and maximum give both planks the same lifetime, and likewise the
                // same size below; only their speed, from 3 to 4, and their direction vary.
                p.LifetimeMin = 0.45f;
                p.LifetimeMax = 0.45f;
                p.SpeedMin = 3f;
                p.SpeedMax = 4f;
                p.Direction = 90f;
                p.Spread = 70f;
                p.SizeMin = 0.6f;
                p.SizeMax = 0.6f;
                p.Gravity = new Vector2(0f, -14f);
                p.MaxAngularVelocity = 400f;
                p.StartColor = Color.white;
                p.EndColor = Color.white.WithAlpha(0f);
            });
        }));

    /// <summary>
    /// The hammer perk's blow: the hammer swings in from <paramref name="side"/> (+1 right of the cell, −1 left of it)
    /// and strikes when the blow's hit lands; sparks fly and a crack flashes on the struck cell.
    /// </summary>
    public static ViewTemplate Hammer(string name, float side) => Effect(name, root =>
        root.AddComponent<HammerParticleViewController>(controller =>
        {
            controller.hammerParticle = Emitter(root, "Hammer", BoardSprites.Current.Spark, p =>
            {
                p.StartDelay = HammerSwing.StrikeSeconds;
                p.BurstCount = 18;
                p.LifetimeMin = 0.2f;
                p.LifetimeMax = 0.3f;
                p.SpeedMin = 3f;
                p.SpeedMax = 6f;
                p.SizeMin = 0.15f;
                p.SizeMax = 0.3f;
                p.StartColor = new Color(1f, 0.95f, 0.7f, 1f);
                p.EndColor = new Color(1f, 0.7f, 0.3f, 0f);
            });
            var grip = new SceneObject("Grip", root.Transform);
            var hammer = new SceneObject("HammerHead", grip.Transform).AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = BoardSprites.Current.Hammer;
                r.SortingOrder = SortingOrders.Particle + 2;
                r.Color = Color.white.WithAlpha(0f);
            });
            var crack = new SceneObject("Crack", root.Transform).AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = BoardSprites.Current.Crack;
                r.SortingOrder = SortingOrders.Particle + 1;
                r.Color = Color.white.WithAlpha(0f);
            });
            controller.swing = root.AddComponent<HammerSwing>(swing =>
            {
                swing.grip = grip.Transform;
                swing.hammer = hammer;
                swing.crack = crack;
                swing.side = side;
            });
        }));

    /// <summary>
    /// Two bombs going off together: a glow swells over the pair while the fuse burns, then, when the blast's hits
    /// land, a flash fills the 5 × 5 square and flames, debris and stars fly out.
    /// </summary>
    public static ViewTemplate BombBomb() => Effect("BombBombParticle", root =>
        root.AddComponent<BombBombParticleViewController>(controller =>
        {
            // Taken from the system that explodes the pair, so a change to the fuse there moves
            // the glow and the delayed blast here with it.
            var fuse = ExplodeBombBombSystem.FuseSeconds;
            controller.shine1Particle = Emitter(root, "Fuse", BoardSprites.Current.Dot, p =>
            {
                p.BurstCount = 1;
                // Duration and lifetime both equal the fuse, so the single glow ends just as the
                // delayed emitters below begin. The default duration of 0.6 would not follow a
                // changed fuse.
                p.Duration = fuse;
                p.LifetimeMin = fuse;
                p.LifetimeMax = fuse;
                p.SpeedMin = 0f;
                p.SpeedMax = 0f;
                p.SizeMin = 1.6f;
                p.SizeMax = 1.6f;
                // Grows from 1.6 to 1.6 × 3.2 = 5.12 units, about the width of the 5 × 5 square if
                // a cell is one unit, while its alpha rises from 0.35 to 0.95 instead of fading.
                p.EndSizeFactor = 3.2f;
                p.StartColor = new Color(1f, 0.55f, 0.15f, 0.35f);
                p.EndColor = new Color(1f, 0.95f, 0.8f, 0.95f);
            });
            // Runs for 0.7 + 0.25 = 0.95 seconds after the fuse, longer than the 0.85 seconds the
            // slowest debris and stars can live.
            controller.shine2Particle = Shine(root, 0.7f, 9f, delay: fuse);
            controller.flareParticle = Emitter(root, "Flare", BoardSprites.Current.Dot, p =>
            {
                // The flare, debris and stars each wait for the fuse separately, so a new emitter
                // for the blast needs the same delay.
                p.StartDelay = fuse;
                p.BurstCount = 36;
                p.LifetimeMin = 0.45f;
                p.LifetimeMax = 0.8f;
                p.SpeedMin = 6f;
                p.SpeedMax = 12f;
                p.SizeMin = 0.4f;
                p.SizeMax = 0.8f;
                p.StartColor = new Color(1f, 0.6f, 0.2f, 1f);
                p.EndColor = new Color(0.8f, 0.1f, 0.1f, 0f);
            });
            controller.bombParticle = Emitter(root, "Debris", BoardSprites.Current.Shard, p =>
            {
                p.StartDelay = fuse;
                p.BurstCount = 28;
                p.LifetimeMin = 0.5f;
                p.LifetimeMax = 0.85f;
                p.SpeedMin = 5f;
                p.SpeedMax = 11f;
                p.SizeMin = 0.2f;
                p.SizeMax = 0.35f;
                p.Gravity = new Vector2(0f, -10f);
                p.MaxAngularVelocity = 600f;
                p.StartColor = new Color(0.35f, 0.37f, 0.48f, 1f);
                p.EndColor = new Color(0.35f, 0.37f, 0.48f, 0f);
            });
            controller.starsParticle = Emitter(root, "Stars", BoardSprites.Current.Spark, p =>
            {
                p.StartDelay = fuse;
                p.BurstCount = 24;
                p.LifetimeMin = 0.5f;
                p.LifetimeMax = 0.85f;
                p.SpeedMin = 2f;
                p.SpeedMax = 6f;
                p.SizeMin = 0.25f;
                p.SizeMax = 0.45f;
                p.StartColor = Color.white;
                p.EndColor = new Color(1f, 1f, 0.6f, 0f);
            });
        }));

    /// <summary>Confetti in the five chip colours, falling over the whole board.</summary>
    public static ViewTemplate GameEnd() => Effect("GameEndParticle", root =>
        root.AddComponent<GameEndParticleViewController>(controller =>
        {
            // One emitter per hue, named by its index: "Confetti0", "Confetti1" and so on. Adding
            // a hue to ChipHues adds an emitter and so more confetti.
            controller.particles = [.. ArtPalette.ChipHues.Select((color, i) => Emitter(root, "Confetti" + i, BoardSprites.Current.Shard, p =>
            {
                // Overrides the default from Emitter, so the confetti starts by itself.
                p.PlayOnAwake = true;
                p.Duration = 2.5f;
                // A steady stream replaces the burst: 14 per second for 2.5 seconds is about 35
                // pieces per hue. The last ones can live 3 seconds more, so the effect lasts up to
                // about 5.5 seconds.
                p.BurstCount = 0;
                p.EmissionRate = 14f;
                p.LifetimeMin = 2f;
                p.LifetimeMax = 3f;
                p.SpeedMin = 1f;
                p.SpeedMax = 3f;
                p.Direction = 270f;
                p.Spread = 60f;
                p.ShapeRadius = 6f;
                p.Gravity = new Vector2(0f, -2f);
                p.MaxAngularVelocity = 360f;
                p.SizeMin = 0.2f;
                p.SizeMax = 0.35f;
                p.StartColor = color;
                p.EndColor = color.WithAlpha(0.2f);
            }))];
            foreach (var particle in controller.particles)
            {
                // Raises the emitters 9 units above the effect's root, from where direction 270
                // and the gravity carry the pieces down across the board.
                particle.Transform.LocalPosition = new Vector3(0f, 9f, 0f);
            }
        }));

    private static ViewTemplate Effect(string name, Action<SceneObject> fill) => new(name, parent =>
    {
        var root = new SceneObject(name, parent);
        root.AddComponent<PositionListener>();
        fill(root);
        root.AddComponent<BurstPace>();
        return root;
    });

    /// <summary>
    /// A single still dot that swells and fades. The length sets its timing and the size its
    /// approximate final width: with 0.55 and 1.5, the dot lives 0.275 seconds and grows from 0.9
    /// to 0.9 × 1.7 = 1.53.
    /// </summary>
    private static ParticleSystem Shine(SceneObject root, float length, float size, float delay = 0f) => Emitter(root, "Shine", BoardSprites.Current.Dot, p =>
    {
        p.StartDelay = delay;
        // The shine outlasts the other particles of its effect, because the effect is released when it ends.
        p.Duration = length + 0.25f;
        p.BurstCount = 1;
        // Half the length, so the visible flash is over well before the system's own duration runs
        // out.
        p.LifetimeMin = length * 0.5f;
        p.LifetimeMax = length * 0.5f;
        p.SpeedMin = 0f;
        p.SpeedMax = 0f;
        p.SizeMin = size * 0.6f;
        p.SizeMax = size * 0.6f;
        p.EndSizeFactor = 1.7f;
        p.StartColor = new Color(1f, 1f, 0.95f, 0.85f);
        p.EndColor = new Color(1f, 1f, 0.9f, 0f);
    });

    // Sparks leave together at speeds up to the head's, so at any moment they string out between the cell and the head.
    private static ParticleSystem Trail(SceneObject root, string name, float direction, float spread) => Emitter(root, name, BoardSprites.Current.Dot, p =>
    {
        // Longer than the 0.5 seconds a spark can live, so the sparks have faded before the
        // system's time is up.
        p.Duration = 0.7f;
        p.BurstCount = 48;
        p.LifetimeMin = 0.3f;
        p.LifetimeMax = 0.5f;
        // With one cell per 40 ms, the top speed is 25 cells per second and the slowest spark
        // makes 3.75. Keeping the maximum equal to the head's speed stops sparks from overtaking
        // it.
        p.SpeedMin = SweepSpeed * 0.15f;
        p.SpeedMax = SweepSpeed;
        p.Direction = direction;
        p.Spread = spread;
        p.SizeMin = 0.35f;
        p.SizeMax = 0.65f;
        p.EndSizeFactor = 0.3f;
        p.StartColor = new Color(1f, 0.92f, 0.55f, 1f);
        p.EndColor = new Color(1f, 0.35f, 0.1f, 0f);
    });

    // One head per side, flying one cell per 40 ms like the hits, off the board's edge.
    private static ParticleSystem Head(SceneObject root, string name, float direction) => Emitter(root, name, BoardSprites.Current.RocketHead, p =>
    {
        p.BurstCount = 1;
        // At 25 cells per second, 0.45 seconds carries the head 0.45 / 0.04 = 11.25 cells. A wider
        // board would need a longer life, or the head would vanish before the edge.
        p.LifetimeMin = 0.45f;
        p.LifetimeMax = 0.45f;
        p.SpeedMin = SweepSpeed;
        p.SpeedMax = SweepSpeed;
        p.Direction = direction;
        p.Spread = 0f;
        // Turns the picture to match its flight, so the sprite has to point right when unrotated.
        p.StartRotation = direction;
        p.SizeMin = 1.2f;
        p.SizeMax = 1.2f;
        p.StartColor = Color.white;
        p.EndColor = Color.white.WithAlpha(0.7f);
        // Overrides the order set by Emitter, so the head is drawn over its own trail.
        p.SortingOrder = SortingOrders.Particle + 1;
    });

    /// <summary>
    /// Creates a named child under the effect's root and returns its particle system, ready to be
    /// stored in a controller field.
    /// </summary>
    private static ParticleSystem Emitter(SceneObject root, string name, Sprite sprite, Action<ParticleSystem> configure) =>
        new SceneObject(name, root.Transform).AddComponent<ParticleSystem>(p =>
        {
            p.Sprite = sprite;
            p.SortingOrder = SortingOrders.Particle;
            p.Looping = false;
            p.PlayOnAwake = false;
            p.Duration = 0.6f;
            // Runs last, so a caller's settings win over the defaults above. Calling it earlier
            // would undo the confetti's PlayOnAwake, the head's sorting order and the custom
            // durations.
            configure(p);
        });
}
