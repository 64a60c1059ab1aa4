using Framework.Screen.Models;
using Glimmora.Engine.UI;

namespace Framework.Screen.Interfaces;

/// <summary>Told by the screen service when its scene is shown and hidden.</summary>
public interface IScreenMediator
{
    void Initialize();

    void SetSafeArea();

    void WillAppear(SceneData data, IParam? param);

    void DidAppear();

    void WillDisappear(bool willDestroy);

    void DidDisappear();

    void Dispose();

    Canvas? GetCanvas();
}
