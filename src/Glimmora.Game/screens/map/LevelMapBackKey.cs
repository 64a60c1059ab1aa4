using Game.Screens.Back;

namespace Game.Screens.Map;

/// <summary>Back on the level map closes the popup on top; with none open it returns to the home screen.</summary>
public sealed class LevelMapBackKey : MenuBackKey
{
    public LevelMapMediator? map { get; set; }

    protected override void OnBackWithNoPopup() => map?.backButton?.Click();
}
