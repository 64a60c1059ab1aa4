using Framework.Command.Commands;
using Framework.Event.Interfaces;
using Glimmora.Engine;
using Glimmora.Engine.UI;

namespace Framework.Input.Commands;

/// <summary>Creates the UI event system on an object that survives scene changes.</summary>
public sealed class CreateEventSystemCommand : BaseCommand
{
    public const string ObjectName = "Event System";

    public override void Execute(IEvent? e)
    {
        var host = new SceneObject(ObjectName);
        host.AddComponent<EventSystem>();
        host.DontDestroyOnLoad();
        Completed();
    }
}
