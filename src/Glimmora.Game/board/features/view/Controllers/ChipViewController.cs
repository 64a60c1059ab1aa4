using Framework.Audio.Interfaces;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Game.Gameplay.Features.View.Controllers;

/// <summary>
/// The view of a simple chip, a crate or a booster; plays its dispose sound, if it has one, when released. A view
/// with a pop animator pops when told to release and stays until the pop has played.
/// </summary>
public class ChipViewController : ViewController
{
    public string disposeSound { get; set; } = string.Empty;
    public Animator? popAnimator { get; set; }
    public string popState { get; set; } = string.Empty;
    public float popSeconds { get; set; }

    private DelayedCall? _popWait;

    protected override float OnDisposing(float delay)
    {
        // A chip cleared with a chain waits for its turn in the chain's sweep before it pops.
        var turn = Bound.IsAlive && Bound.Entity!.hasPopDelay ? Bound.Entity.popDelay.Value : 0f;
        if (popAnimator is null || popState.Length == 0)
        {
            return MathF.Max(delay, turn);
        }

        if (turn > 0f)
        {
            AsyncService.StartDelayedCall(_popWait ??= new DelayedCall(Pop), turn);
        }
        else
        {
            Pop();
        }

        return MathF.Max(delay, turn + popSeconds);
    }

    public override void OnDespawn()
    {
        base.OnDespawn();
        _popWait?.Stop();
    }

    private void Pop()
    {
        if (popAnimator is null)
        {
            return;
        }

        popAnimator.Enabled = true;
        popAnimator.Play(popState);
    }

    protected override void OnRelease()
    {
        if (!string.IsNullOrEmpty(disposeSound))
        {
            GetService<IAudioService>().PlayEffect("Audio/Game/" + disposeSound, Vector3.zero, 1f);
        }
    }
}
