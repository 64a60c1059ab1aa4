using Game.Content.Art;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Game.Content;

/// <summary>The tutorial screen's sprites, painted by code and baked the first time a scene asks for one.</summary>
public static class OnboardingSprites
{
    public const string Prefix = "Sprites/Onboarding/";
    public const string Hand = Prefix + "Hand";

    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterProvider(Prefix, Bake);
    }

    private static Sprite? Bake(string path) => path switch
    {
        Hand => SpriteFactory.Bake(path, TutorialHandPainter.Size, TutorialHandPainter.Size, TutorialHandPainter.Paint, TutorialHandPainter.PixelsPerUnit, TutorialHandPainter.Fingertip),
        _ => null,
    };
}
