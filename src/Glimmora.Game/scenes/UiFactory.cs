using Glimmora.Engine;
using Glimmora.Engine.UI;

namespace Game.Scenes;

/// <summary>Small builders for the menu scenes' canvases, panels, labels and buttons.</summary>
public static class UiFactory
{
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
    public static RectTransform AnchorTopCentre(RectTransform rect)
    {
        rect.AnchorMin = new Vector2(0.5f, 1f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        return rect;
    }

    /// <summary>A child that fills its parent.</summary>
    public static RectTransform CreateStretched(string name, Transform parent)
    {
        var rect = (RectTransform)new SceneObject(name, parent, rectTransform: true).Transform;
        rect.StretchToParent();
        return rect;
    }

    public static Image CreateImage(string name, RectTransform rect, string spritePath, Color color, bool raycastTarget = false)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = Resources.Load<Glimmora.Engine.Rendering.Sprite>(spritePath);
        image.Color = color;
        image.RaycastTarget = raycastTarget;
        rect.SceneObject.Name = name;
        return image;
    }

    public static Text CreateText(string name, Transform parent, string content, float fontSize, Color color, Vector2 position, Vector2 size)
    {
        var text = CreateRect(name, parent, position, size).SceneObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A button with a centred label; the label is the button's visible text.</summary>
    public static Button CreateButton(string name, Transform parent, string label, string spritePath, Vector2 position, Vector2 size)
    {
        var rect = CreateRect(name, parent, position, size);
        var image = CreateImage(name, rect, spritePath, Color.white, raycastTarget: true);
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        CreateText("Label", rect, label, size.y * 0.4f, Color.white, new Vector2(0f, size.y * 0.04f), size);
        return button;
    }
}
