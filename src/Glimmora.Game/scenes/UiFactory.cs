using Game.Content;
using Game.Screens.Buttons;
using Game.Texts.Data;
using Game.Texts.Views;
using Glimmora.Engine;
using Glimmora.Engine.UI;

namespace Game.Scenes;

/// <summary>Small builders for the menu scenes' canvases, cards, labels and buttons, all in one style.</summary>
public static class UiFactory
{
    /// <summary>How far below its text a label's shadow sits, as a share of the font size.</summary>
    private const float ShadowDrop = 0.06f;

    /// <summary>A screen canvas with the portrait reference resolution, matching width and height evenly.</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0)
    {
        var canvas = new SceneObject(name, rectTransform: true).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        canvas.MatchWidthOrHeight = 0.5f;
        return canvas;
    }

    public static RectTransform CreateRect(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rect = (RectTransform)new SceneObject(name, parent, rectTransform: true).Transform;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>Pins <paramref name="rect"/> to the middle of its parent's top edge, so it keeps its distance from the top.</summary>
    public static RectTransform AnchorTopCentre(RectTransform rect) => Anchor(rect, new Vector2(0.5f, 1f));

    /// <summary>Pins <paramref name="rect"/> to the middle of its parent's bottom edge.</summary>
    public static RectTransform AnchorBottomCentre(RectTransform rect) => Anchor(rect, new Vector2(0.5f, 0f));

    public static RectTransform Anchor(RectTransform rect, Vector2 anchor)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        return rect;
    }

    /// <summary>A child that fills its parent.</summary>
    public static RectTransform CreateStretched(string name, Transform parent)
    {
        var rect = (RectTransform)new SceneObject(name, parent, rectTransform: true).Transform;
        rect.StretchToParent();
        return rect;
    }

    /// <summary>
    /// A child of the given design size that shrinks as a whole (text included) when its parent is smaller, keeping
    /// <paramref name="margin"/> free on every side; it never grows.
    /// </summary>
    public static RectTransform CreateFitted(string name, Transform parent, Vector2 size, float margin = 24f)
    {
        var rect = CreateRect(name, parent, Vector2.zero, size);
        rect.SceneObject.AddComponent<FitInParent>(fit => fit.margin = margin);
        return rect;
    }

    public static Image CreateImage(string name, RectTransform rect, string? spritePath, Color color, bool raycastTarget = false)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = spritePath is null ? null : Resources.Load<Glimmora.Engine.Rendering.Sprite>(spritePath);
        image.Color = color;
        image.RaycastTarget = raycastTarget;
        rect.SceneObject.Name = name;
        return image;
    }

    /// <summary>An icon image of the given size at a position.</summary>
    public static Image CreateIcon(string name, Transform parent, string spritePath, Vector2 position, float size) =>
        CreateImage(name, CreateRect(name, parent, position, new Vector2(size, size)), spritePath, Color.white);

    /// <summary>A rounded card of the given face, size and position.</summary>
    public static RectTransform CreateCard(string name, Transform parent, MenuColor color, Vector2 position, Vector2 size)
    {
        var rect = CreateRect(name, parent, position, size);
        CreateImage(name, rect, MenuSprites.Card(color, size), Color.white, raycastTarget: true);
        return rect;
    }

    /// <summary>A recessed well for a number or a row of objectives.</summary>
    public static RectTransform CreateWell(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rect = CreateRect(name, parent, position, size);
        CreateImage(name, rect, MenuSprites.Well(size), Color.white);
        return rect;
    }

    /// <summary>A full-screen dark backdrop that also keeps pointers from what lies below.</summary>
    public static Image CreateDim(string name, Transform parent)
    {
        var rect = CreateStretched(name, parent);
        return CreateImage(name, rect, null, UiPalette.Dim, raycastTarget: true);
    }

    public static Text CreateText(string name, Transform parent, string content, float fontSize, Color color, Vector2 position, Vector2 size)
    {
        var text = CreateRect(name, parent, position, size).SceneObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.RaycastTarget = false;
        text.BestFit = true;
        return text;
    }

    /// <summary>A text that shows <paramref name="key"/> in the language in use.</summary>
    public static Text CreateText(string name, Transform parent, TextKey key, float fontSize, Color color, Vector2 position, Vector2 size)
    {
        var text = CreateText(name, parent, string.Empty, fontSize, color, position, size);
        LocalizedText.Attach(text, key);
        return text;
    }

    /// <summary>A fixed label with a soft dark shadow under it, for titles and button labels.</summary>
    public static Text CreateLabel(string name, Transform parent, string content, float fontSize, Color color, Vector2 position, Vector2 size)
    {
        CreateText(name + "Shadow", parent, content, fontSize, UiPalette.Shadow, position + new Vector2(0f, -fontSize * ShadowDrop), size);
        return CreateText(name, parent, content, fontSize, color, position, size);
    }

    /// <summary>A shadowed label that shows <paramref name="key"/> in the language in use.</summary>
    public static Text CreateLabel(string name, Transform parent, TextKey key, float fontSize, Color color, Vector2 position, Vector2 size)
    {
        CreateText(name + "Shadow", parent, key, fontSize, UiPalette.Shadow, position + new Vector2(0f, -fontSize * ShadowDrop), size);
        return CreateText(name, parent, key, fontSize, color, position, size);
    }

    /// <summary>A button with a centred label that plays the sound of its kind and sinks while pressed.</summary>
    public static Button CreateButton(string name, Transform parent, TextKey label, MenuColor color, Vector2 position, Vector2 size, ButtonType type = ButtonType.Basic)
    {
        var rect = CreateRect(name, parent, position, size);
        var button = MakeButton(rect, MenuSprites.Button(color, size), type);
        CreateLabel("Label", rect, label, size.y * 0.36f, Color.white, new Vector2(0f, size.y * 0.05f), size - new Vector2(size.y * 0.5f, 0f));
        return button;
    }

    /// <summary>A round button showing an icon.</summary>
    public static Button CreateIconButton(string name, Transform parent, string iconPath, MenuColor color, Vector2 position, float diameter, ButtonType type = ButtonType.Basic)
    {
        var rect = CreateRect(name, parent, position, new Vector2(diameter, diameter * 1.0625f));
        var button = MakeButton(rect, MenuSprites.RoundButton(color), type);
        CreateIcon("Icon", rect, iconPath, new Vector2(0f, diameter * 0.04f), diameter * 0.56f);
        return button;
    }

    /// <summary>A round close button for a card's upper right corner.</summary>
    public static Button CreateCloseButton(Transform card, Vector2 cardSize, string name = "CloseButton") =>
        CreateIconButton(name, card, MenuSprites.Close, MenuColor.Red, new Vector2((cardSize.x * 0.5f) - 62f, (cardSize.y * 0.5f) - 62f), 110f, ButtonType.Close);

    /// <summary>A round on/off button with an icon; its mark (a red bar over the icon) shows while it is off.</summary>
    public static ToggleButton CreateToggle(string name, Transform parent, string iconPath, Vector2 position, float diameter)
    {
        var rect = CreateRect(name, parent, position, new Vector2(diameter, diameter * 1.0625f));
        var image = CreateImage(name, rect, MenuSprites.RoundButton(MenuColor.Blue), Color.white, raycastTarget: true);
        CreateIcon("Icon", rect, iconPath, new Vector2(0f, diameter * 0.04f), diameter * 0.56f);
        var mark = CreateIcon("OffMark", rect, MenuSprites.Off, new Vector2(0f, diameter * 0.04f), diameter * 0.7f);
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        rect.SceneObject.AddComponent<PressedScale>();
        return rect.SceneObject.AddComponent<ToggleButton>(toggle =>
        {
            toggle.buttonType = ButtonType.Toggle;
            toggle.toggleMarkObject = mark.SceneObject;
        });
    }

    private static Button MakeButton(RectTransform rect, string spritePath, ButtonType type)
    {
        var image = CreateImage(rect.SceneObject.Name, rect, spritePath, Color.white, raycastTarget: true);
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        rect.SceneObject.AddComponent<PressedScale>();
        rect.SceneObject.AddComponent<ButtonBase>(buttonBase => buttonBase.buttonType = type);
        return button;
    }
}
