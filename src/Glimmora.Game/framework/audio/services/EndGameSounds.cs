using Framework.Audio.Interfaces;
using Framework.Audio.Models;
using Framework.Event.Models;
using Framework.Event.Services;
using Glimmora.Engine;

namespace Framework.Audio.Services;

/// <summary>
/// Plays the win jingle when the level's objectives are met (once: a board is won once) and the loss jingle each time its
/// moves run out before that (again after moves bought to go on).
/// </summary>
public sealed class EndGameSounds : MonoEventLayer
{
    private bool _subscribed;
    private bool _won;

    protected override void Start()
    {
        Subscribe(EventNames.EndGameByObjective, OnWon);
        Subscribe(EventNames.EndGameByMoveCount, OnLost);
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (_subscribed)
        {
            Unsubscribe(EventNames.EndGameByObjective, OnWon);
            Unsubscribe(EventNames.EndGameByMoveCount, OnLost);
            _subscribed = false;
        }
    }

    private void OnWon()
    {
        if (!_won)
        {
            _won = true;
            GetService<IAudioService>().PlayEffect(AudioConstants.Win, Vector3.zero, 1f);
        }
    }

    private void OnLost()
    {
        if (!_won)
        {
            GetService<IAudioService>().PlayEffect(AudioConstants.Lose, Vector3.zero, 1f);
        }
    }
}
