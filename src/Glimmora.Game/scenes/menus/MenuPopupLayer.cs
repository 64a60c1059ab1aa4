using Game.Content;
using Game.Screens.Home;
using Glimmora.Engine;

namespace Game.Scenes.Menus;

/// <summary>The menus' popup layer: a dimmed, hidden layer over the safe area, and its mediator on <c>host</c>, each popup built when it first opens.</summary>
public static class MenuPopupLayer
{
    /// <param name="safeArea">The rectangle the layer covers.</param>
    /// <param name="host">The object the mediator and the popups' views live on.</param>
    /// <param name="saveNotice">Whether the layer also holds the notice that progress cannot be saved (the home screen's).</param>
    public static HomeMenuPopupMediator Build(Transform safeArea, SceneObject host, bool saveNotice)
    {
        var layer = UiFactory.CreateStretched("PopupLayer", safeArea);
        UiFactory.CreateDim("Dim", layer).SceneObject.AddComponent<DimFadeIn>();
        layer.SceneObject.SetActive(false);
        return host.AddComponent<HomeMenuPopupMediator>(mediator =>
        {
            mediator.container = layer.SceneObject;
            mediator.buildOutOfLifePopup = () => PopupBuilders.OutOfLife(layer, host);
            mediator.buildLevelStartPopup = () => PopupBuilders.LevelStart(layer, host);
            if (saveNotice)
            {
                mediator.buildSaveUnavailablePopup = () => PopupBuilders.SaveUnavailable(layer, host);
            }
        });
    }
}
