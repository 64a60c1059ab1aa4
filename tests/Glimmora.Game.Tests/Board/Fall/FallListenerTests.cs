/*
 * Checks that a view's FallListener plays the bounce when its chip stops falling, and that
 * despawning the view puts the animated node back at rest. The constructor builds the event
 * systems and a pool whose template places the listener on the root and the Animator on a child.
 * Tests bind the listener to an entity with RegisterListeners and deliver the change with
 * _events.Execute(). TearDown deactivates the event systems and then disposes the engine session.
 */
using Game.Gameplay.Features.Fall.Listeners;
using Glimmora.Engine;
using Glimmora.Engine.Pooling;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Sessions;
using Glimmora.Game.Tests.Board.Entities;

namespace Glimmora.Game.Tests.Board.Fall;

public sealed class FallListenerTests : SharedContextsTest
{
    /// <summary>
    /// Field initializers run before the constructor bodies, so the session exists before any scene
    /// object is created.
    /// </summary>
    private readonly EngineSession _session = new(new EngineSessionOptions { Width = 320, Height = 480, Seed = 1 });
    private readonly GameEventSystems _events;
    private readonly ObjectPool _pool;
    private readonly SceneObject _view;
    private readonly FallListener _listener;
    private readonly Animator _animator;

    public FallListenerTests()
    {
        _events = new GameEventSystems(Contexts);
        var template = new ViewTemplate("Chip", parent =>
        {
            var view = new SceneObject("Chip view", parent);
            var art = new SceneObject("Art", view.Transform);
            var animator = art.AddComponent<Animator>();
            // The pose widens x and flattens y as time grows, and is (1, 1, 1) only at time 0, so
            // a node left in mid-bounce shows in its scale.
            animator.AddState(FallListener.BounceState, 0.3f, false, (target, time) => target.LocalScale = new Vector3(1f + time, 1f - time, 1f));
            // Starts disabled, so an enabled animator in the bounce test can only be the
            // listener's doing.
            animator.Enabled = false;
            view.AddComponent<FallListener>();
            return view;
        });
        _pool = new SceneObject("Chip pool").AddComponent<ObjectPool>(pool => pool.Template = template);
        _view = _pool.Spawn();
        _listener = _view.GetComponent<FallListener>()!;
        _animator = _view.GetComponentInChildren<Animator>(includeInactive: true)!;
    }

    [Fact]
    public void A_chip_that_stops_falling_plays_the_bounce_from_the_start()
    {
        var chip = Game.CreateEntity();
        chip.isFalling = true;
        _listener.RegisterListeners(chip, Contexts);

        chip.isFalling = false;
        _events.Execute();
        // This pass has no new removal to report; the bounce must still be playing and the
        // listener still registered after it.
        _events.Execute();

        Assert.True(_animator.Enabled);
        Assert.Equal(FallListener.BounceState, _animator.CurrentState);
        Assert.True(_animator.IsPlaying);
        Assert.Equal([_listener], chip.fallingRemovedListener.value);
    }

    [Fact]
    public void Registering_replaces_any_earlier_fall_listeners_of_the_entity()
    {
        var chip = Game.CreateEntity();
        chip.AddFallingRemovedListener(new RecordingFallListener());

        _listener.RegisterListeners(chip, Contexts);

        Assert.Equal([_listener], chip.fallingRemovedListener.value);
    }

    [Fact]
    public void Returning_the_view_to_its_pool_leaves_the_animated_node_at_rest()
    {
        _animator.Enabled = true;
        _animator.Play(FallListener.BounceState);
        var node = _animator.Transform;
        // The bounce pose writes only the scale, so position and rotation are moved by hand to
        // give the despawn something to undo there as well.
        node.LocalPosition = new Vector3(0.2f, 0.4f, 0f);
        node.LocalEulerAngles = new Vector3(0f, 0f, 12f);
        _session.Frames(1);

        Assert.True(_pool.Despawn(_view));

        Assert.False(_animator.Enabled);
        Assert.Equal(new Vector3(0f, 0f, 0f), node.LocalPosition);
        Assert.Equal(new Vector3(1f, 1f, 1f), node.LocalScale);
        Assert.Equal(new Vector3(0f, 0f, 0f), node.LocalEulerAngles);
        Assert.Null(_listener.Entity);
    }

    protected override void TearDown()
    {
        _events.DeactivateReactiveSystems();
        _session.Dispose();
    }
}
