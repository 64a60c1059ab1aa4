using Framework.Event.Models;
using Framework.Screen.Mediators;
using Glimmora.Engine.UI;

namespace Game.Screens.Home;

/// <summary>The home scene until the real home screen arrives: its play button starts a game.</summary>
public sealed class HomePlaceholderMediator : SceneMediator
{
    public Button? playButton;

    public override void Initialize()
    {
        if (playButton is not null)
        {
            playButton.OnClick += OnPlayButtonClick;
        }
    }

    private void OnPlayButtonClick() => Fire(EventNames.StartGame);
}
