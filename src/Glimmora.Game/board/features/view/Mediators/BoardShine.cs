using Game.Content.Art;
using Game.Settings.Listeners;
using Glimmora.Ecs;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Game.Gameplay.Features.View.Mediators;

/// <summary>
/// The board's idle motion: while nothing moves and no chain is held, a soft band of light sweeps over the chips
/// every few seconds, like a glint over glass. It lives in the chip container, so the chip mask cuts it to the board.
/// </summary>
public sealed class BoardShine : AccessSettingsListener
{
    public SpriteRenderer? band { get; set; }

    /// <summary>Seconds of rest between two sweeps.</summary>
    public float restSeconds { get; set; } = 6f;

    /// <summary>Seconds one sweep takes across the board.</summary>
    public float sweepSeconds { get; set; } = 1.2f;

    /// <summary>Whether the sweep is off (the player asked for reduced motion); a sweep on its way stops at once.</summary>
    public bool still { get; private set; }

    private float _rest;
    private float _sweep = -1f;
    private GameContext? _game;
    private IGroup<GameEntity>? _falling;

    /// <summary>Whether a sweep is on its way.</summary>
    public bool Sweeping => _sweep >= 0f;

    protected override void Start() => SetVisible(false);

    protected override void Follow(ChipPalette palette, bool reducedMotion) => still = reducedMotion;

    protected override void LateUpdate()
    {
        var game = Contexts.sharedInstance.game;
        if (!ReferenceEquals(game, _game))
        {
            _game = game;
            _falling = game.GetGroup(GameMatcher.Falling);
        }

        if (band is null || still || !game.hasBoardSize || !IsAtRest(game))
        {
            // Anything moving calls the sweep off and starts the rest afresh.
            _rest = 0f;
            _sweep = -1f;
            SetVisible(false);
            return;
        }

        if (_sweep < 0f)
        {
            _rest += Glimmora.Engine.Time.DeltaTime;
            if (_rest < restSeconds)
            {
                return;
            }

            _rest = 0f;
            _sweep = 0f;
            SetVisible(true);
        }

        _sweep += Glimmora.Engine.Time.DeltaTime;
        var t = _sweep / sweepSeconds;
        if (t >= 1f)
        {
            _sweep = -1f;
            SetVisible(false);
            return;
        }

        // From past the left edge to past the right one, centred on the board's rows.
        var size = game.boardSize.Value;
        var width = size.x * 1.28f;
        var middle = (size.y - 1) * 1.28f * 0.5f;
        band.Transform.LocalPosition = new Vector3(-1.9f + ((width + 2.5f) * t), middle, 0f);
        band.Transform.LocalScale = new Vector3(1f, (size.y + 2) * 1.28f / 2.56f, 1f);
        var fade = MathF.Sin(t * MathF.PI);
        band.Color = new Glimmora.Engine.Color(1f, 1f, 1f, 0.22f * fade);
    }

    private bool IsAtRest(GameContext game) => !game.hasChain && !game.isWaitingForFill && _falling!.count == 0;

    private void SetVisible(bool visible)
    {
        if (band is not null && band.SceneObject.ActiveSelf != visible)
        {
            band.SceneObject.SetActive(visible);
        }
    }
}
