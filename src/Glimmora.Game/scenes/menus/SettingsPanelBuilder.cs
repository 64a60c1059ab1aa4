using Game.Content;
using Game.Screens.Buttons;
using Game.Screens.Settings;
using Game.Texts.Data;
using Glimmora.Engine;
using Glimmora.Engine.UI;

namespace Game.Scenes.Menus;

/// <summary>The settings card of the home screen and of a level: music, effects, vibration, the colour-safe palette, reduced motion and the language, and on a level the quit button.</summary>
public static class SettingsPanelBuilder
{
    public const string MusicButtonName = "MusicToggle";
    public const string EffectsButtonName = "EffectsToggle";
    public const string HapticButtonName = "HapticToggle";
    public const string PaletteButtonName = "PaletteToggle";
    public const string MotionButtonName = "MotionToggle";
    public const string LanguageButtonName = "LanguageButton";
    public const string QuitButtonName = "QuitButton";
    public const string CloseButtonName = "SettingsCloseButton";

    /// <summary>A switch's words for on and off in the game's own language.</summary>
    public static string OnText => TurkishTexts.Table[TextKey.On];

    public static string OffText => TurkishTexts.Table[TextKey.Off];

    public static T Build<T>(Transform parent, SceneObject host, bool withQuit)
        where T : SettingsPanel, new()
    {
        var height = withQuit ? 1510f : 1330f;
        var root = UiFactory.CreateStretched("Settings", parent);
        UiFactory.CreateDim("Dim", root).SceneObject.AddComponent<DimFadeIn>();
        var fit = UiFactory.CreateFitted("SettingsFit", root, new Vector2(820f, height));
        var size = new Vector2(820f, height);
        var card = UiFactory.CreateCard("Card", fit, MenuColor.Navy, Vector2.zero, size);
        UiFactory.CreateLabel("Title", card, TextKey.SettingsTitle, 80f, UiPalette.Title, new Vector2(0f, (height * 0.5f) - 110f), new Vector2(560f, 110f));
        var close = UiFactory.CreateCloseButton(card, size, CloseButtonName);

        var top = (height * 0.5f) - 290f;
        var music = Row(card, MusicButtonName, MenuSprites.Music, TextKey.Music, top);
        var effects = Row(card, EffectsButtonName, MenuSprites.Speaker, TextKey.Effects, top - 170f);
        var haptic = Row(card, HapticButtonName, MenuSprites.Vibrate, TextKey.Vibration, top - 340f);
        var palette = Row(card, PaletteButtonName, MenuSprites.Palette, TextKey.ColorSafePalette, top - 510f);
        var motion = Row(card, MotionButtonName, MenuSprites.Motion, TextKey.ReducedMotion, top - 680f);
        var language = LanguageRow(card, top - 850f);
        Button? quit = null;
        if (withQuit)
        {
            quit = UiFactory.CreateButton(QuitButtonName, card, TextKey.QuitLevel, MenuColor.Red, new Vector2(0f, (-height * 0.5f) + 120f), new Vector2(560f, 140f), ButtonType.Open);
        }

        root.SceneObject.SetActive(false);
        var panel = host.AddComponent<T>(mediator =>
        {
            mediator.container = root.SceneObject;
            mediator.settingsCloseButton = close;
            mediator.musicButton = music;
            mediator.effectsButton = effects;
            mediator.hapticButton = haptic;
            mediator.paletteButton = palette;
            mediator.motionButton = motion;
            mediator.languageButton = language;
        });
        if (panel is InGameSettingsMediator inGame)
        {
            inGame.quitButton = quit;
        }

        return panel;
    }

    // The button names the language in use in its own words; a press moves to the next language.
    private static Button LanguageRow(Transform card, float y)
    {
        var row = UiFactory.CreateWell("LanguageRow", card, new Vector2(0f, y), new Vector2(660f, 150f));
        UiFactory.CreateText("Label", row, TextKey.LanguageLabel, 60f, UiPalette.Label, new Vector2(-150f, 0f), new Vector2(300f, 90f)).Alignment = TextAnchor.MiddleLeft;
        return UiFactory.CreateButton(LanguageButtonName, row, TextKey.LanguageName, MenuColor.Blue, new Vector2(150f, 4f), new Vector2(300f, 120f));
    }

    // The whole row is the switch: a clear reach of the icon's button over the row takes a tap on its label or beside
    // it, and the row says its state.
    private static ToggleButton Row(Transform card, string name, string icon, TextKey label, float y)
    {
        var size = new Vector2(660f, 150f);
        var iconAt = new Vector2(-230f, 4f);
        var row = UiFactory.CreateWell(name + "Row", card, new Vector2(0f, y), size);
        var toggle = UiFactory.CreateToggle(name, row, icon, iconAt, 130f);
        var reach = UiFactory.CreateRect("Reach", toggle.Transform, -iconAt, size);
        reach.SetAsFirstSibling();
        UiFactory.CreateImage("Reach", reach, null, new Color(0f, 0f, 0f, 0f), raycastTarget: true);
        // Shrunk to fit when long, so it never runs into the state beside it.
        var text = UiFactory.CreateText("Label", row, label, 54f, UiPalette.Label, new Vector2(20f, 0f), new Vector2(300f, 90f));
        text.Alignment = TextAnchor.MiddleLeft;
        text.BestFit = true;
        var state = UiFactory.CreateText("State", row, OffText, 48f, UiPalette.Title, new Vector2(250f, 0f), new Vector2(140f, 80f));
        state.Alignment = TextAnchor.MiddleRight;
        toggle.stateText = state;
        return toggle;
    }
}
