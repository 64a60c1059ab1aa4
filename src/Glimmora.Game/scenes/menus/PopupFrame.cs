using Game.Content;
using Game.Screens.Popups;
using Game.Texts.Data;
using Glimmora.Engine;
using Glimmora.Engine.UI;

namespace Game.Scenes.Menus;

/// <summary>
/// A popup's frame: a root over the whole layer (hidden until shown), a fitted box that shrinks the popup as a whole
/// on small windows, and the card inside it that pops in.
/// </summary>
public readonly record struct PopupFrame(SceneObject Root, RectTransform Card, Vector2 Size)
{
    public static PopupFrame Create(string name, Transform parent, Vector2 size, MenuColor color = MenuColor.Navy)
    {
        var root = UiFactory.CreateStretched(name, parent);
        var fit = UiFactory.CreateFitted(name + "Fit", root, size);
        var card = UiFactory.CreateCard("Card", fit, color, Vector2.zero, size);
        root.SceneObject.SetActive(false);
        return new PopupFrame(root.SceneObject, card, size);
    }

    /// <summary>The title along the card's top edge.</summary>
    public Text Title(TextKey key, float fontSize = 76f, Color? color = null) =>
        UiFactory.CreateLabel("Title", Card, key, fontSize, color ?? UiPalette.Title, TitlePosition, TitleSize);

    /// <summary>A title whose text the popup's view writes when it is shown.</summary>
    public Text Title(string text, float fontSize = 76f, Color? color = null) =>
        UiFactory.CreateLabel("Title", Card, text, fontSize, color ?? UiPalette.Title, TitlePosition, TitleSize);

    private Vector2 TitlePosition => new(0f, (Size.y * 0.5f) - 110f);

    private Vector2 TitleSize => new(Size.x - 260f, 110f);

    public Button CloseButton() => UiFactory.CreateCloseButton(Card, Size);

    /// <summary>Gives a popup view this frame as its container and card, and the button that acts as back.</summary>
    public void Attach(BasePopupView view, Button back)
    {
        view.container = Root;
        view.popPanel = Card;
        view.backButton = back;
    }
}
