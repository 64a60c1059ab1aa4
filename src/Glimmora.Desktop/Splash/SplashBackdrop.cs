using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Desktop.Splash;

/// <summary>Stretches the sky sprite over whatever the camera sees, so a resized window stays covered.</summary>
public sealed class SplashBackdrop : Behaviour
{
    public SpriteRenderer? Sky { get; set; }

    protected override void LateUpdate()
    {
        if (Sky?.Sprite is not { } sprite || Camera.Main is not { } camera)
        {
            return;
        }

        var bounds = camera.WorldBounds;
        Transform.Position = new Vector3(bounds.x + (bounds.width * 0.5f), bounds.y + (bounds.height * 0.5f), 0f);
        Transform.LocalScale = new Vector3(bounds.width / sprite.Size.x, bounds.height / sprite.Size.y, 1f);
    }
}
