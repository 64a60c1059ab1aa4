using Framework.Persistence.Interfaces;
using Framework.Screen.Mediators;
using Game.Gameplay.Features.View.Utils;
using Glimmora.Engine;

namespace Game.Gameplay.Features.View.Pools;

/// <summary>Switches on the scene objects of the player's test group; both groups wait inactive until then.</summary>
public sealed class PoolGroupSelector : BaseMediator
{
    public List<SceneObject> groupA { get; set; } = [];
    public List<SceneObject> groupB { get; set; } = [];

    protected override void Awake()
    {
        var chosen = UserGroup.Read(GetService<IPersistenceService>()) == UserGroup.A ? groupA : groupB;
        foreach (var sceneObject in chosen)
        {
            sceneObject.SetActive(true);
        }
    }
}
