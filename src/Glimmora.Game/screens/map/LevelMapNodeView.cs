/*
 * Draws one level's node on the map and passes its clicks on. Show takes the level, its state and
 * its stars and sets the whole look from them, while Awake hooks the button once. A click reports
 * the level last given to Show.
 */
using System.Globalization;
using Framework.Screen.Mediators;
using Game.Content;
using Game.Screens.Popups;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;

namespace Game.Screens.Map;

/// <summary>One level on the map: its number on a round face, its best stars once passed, a lock until reached.</summary>
public sealed class LevelMapNodeView : BaseMediator
{
    /// <summary>The next level stands out a little larger than the rest.</summary>
    public const float NextScale = 1.2f;

    public Button? button { get; set; }
    public Image? face { get; set; }
    public Text? levelText { get; set; }
    public Text? levelShadowText { get; set; }
    public SceneObject? numberObject { get; set; }
    /// <summary>
    /// Order matters: stars light up from the first entry.
    /// </summary>
    public Image[] starImages { get; set; } = [];
    public SceneObject? lockIcon { get; set; }
    public SceneObject? glow { get; set; }

    public int Level { get; private set; }

    public LevelMapNodeState State { get; private set; }

    /// <summary>Stars shown lit under a passed level.</summary>
    public int StarsShown { get; private set; }

    /// <summary>Raised with the level when a reachable node is clicked.</summary>
    public Action<int>? OnChosen { get; set; }

    public void Show(int level, LevelMapNodeState state, int stars)
    {
        Level = level;
        State = state;
        // Stars given for a level that is not passed are dropped, so StarsShown is then 0.
        StarsShown = state == LevelMapNodeState.Passed ? stars : 0;
        SceneObject.Name = NodeName(level);
        var number = level.ToString(CultureInfo.InvariantCulture);
        foreach (var text in (ReadOnlySpan<Text?>)[levelText, levelShadowText])
        {
            if (text is not null)
            {
                text.Content = number;
            }
        }

        if (face is not null)
        {
            face.Sprite = Resources.Load<Sprite>(MenuSprites.RoundButton(FaceOf(state)));
        }

        for (var i = 0; i < starImages.Length; i++)
        {
            // Each image is switched on or off, never skipped, so Show can be called again with
            // another state. With 2 stars and three images, indices 0 and 1 are white and index 2
            // takes the unearned colour.
            starImages[i].SceneObject.SetActive(state == LevelMapNodeState.Passed);
            starImages[i].Color = i < StarsShown ? Color.white : GameWinPopupView.UnearnedStar;
        }

        lockIcon?.SetActive(state == LevelMapNodeState.Locked);
        glow?.SetActive(state == LevelMapNodeState.Next);
        numberObject?.SetActive(state != LevelMapNodeState.Locked);
        // Scale is set outright, not multiplied, so repeated calls do not make the node grow.
        Transform.LocalScale = Vector3.one * (state == LevelMapNodeState.Next ? NextScale : 1f);
        if (button is not null)
        {
            button.Interactable = state != LevelMapNodeState.Locked;
        }
    }

    protected override void Awake()
    {
        if (button is not null)
        {
            // OnChosen and Level are read at the click, not here, so both may be set after Awake.
            button.OnClick += () => OnChosen?.Invoke(Level);
        }
    }

    public static string NodeName(int level) => "LevelNode" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Locked falls to the default arm, as would a value outside the enum.
    /// </summary>
    private static MenuColor FaceOf(LevelMapNodeState state) => state switch
    {
        LevelMapNodeState.Passed => MenuColor.Green,
        LevelMapNodeState.Next => MenuColor.Yellow,
        _ => MenuColor.Navy,
    };
}
