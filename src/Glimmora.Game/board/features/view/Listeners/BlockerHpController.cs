/*
 * Picks a crate's sprite from its hit points and creates a plank effect entity when a crate first
 * seen with two points reaches one. RegisterListeners resets the remembered starting value,
 * subscribes, then passes any current hit points through OnHp, so the first value handled becomes
 * the starting value. Later changes arrive through OnHp as well.
 */
using Game.Gameplay.Features.View.Enums;
using Game.Gameplay.Features.View.Interfaces;
using Game.Gameplay.Features.View.Utils;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Game.Gameplay.Features.View.Listeners;

/// <summary>Shows a crate's hit points; a two-point crate throws off a plank when it drops to one.</summary>
public sealed class BlockerHpController : Behaviour, IEventListener, IHpListener
{
    public Sprite? hp1Sprite { get; set; }
    public Sprite? hp2Sprite { get; set; }
    public SpriteRenderer? spriteRenderer { get; set; }

    private readonly OwnListenerList<IHpListener> _asListeners = new();
    /// <summary>
    /// Zero means no value seen since binding; 2 followed by 1 throws a plank, while a crate
    /// starting at 1 does not.
    /// </summary>
    private int _initialHp;
    private GameContext? _context;

    public void RegisterListeners(GameEntity entity, Contexts contexts)
    {
        // A pooled view starts afresh for every crate it shows.
        _initialHp = 0;
        _context = contexts.game;
        // Joins the listeners the entity already has, since replacing the component would drop
        // them; otherwise installs this view's own reusable list.
        if (entity.hasHpListener)
        {
            entity.AddHpListener(this);
        }
        else
        {
            entity.ReplaceHpListener(_asListeners.Of(this));
        }
        if (entity.hasHp)
        {
            OnHp(entity, entity.hp.Value);
        }
    }

    public void OnHp(GameEntity entity, int value)
    {
        if (_initialHp == 0)
        {
            _initialHp = value;
        }

        if (value == 1 && _initialHp == 2)
        {
            SpawnPlank(entity);
            Show(hp1Sprite);
            return;
        }

        // Values other than 2 show the one-point sprite, zero included.
        Show(value == 2 ? hp2Sprite : hp1Sprite);
    }

    private void SpawnPlank(GameEntity crate)
    {
        if (_context is null)
        {
            return;
        }

        var plank = _context.CreateEntity();
        if (crate.hasPosition)
        {
            plank.AddPosition(crate.position.Value);
        }

        plank.AddPoolType(PoolTypes.CrateHpParticle);
        if (crate.hasIndex)
        {
            plank.AddIndex(crate.index.Value);
        }

        if (crate.hasParent)
        {
            plank.AddParent(crate.parent.Value);
        }
    }

    private void Show(Sprite? sprite)
    {
        if (spriteRenderer is not null)
        {
            spriteRenderer.Sprite = sprite;
        }
    }
}
