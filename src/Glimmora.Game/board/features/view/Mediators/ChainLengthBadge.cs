using Game.Gameplay.Features.Booster.Enums;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;

namespace Game.Gameplay.Features.View.Mediators;

/// <summary>
/// While the player drags a chain, shows its length beside the chip under the finger (the chain's last chip), with
/// the icon of the booster the chain will leave behind once it is long enough: the booster mark that chain building
/// puts on that chip.
/// </summary>
public sealed class ChainLengthBadge : Behaviour
{
    private static readonly string[] Counts = [.. Enumerable.Range(0, 100).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture))];

    public Transform? chipContainer { get; set; }
    public Camera? mainCamera { get; set; }
    public Canvas? canvas { get; set; }
    public RectTransform? badge { get; set; }
    public Text? count { get; set; }
    public Image? boosterIcon { get; set; }
    public Sprite? rocket { get; set; }
    public Sprite? bomb { get; set; }

    /// <summary>Where the badge sits from the chip's centre, in world units: above and to the left, clear of the finger and of the booster indicator's icon.</summary>
    public Vector2 offset { get; set; } = new(-0.8f, 0.8f);

    /// <summary>The shortest chain the badge is shown for.</summary>
    public int shortest { get; set; } = 2;

    private int _shownCount = -1;
    private BoosterType? _shownBooster;

    /// <summary>The length the badge shows; 0 while it is hidden.</summary>
    public int ShownLength => badge is not null && badge.SceneObject.ActiveSelf ? _shownCount : 0;

    /// <summary>The booster the badge shows, if any.</summary>
    public BoosterType? ShownBooster => ShownLength > 0 && boosterIcon is { SceneObject.ActiveSelf: true } ? _shownBooster : null;

    protected override void Start() => Hide();

    protected override void LateUpdate()
    {
        var game = Contexts.sharedInstance.game;
        var length = game.hasChain ? game.chain.Count : 0;
        var head = length >= shortest ? game.GetEntityWithChainItem(length - 1) : null;
        if (head is null || !head.hasPosition || badge is null || chipContainer is null || mainCamera is null || canvas is null)
        {
            Hide();
            return;
        }

        if (!badge.SceneObject.ActiveSelf)
        {
            badge.SceneObject.SetActive(true);
        }

        if (length != _shownCount && count is not null)
        {
            count.Content = length < Counts.Length ? Counts[length] : length.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        _shownCount = length;
        ShowBooster(head.hasMarkForBooster ? head.markForBooster.Value : null);

        var at = head.position.Value;
        var world = chipContainer.TransformPoint(new Vector3(at.x + offset.x, at.y + offset.y, 0f));
        var screen = mainCamera.WorldToScreenPoint(world);
        var scale = canvas.ScaleFactor;
        badge.AnchoredPosition = new Vector2((screen.x - (mainCamera.PixelWidth * 0.5f)) / scale, (screen.y - (mainCamera.PixelHeight * 0.5f)) / scale);
    }

    private void ShowBooster(BoosterType? booster)
    {
        // Compared with the icon itself, not a remembered state: an icon that starts switched on is hidden all the same.
        if (boosterIcon is null || (boosterIcon.SceneObject.ActiveSelf == booster.HasValue && _shownBooster == booster))
        {
            return;
        }

        _shownBooster = booster;
        boosterIcon.SceneObject.SetActive(booster.HasValue);
        if (booster.HasValue)
        {
            boosterIcon.Sprite = booster == BoosterType.Bomb ? bomb : rocket;
        }
    }

    private void Hide()
    {
        if (badge is not null && badge.SceneObject.ActiveSelf)
        {
            badge.SceneObject.SetActive(false);
        }

        _shownCount = 0;
    }
}
