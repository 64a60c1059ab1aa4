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

    protected override float OnDisposing(float delay)
    {
        if (popAnimator is null || popState.Length == 0)
        {
            return delay;
        }

        popAnimator.Enabled = true;
        popAnimator.Play(popState);
        return MathF.Max(delay, popSeconds);
    }

    protected override void OnRelease()
    {
        if (!string.IsNullOrEmpty(disposeSound))
        {
            GetService<IAudioService>().PlayEffect("Audio/Game/" + disposeSound, Vector3.zero, 1f);
        }
    }
}
