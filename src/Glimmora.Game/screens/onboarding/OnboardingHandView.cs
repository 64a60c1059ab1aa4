using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Game.Screens.Onboarding;

/// <summary>
/// A hand pictured in a tutorial panel that shows the gesture a few times: its animator plays the gesture in a loop,
/// and once <see cref="animPlayCount"/> loops have played the hand stops, hides and says so through the stop action.
/// </summary>
public sealed class OnboardingHandView : Behaviour
{
    public int animPlayCount { get; set; } = 3;
    public Animator? animator { get; set; }

    private Action? _stopAction;
    private int _playedLoops;

    /// <summary>Loops played since the last <see cref="PlayAnimation"/>.</summary>
    public int PlayedLoops => _playedLoops;

    /// <summary>Shows the hand and plays its gesture from the start; <paramref name="stopAction"/> runs once the loops are done.</summary>
    public void PlayAnimation(Action? stopAction)
    {
        _stopAction = stopAction;
        _playedLoops = 0;
        SceneObject.SetActive(true);
        if (animator is not null)
        {
            animator.Enabled = true;
            if (animator.CurrentState is { } gesture)
            {
                animator.Play(gesture);
            }
        }
    }

    /// <summary>The end of one loop of the gesture (its animator's pass-end event).</summary>
    public void ChainAnimationFinished()
    {
        _playedLoops++;
        if (_playedLoops < animPlayCount)
        {
            return;
        }

        if (animator is not null)
        {
            animator.Enabled = false;
        }

        SceneObject.SetActive(false);
        var stop = _stopAction;
        _stopAction = null;
        stop?.Invoke();
    }
}
