using Game.Content;
using Glimmora.Engine;
using Glimmora.Engine.UI;

namespace Game.Screens.InGame;

/// <summary>
/// A part of a bar with one place and size for portrait windows and one for landscape windows; a card's picture is
/// baked for its size, so a card given <see cref="Card"/> is painted again when its size changes.
/// </summary>
public sealed record ShapedRect(RectTransform Rect, Vector2 PortraitPosition, Vector2 PortraitSize, Vector2 LandscapePosition, Vector2 LandscapeSize)
{
    /// <summary>The card picture on the rect, if it is a card.</summary>
    public Image? Card { get; init; }

    /// <summary>The card's colour.</summary>
    public MenuColor CardColor { get; init; }

    /// <summary>Whether the rect is moved too; a bar's own position belongs to its entry slide.</summary>
    public bool Moves { get; init; } = true;

    /// <summary>Puts the rect in its place for the window's shape.</summary>
    public void Apply(bool landscape)
    {
        var size = landscape ? LandscapeSize : PortraitSize;
        if (Moves)
        {
            Rect.AnchoredPosition = landscape ? LandscapePosition : PortraitPosition;
        }

        if (Rect.SizeDelta != size)
        {
            Rect.SizeDelta = size;
            if (Card is not null)
            {
                Card.Sprite = Resources.Load<Glimmora.Engine.Rendering.Sprite>(MenuSprites.Card(CardColor, size));
            }
        }
    }
}
