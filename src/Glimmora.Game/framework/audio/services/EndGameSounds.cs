using Framework.Audio.Interfaces;
using Framework.Audio.Models;
using Framework.Event.Models;
using Framework.Event.Services;

namespace Framework.Audio.Services;

/// <summary>
/// Plays the win jingle when the level's objectives are met (once: a board is won once) and the loss jingle each time its
/// moves run out before that (again after moves bought to go on). A jingle is heard over the level's last sounds, and
/// the level's sounds that would come after it (pops of a cascade still falling, a goal chime) are held back: the level
/// is over. Moves bought to go on let them play again, and so does leaving the level.
/// </summary>
public sealed class EndGameSounds : MonoEventLayer
{
    private bool _subscribed;
    private bool _won;

    protected override void Start()
    {
        Subscribe(EventNames.EndGameByObjective, OnWon);
        Subscribe(EventNames.EndGameByMoveCount, OnLost);
        Subscribe(EventNames.AddMoveCount, OnPlayGoesOn);
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (_subscribed)
        {
            Unsubscribe(EventNames.EndGameByObjective, OnWon);
            Unsubscribe(EventNames.EndGameByMoveCount, OnLost);
            Unsubscribe(EventNames.AddMoveCount, OnPlayGoesOn);
            _subscribed = false;
            GetService<IAudioService>().ReleaseHeldEffects();
        }
    }

    private void OnWon()
    {
        if (!_won)
        {
            _won = true;
            PlayJingle(AudioConstants.Win);
        }
    }

    private void OnLost()
    {
        if (!_won)
        {
            PlayJingle(AudioConstants.Lose);
        }
    }

    private void OnPlayGoesOn() => GetService<IAudioService>().ReleaseHeldEffects();

    private void PlayJingle(string path)
    {
        var audio = GetService<IAudioService>();
        audio.PlayJingle(path);
        audio.HoldEffects(AudioConstants.GamePrefix);
    }
}
