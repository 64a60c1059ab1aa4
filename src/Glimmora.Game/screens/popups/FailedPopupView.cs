/*
 * Shows a lost level with one row per objective and passes the player's choice on through
 * callbacks. Initialize wires the buttons once; Show(level, objectives) can then run for each
 * loss, rebuilding the rows from the template. Neither button hides the popup, so the callbacks'
 * owner has to do it.
 */
using System.Globalization;
using Game.Level.Models;
using Game.Screens.InGame;
using Game.Texts.Data;
using Game.Texts.Interfaces;
using Glimmora.Engine;
using Glimmora.Engine.UI;

namespace Game.Screens.Popups;

/// <summary>The level is lost: the level number and the objectives still open, with try again.</summary>
public sealed class FailedPopupView : BasePopupView
{

    public Text? levelText { get; set; }
    public Button? closeButton { get; set; }
    public Button? tryAgainButton { get; set; }
    public ViewTemplate? objectiveViewTemplate { get; set; }
    public Transform? objectiveContainer { get; set; }

    private readonly List<SceneObject> _objectiveViews = [];

    public Action? OnPopupClosed { get; set; }

    public Action? OnTryAgain { get; set; }

    public IReadOnlyList<SceneObject> ObjectiveViews => _objectiveViews;

    public void Initialize()
    {
        if (closeButton is not null)
        {
            // The callback is looked up at click time, so it may be assigned or replaced after
            // Initialize.
            closeButton.OnClick += () => OnPopupClosed?.Invoke();
        }

        if (tryAgainButton is not null)
        {
            tryAgainButton.OnClick += () => OnTryAgain?.Invoke();
        }
    }

    /// <summary>
    /// Every objective passed in gets a row; picking the ones still open is up to the caller.
    /// </summary>
    public void Show(int level, IEnumerable<GameObjective> objectives)
    {
        ArgumentNullException.ThrowIfNull(objectives);
        if (levelText is not null)
        {
            levelText.Content = GetService<ILanguageService>().Format(TextKey.LevelNumber, level);
        }

        // Rows from the last showing go first, or they would pile up: after three objectives and
        // then two, the list holds two.
        foreach (var view in _objectiveViews)
        {
            SceneObject.Destroy(view);
        }

        _objectiveViews.Clear();
        if (objectiveViewTemplate is not null)
        {
            foreach (var objective in objectives)
            {
                var view = objectiveViewTemplate.Instantiate(objectiveContainer);
                view.GetComponent<GameObjectiveView>()?.Initialize(objective, isFailed: false, isSuccess: false);
                _objectiveViews.Add(view);
            }
        }

        Show();
    }
}
