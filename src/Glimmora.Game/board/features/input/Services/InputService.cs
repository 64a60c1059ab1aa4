/*
 * Bridges touch events to the input context. ListenInputSystem calls Start when the board is set
 * up and Stop when it is torn down; in between, each event runs one handler, which makes a new
 * entity through CreateInput and adds the finger, plus a direction flag for a swipe. Systems such
 * as ListenTapSystem react to those components, and DisposeInputSystem then destroys the entities.
 */
using Framework.Event.Interfaces;
using Framework.Event.Models;
using Framework.Event.Services;
using Framework.Input.Events;
using Glimmora.Engine.Touch;

namespace Game.Gameplay.Features.Input.Services;

/// <summary>
/// Turns the framework's touch events into input entities while a board exists: one entity per
/// event, flagged <c>Input</c> so they can all be destroyed at the end of the frame.
/// </summary>
public sealed class InputService
{
    private readonly InputContext _context;
    private readonly IEventLayer _eventLayer;
    /// <summary>
    /// Start and Stop both loop over this one table, so Unsubscribe is given the same delegates as
    /// Subscribe, and an event added here is covered by both.
    /// </summary>
    private readonly (string Name, Action<IEvent> Handler)[] _subscriptions;

    public InputService(InputContext context)
    {
        _context = context;
        _eventLayer = new EventLayer();

        _subscriptions =
        [
            (FrameworkEventNames.FingerDown, OnFingerDown),
            (FrameworkEventNames.FingerUp, OnFingerUp),
            (FrameworkEventNames.FingerTap, OnFingerTap),
            (FrameworkEventNames.FingerUpdate, OnFingerUpdate),
            (FrameworkEventNames.SwipeDown, OnSwipeDown),
            (FrameworkEventNames.SwipeUp, OnSwipeUp),
            (FrameworkEventNames.SwipeLeft, OnSwipeLeft),
            (FrameworkEventNames.SwipeRight, OnSwipeRight),
        ];
    }

    public void Start()
    {
        foreach (var (name, handler) in _subscriptions)
        {
            _eventLayer.Subscribe(name, handler);
        }
    }

    public void Stop()
    {
        foreach (var (name, handler) in _subscriptions)
        {
            _eventLayer.Unsubscribe(name, handler);
        }
    }

    private void OnFingerDown(IEvent payload) => CreateInput().AddFingerDown(FingerOf(payload));

    private void OnFingerUp(IEvent payload) => CreateInput().AddFingerUp(FingerOf(payload));

    private void OnFingerTap(IEvent payload) => CreateInput().AddFingerTap(FingerOf(payload));

    private void OnFingerUpdate(IEvent payload) => CreateInput().AddFingerMove(FingerOf(payload));

    private void OnSwipeDown(IEvent payload) => CreateSwipe(payload).isFingerSwipeDown = true;

    private void OnSwipeUp(IEvent payload) => CreateSwipe(payload).isFingerSwipeUp = true;

    private void OnSwipeLeft(IEvent payload) => CreateSwipe(payload).isFingerSwipeLeft = true;

    private void OnSwipeRight(IEvent payload) => CreateSwipe(payload).isFingerSwipeRight = true;

    /// <summary>
    /// Adds the finger only; the calling handler sets the direction flag on the returned entity, so
    /// a swipe carries both.
    /// </summary>
    private InputEntity CreateSwipe(IEvent payload)
    {
        var entity = CreateInput();
        entity.AddFingerSwipe(FingerOf(payload));
        return entity;
    }

    private InputEntity CreateInput()
    {
        var entity = _context.CreateEntity();
        // DisposeInputSystem finds entities by this flag; without it they would outlive their
        // frame and pile up in the context.
        entity.isInput = true;
        return entity;
    }

    /// <summary>
    /// A null payload fails the type pattern too, so it ends in the same ArgumentException as a
    /// payload of another type.
    /// </summary>
    private static Finger FingerOf(IEvent payload) => payload is TouchEvent touch
        ? touch.Finger
        : throw new ArgumentException("A touch event must carry a TouchEvent with its finger.", nameof(payload));
}
