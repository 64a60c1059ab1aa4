using System.Globalization;
using Framework.Event.Models;
using Framework.Screen.Mediators;
using Game.Analytics.Data;
using Game.Analytics.Utils;
using Game.Level.Interfaces;
using Game.Screens.Home;
using Game.User.Interfaces;
using Glimmora.Engine;
using Glimmora.Engine.UI;

namespace Game.Screens.Map;

/// <summary>
/// The level map: one node per level along a winding path, passed levels with their best stars, the next level
/// highlighted and in view when the map opens, later levels locked. A reachable node opens the level-start popup.
/// </summary>
public sealed class LevelMapMediator : SceneMediator
{
    /// <summary>Dots drawn on the path between two nodes.</summary>
    public const int DotsBetweenNodes = 2;

    public RectTransform? content { get; set; }

    /// <summary>The layer of the column under the nodes that holds the path's dots.</summary>
    public RectTransform? pathLayer { get; set; }
    public LevelMapScroller? scroller { get; set; }
    public ViewTemplate? nodeTemplate { get; set; }
    public ViewTemplate? dotTemplate { get; set; }
    public Button? backButton { get; set; }
    public Text? starText { get; set; }
    public HomeMenuPopupMediator? popupMediator { get; set; }

    private readonly List<LevelMapNodeView> _nodes = [];

    public IReadOnlyList<LevelMapNodeView> Nodes => _nodes;

    public override void Initialize()
    {
        var user = GetService<IUserService>();
        var levelCount = GetService<ILevelService>().LevelCount;
        if (backButton is not null)
        {
            backButton.OnClick += OnBackButtonClick;
        }

        popupMediator?.Initialize();
        if (starText is not null)
        {
            starText.Content = user.TotalStars.ToString(CultureInfo.InvariantCulture);
        }

        BuildPath(levelCount, user.LastLevel, user.GetLevelStars);

        // A player past the last level has passed them all: the top of the path is in view.
        scroller?.CenterOn(LevelMapLayout.NodePosition(Math.Clamp(user.LastLevel, 1, Math.Max(1, levelCount))).y);
        AnalyticsUtil.SendScreenEvent(AnalyticsScreens.LevelMap);
    }

    public void OnBackButtonClick() => Fire(EventNames.OpenHomeScreen);

    private void BuildPath(int levelCount, int nextLevel, Func<int, int> starsOf)
    {
        if (content is null || nodeTemplate is null)
        {
            return;
        }

        content.SizeDelta = new Vector2(LevelMapLayout.ColumnWidth, LevelMapLayout.ColumnHeight(levelCount));
        for (var level = 1; level <= levelCount; level++)
        {
            var state = level < nextLevel ? LevelMapNodeState.Passed
                : level == nextLevel ? LevelMapNodeState.Next
                : LevelMapNodeState.Locked;
            if (level > 1)
            {
                AddDots(level, state);
            }

            var node = nodeTemplate.Instantiate(content).GetComponent<LevelMapNodeView>()
                ?? throw new InvalidOperationException("The level map's node template has no " + nameof(LevelMapNodeView) + ".");
            ((RectTransform)node.Transform).AnchoredPosition = LevelMapLayout.NodePosition(level);
            node.Show(level, state, starsOf(level));
            node.OnChosen = OnNodeChosen;
            _nodes.Add(node);
        }
    }

    // Dots lead up to a node: bright up to the next level, faint beyond it.
    private void AddDots(int level, LevelMapNodeState toState)
    {
        if (dotTemplate is null || (pathLayer ?? content) is not { } layer)
        {
            return;
        }

        var color = toState == LevelMapNodeState.Locked ? Color.white.WithAlpha(0.22f) : Color.white.WithAlpha(0.75f);
        foreach (var point in LevelMapLayout.PathPoints(level, DotsBetweenNodes))
        {
            var dot = dotTemplate.Instantiate(layer);
            ((RectTransform)dot.Transform).AnchoredPosition = point;
            if (dot.GetComponent<Image>() is { } image)
            {
                image.Color = color;
            }
        }
    }

    private void OnNodeChosen(int level)
    {
        if (scroller is { SwallowsClick: true } || level > _nodes.Count || _nodes[level - 1].State == LevelMapNodeState.Locked)
        {
            return;
        }

        popupMediator?.ShowStartPopup(level);
    }
}
