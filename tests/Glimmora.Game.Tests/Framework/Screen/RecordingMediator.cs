using Framework.Screen.Mediators;
using Framework.Screen.Models;

namespace Glimmora.Game.Tests.Framework.Screen;

/// <summary>A scene mediator that writes each call it receives to a shared journal as "Scene:Call".</summary>
public sealed class RecordingMediator : SceneMediator
{
    public List<string> Journal { get; set; } = [];

    public override void Initialize() => Journal.Add(SceneObject.Scene.Name + ":Initialize");

    public override void WillAppear(SceneData data, IParam? param)
    {
        Journal.Add(SceneObject.Scene.Name + ":WillAppear");
        base.WillAppear(data, param);
    }

    public override void WillDisappear(bool willDestroy)
    {
        Journal.Add(SceneObject.Scene.Name + ":WillDisappear(" + willDestroy + ")");
        base.WillDisappear(willDestroy);
    }
}
