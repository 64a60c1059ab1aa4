using Framework.Event.Models;
using Framework.Screen.Mediators;
using Glimmora.Engine.UI;

namespace Game.Screens.InGame;

/// <summary>The in-game interface until the real one arrives: a back button to the home screen.</summary>
public sealed class GameUiPlaceholderMediator : SceneMediator
{
    public Button? backButton;

    public override void Initialize()
    {
        if (backButton is not null)
        {
            backButton.OnClick += OnBackButtonClick;
        }
    }

    private void OnBackButtonClick() => Fire(EventNames.OpenHomeScreen);
}
