using Framework.Audio.Interfaces;
using Glimmora.Engine;

namespace Game.Gameplay.Features.View.Controllers;

/// <summary>The view of a simple chip, a crate or a booster; plays its dispose sound, if it has one, when released.</summary>
public class ChipViewController : ViewController
{
    public string disposeSound = string.Empty;

    protected override void OnRelease()
    {
        if (!string.IsNullOrEmpty(disposeSound))
        {
            GetService<IAudioService>().PlayEffect("Audio/Game/" + disposeSound, Vector3.zero, 1f);
        }
    }
}
