/*
 * Shows one objective as a picture with a count, a failed icon or a tick. Initialize must come
 * first, as it sets the type, the starting count and which marks are visible. DecreaseCount then
 * lowers the stored count and passes it to UpdateCount, which turns the view to success at zero.
 */
using System.Globalization;
using Framework.Audio.Interfaces;
using Framework.Audio.Models;
using Framework.Screen.Mediators;
using Game.Gameplay.Features.Objective.Enums;
using Game.Gameplay.Features.View.Utils;
using Game.Level.Models;
using Glimmora.Engine;
using Glimmora.Engine.UI;

namespace Game.Screens.InGame;

/// <summary>One objective in the top bar (and on the fail popup): its picture and what is left, or a tick when done.</summary>
public sealed class GameObjectiveView : BaseMediator
{
    public Image? objectiveImage { get; set; }
    public Vector2 animationTargetOffset { get; set; }
    public Text? countText { get; set; }
    public SceneObject? failedIcon { get; set; }
    public SceneObject? successIcon { get; set; }

    private RectTransform? _rectTransform;
    private int _count;

    public ObjectiveTypes ObjectiveType { get; private set; }

    public int Count => _count;

    /// <summary>The point the fly-in aims at, screen pixels (the interface's world): the middle of the view plus its offset.</summary>
    public Vector2 WorldPosition
    {
        get
        {
            // Falls back to the transform when the position is asked for before Initialize has
            // stored it.
            var rect = _rectTransform ?? (RectTransform)Transform;
            var screen = rect.ScreenRect;
            var width = rect.Rect.width;
            // Converts interface units to pixels: a view 100 units wide drawn 150 pixels wide
            // gives 1.5, so an offset of 20 becomes 30 pixels. A width of zero or less uses 1,
            // which avoids dividing by zero.
            var pixelsPerUnit = width <= 0f ? 1f : screen.width / width;
            return screen.center + (animationTargetOffset * pixelsPerUnit);
        }
    }

    public void Initialize(GameObjective objective, bool isFailed, bool isSuccess)
    {
        ArgumentNullException.ThrowIfNull(objective);
        _rectTransform = (RectTransform)Transform;
        if (objectiveImage is not null)
        {
            objectiveImage.Sprite = SpriteUtility.GetSpriteForObjective(objective.Type);
        }

        _count = objective.Count;
        ShowCount(_count);
        countText?.SceneObject.SetActive(!isFailed);
        failedIcon?.SetActive(isFailed);
        successIcon?.SetActive(isSuccess);
        ObjectiveType = objective.Type;
    }

    /// <summary>
    /// Writes the label without storing the number; the stored count changes in Initialize and
    /// DecreaseCount.
    /// </summary>
    public void UpdateCount(int count)
    {
        ShowCount(count);
        if (count == 0)
        {
            SetAsSuccess();
        }
    }

    public void DecreaseCount()
    {
        // Stops at zero, so further calls neither go negative nor play the goal sound again.
        if (_count > 0)
        {
            _count--;
            UpdateCount(_count);
        }
    }

    public void SetAsSuccess()
    {
        GetService<IAudioService>().PlayEffect(AudioConstants.ReachedGoal, Vector3.zero, 1f);
        countText?.SceneObject.SetActive(false);
        failedIcon?.SetActive(false);
        successIcon?.SetActive(true);
    }

    private void ShowCount(int count)
    {
        if (countText is not null)
        {
            countText.Content = count.ToString(CultureInfo.InvariantCulture);
        }
    }
}
