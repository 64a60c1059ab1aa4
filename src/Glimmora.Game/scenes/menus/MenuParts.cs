using Game.Content;
using Game.Gameplay.Features.View.Listeners;
using Game.Texts.Data;
using Glimmora.Engine;
using Glimmora.Engine.UI;

namespace Game.Scenes.Menus;

/// <summary>Pieces several menu scenes share: the price button, the coin and heart badges, the chip row.</summary>
public static class MenuParts
{
    /// <summary>A button with its label on the left and a coin with the price on the right; the price text is returned for views that set it.</summary>
    public static (Button Button, Text Price) PriceButton(string name, Transform parent, TextKey label, string price, MenuColor color, Vector2 position, Vector2 size)
    {
        var rect = UiFactory.CreateRect(name, parent, position, size);
        var button = UiFactory.CreateButton(name, rect, label, color, Vector2.zero, size);
        var labelRect = (RectTransform)button.Transform.Find("Label")!;
        labelRect.AnchoredPosition = new Vector2(-size.x * 0.17f, labelRect.AnchoredPosition.y);
        labelRect.SizeDelta = new Vector2(size.x * 0.55f, labelRect.SizeDelta.y);
        var shadow = (RectTransform)button.Transform.Find("LabelShadow")!;
        shadow.AnchoredPosition = new Vector2(-size.x * 0.17f, shadow.AnchoredPosition.y);
        shadow.SizeDelta = labelRect.SizeDelta;
        var well = UiFactory.CreateWell("PriceWell", button.Transform, new Vector2(size.x * 0.28f, size.y * 0.05f), new Vector2(size.x * 0.36f, size.y * 0.62f));
        UiFactory.CreateIcon("Coin", well, MenuSprites.Coin, new Vector2(-size.x * 0.11f, 0f), size.y * 0.5f);
        var priceText = UiFactory.CreateText("Price", well, price, size.y * 0.34f, UiPalette.Title, new Vector2(size.x * 0.05f, 0f), new Vector2(size.x * 0.22f, size.y * 0.5f));
        rect.SceneObject.Name = name + "Holder";
        button.SceneObject.Name = name;
        return (button, priceText);
    }

    /// <summary>A row of the five chip colours, the game's signature, in the palette the player chose.</summary>
    public static void ChipRow(Transform parent, Vector2 position, float size, float spacing)
    {
        string[] chips = ["tile_red", "tile_yellow", "tile_green", "tile_blue", "tile_purple"];
        for (var i = 0; i < chips.Length; i++)
        {
            var x = position.x + ((i - 2) * spacing);
            var bob = (i % 2 == 0 ? 1f : -1f) * size * 0.08f;
            var chip = UiFactory.CreateIcon("Chip" + i, parent, "Sprites/" + chips[i], new Vector2(x, position.y + bob), size);
            chip.SceneObject.AddComponent<PaletteSpriteListener>(listener => listener.image = chip);
        }
    }
}
