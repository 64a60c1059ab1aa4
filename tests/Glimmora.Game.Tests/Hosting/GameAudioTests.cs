/*
 * Plays the booted game without a display and checks which sounds start, how often and how loud.
 * Two sources of evidence are used: the backend's growing list of played sounds, where a test
 * notes the count and looks at what came after, and the audio source components, whose voice ids
 * lead to the volume heard at the moment. Sounds are matched by the handle that their resource
 * path resolves to. Seeds fix both the board and the choice of chains, so a run can be repeated.
 * The music source has to be looked up again after a change of screen.
 */
using Framework.Audio.Interfaces;
using Framework.Audio.Models;
using Framework.Audio.Services;
using Framework.Event.Interfaces;
using Framework.Event.Models;
using Framework.Locator.Services;
using Framework.Screen.Interfaces;
using Game.Content;
using Game.Gameplay.Features.Chip.Enums;
using Game.Gameplay.Features.Interaction.Events;
using Game.Gameplay.Features.Objective.Enums;
using Game.Gameplay.Features.Objective.Events;
using Game.Gameplay.Features.OnBoarding.Utils;
using Game.Hosting;
using Game.Level.Models;
using Game.Scenes;
using Game.Scenes.Menus;
using Game.Screens.Buttons;
using Glimmora.Engine;
using Glimmora.Engine.Audio;
using Glimmora.Engine.Backends;
using Glimmora.Engine.UI;
using Glimmora.Game.Tests.Board.Views.Support;
using Glimmora.Game.Tests.Framework.Support;

namespace Glimmora.Game.Tests.Hosting;

/// <summary>What the whole game plays, booted headless: music per screen, the sounds of a move and the buttons' clicks, read off the backend's voices.</summary>
public sealed class GameAudioTests
{
    /// <summary>
    /// The service is resolved on each read through the static locator, so it belongs to the host
    /// running at that time. A read before boot throws with a clear message.
    /// </summary>
    private static IAudioService Audio => (ServiceLocator.Instance ?? throw new InvalidOperationException("The game has not booted.")).GetService<IAudioService>();

    [Fact]
    public void Home_and_level_have_their_own_music_on_the_music_group_and_muting_music_silences_it_while_it_keeps_playing()
    {
        using var host = AppHost.Boot(new AppHostOptions { Seed = 3 });
        host.Frames(1);
        Assert.Equal([AudioConstants.HomeMusic], Audio.PlayingMusicClipNames);
        var home = MusicSource();
        Assert.Equal("Master/Music", home.Source.OutputAudioMixerGroup?.Path);
        Assert.Equal(AudioConstants.MusicVolume, VoiceVolume(host, home), 3);

        // The argument true means muted. Muting sets the voice's volume to zero without stopping
        // it, so the music can return without starting over.
        Audio.ToggleMusicVolume(true);
        host.Frames(1);
        Assert.Equal(0f, VoiceVolume(host, home));
        Assert.True(home.Source.IsPlaying);

        host.OpenLevel(1);
        Assert.Equal([AudioConstants.LevelMusic], Audio.PlayingMusicClipNames);
        var level = MusicSource();
        // Muting is a state of the service and not of one source: the level's music starts while
        // muted and has to be silent from the beginning.
        Assert.Equal(0f, VoiceVolume(host, level));

        Audio.ToggleMusicVolume(false);
        host.Frames(1);
        Assert.Equal(AudioConstants.MusicVolume, VoiceVolume(host, level), 3);
        // The level's music was started a single time, so unmuting raised the volume of the
        // running voice and did not play the clip again.
        Assert.Single(host.Backend.PlayedSounds, played => played.Loop && played.Sound == Sound(host, AudioConstants.LevelMusic));
    }

    [Fact]
    public void A_move_connects_each_chip_matches_on_release_and_every_cleared_chip_crate_and_grass_plays_its_dispose_sound()
    {
        using var host = AppHost.Boot(new AppHostOptions { Seed = 11 });
        host.OpenLevel(10);
        var pop = Sound(host, AudioConstants.GamePrefix + AudioConstants.DisposeSounds.ChipPop);
        var crate = Sound(host, AudioConstants.GamePrefix + AudioConstants.DisposeSounds.CrateBreak);
        var grass = Sound(host, AudioConstants.GamePrefix + AudioConstants.DisposeSounds.GrassCut);
        var random = new Random(11);
        int crates = 0, cuts = 0;
        // Not each move hits a crate or grass, so moves are played until both have been heard,
        // with 15 as the limit.
        for (var move = 0; move < 15 && (crates == 0 || cuts == 0); move++)
        {
            var chain = ChainFinder.Find(host.Board.Game, random, 3)!;
            // The list of played sounds grows over the whole session. Skipping this many entries
            // leaves just the sounds of the current move.
            var before = host.Backend.PlayedSounds.Count;
            host.DragCells([.. chain.Select(cell => (cell.x, cell.y))]);
            host.AdvanceUntilSettled();
            // Sounds may start shortly after the board has settled, so another half second is
            // given before counting.
            host.Seconds(0.5f);

            var played = host.Backend.PlayedSounds.Skip(before).Select(sound => sound.Sound).ToList();
            // A chain of three chips must give three connect sounds, one match sound and three
            // pops. Crates and grass vary from move to move, so they are summed up and checked
            // after the loop.
            Assert.Equal(chain.Count, played.Count(sound => sound == Sound(host, AudioConstants.Connect)));
            Assert.Equal(1, played.Count(sound => sound == Sound(host, AudioConstants.TileMatch)));
            Assert.Equal(chain.Count, played.Count(sound => sound == pop));
            crates += played.Count(sound => sound == crate);
            cuts += played.Count(sound => sound == grass);
        }

        Assert.True(crates > 0 && cuts > 0, $"{crates} crates broke and {cuts} grass tiles were cut in 15 moves");

        Audio.ToggleEffectsVolume(true);
        var muted = host.Backend.PlayedSounds.Count;
        var last = ChainFinder.Find(host.Board.Game, random, 3)!;
        host.DragCells([.. last.Select(cell => (cell.x, cell.y))]);
        host.AdvanceUntilSettled();
        var effects = host.Backend.PlayedSounds.Skip(muted).ToList();
        // Muted effects are still started, but at volume 0. The pop has to be present, or the
        // volume check could pass without an effect having played.
        Assert.Contains(effects, sound => sound.Sound == pop);
        Assert.All(effects, sound => Assert.Equal(0f, sound.Volume));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Meeting_the_objective_plays_the_win_jingle_and_running_out_of_moves_the_loss_jingle(bool chainReds)
    {
        // Level 1 asks for 12 red chips in 12 moves: red chains win it; chains of other colours (red ones of three only
        // when the board holds nothing else) lose it.
        // A player past level 1's lesson, so every chain counts from the first move.
        using var host = AppHost.Boot(new AppHostOptions { Seed = 4, PlayerLevel = OnBoardingLevels.PastTheTutorials });
        host.OpenLevel(1);
        var random = new Random(4);
        // Finds are random, so up to 500 are tried and the first whose opening chip is red, or is
        // not, as asked, is taken. The query is lazy and stops at that one; null means that none
        // fitted.
        List<Vector2Int>? Chain(bool red, int length) => Enumerable.Range(0, 500)
            .Select(_ => ChainFinder.Find(host.Board.Game, random, length))
            .FirstOrDefault(found => found is not null && (ChainFinder.ColorAt(host.Board.Game, found[0]) == ChipColors.Red) == red);
        bool Ended() => PlayedSince(host, 0, AudioConstants.Win, AudioConstants.Lose).Count > 0;
        // The loop ends at either jingle, so no chain is dragged once the level is decided, and it
        // stays within the 12 moves of the level.
        for (var move = 0; move < 12 && !Ended(); move++)
        {
            // The fallback to a red chain of three belongs to the losing branch alone. In the
            // winning branch a missing red chain goes straight to the exception, which prints the
            // board.
            var chain = (chainReds ? Chain(true, 4) : Chain(false, 4) ?? Chain(true, 3))
                ?? throw new InvalidOperationException($"No chain to play at move {move}:\n{string.Join("\n", host.Board.Picture())}");
            host.DragCells([.. chain.Select(cell => (cell.x, cell.y))]);
            host.AdvanceUntilSettled();
            host.Seconds(0.5f);
        }

        host.Seconds(2f);
        // The list must hold exactly one entry, which rules out both jingles sounding as well as
        // one sounding twice.
        Assert.Equal([chainReds ? AudioConstants.Win : AudioConstants.Lose], PlayedSince(host, 0, AudioConstants.Win, AudioConstants.Lose));

        // The level is over once its jingle sounds: nothing of the board starts after it.
        var jingle = Sound(host, chainReds ? AudioConstants.Win : AudioConstants.Lose);
        // Skips up to and including the jingle. Looping sounds are left out because music may
        // start again after it.
        var after = host.Backend.PlayedSounds.SkipWhile(played => played.Sound != jingle).Skip(1).Where(played => !played.Loop);
        Assert.DoesNotContain(after, played => GameSounds.All.Any(sound => sound.Path.StartsWith(AudioConstants.GamePrefix, StringComparison.Ordinal) && played.Sound == Sound(host, sound.Path)));
    }

    [Fact]
    public void A_jingle_ducks_the_music_and_the_sounding_effects_holds_the_level_sounds_after_it_and_moves_bought_to_go_on_release_them()
    {
        using var host = AppHost.Boot(new AppHostOptions { Seed = 6 });
        host.OpenLevel(9);
        var music = MusicSource();
        var events = ServiceLocator.Instance!.GetService<IEventDispatcher>();
        // An effect is started before the jingle so that one is already sounding when the ducking
        // begins. It must be lowered together with the music.
        Audio.PlayEffect(AudioConstants.TileMatch, Vector3.zero);
        var chord = Assert.Single(SceneObject.FindObjectsOfType<AudioSourceBehaviour>(), source => source.IsPlaying && source.PlayType == AudioPlayType.Effect);
        // Volumes are linear factors, so the duck given in decibels is converted before it is
        // multiplied with the music volume.
        var ducked = Decibels.ToLinear(AudioService.JingleDuckDecibels);

        // Firing the event ends the level directly, with two crates still to clear, so no moves
        // have to be played to reach the loss.
        events.Fire(EventNames.EndGameByMoveCount, new EndGameByMoveCountEvent([new GameObjective(ObjectiveTypes.ClearCrate, 2)]));
        host.Frames(1);
        var jingle = Assert.Single(SceneObject.FindObjectsOfType<AudioSourceBehaviour>(), source => source.IsPlaying && source.Source.Clip?.Name == AudioConstants.Lose);
        Assert.Equal(1f, VoiceVolume(host, jingle), 3);
        Assert.Equal(AudioConstants.MusicVolume * ducked, VoiceVolume(host, music), 3);
        Assert.Equal(ducked, VoiceVolume(host, chord), 3);

        // The level's sounds are held; a button still clicks, ducked under the jingle.
        var played = host.Backend.PlayedSounds.Count;
        Audio.PlayEffect(AudioConstants.ReachedGoal, Vector3.zero);
        Audio.PlayEffect(AudioConstants.GamePrefix + AudioConstants.DisposeSounds.ChipPop, Vector3.zero);
        Audio.PlayEffect(AudioConstants.Button, Vector3.zero);
        // Three effects were requested and one started. The held ones leave no entry at all,
        // unlike muted ones, which are listed with volume 0.
        Assert.Equal([AudioConstants.Button], PlayedSince(host, played, AudioConstants.ReachedGoal, AudioConstants.GamePrefix + AudioConstants.DisposeSounds.ChipPop, AudioConstants.Button));

        // Once the jingle is over the music comes back up, gliding.
        host.Seconds(0.6f);
        var rising = VoiceVolume(host, music);
        // The bounds lie one percent inside the ducked and the full volume, so a level still
        // ducked and one that jumped straight back both fail.
        Assert.InRange(rising, AudioConstants.MusicVolume * ducked * 1.01f, AudioConstants.MusicVolume * 0.99f);
        // The glide had already begun, so its full length is more than enough to finish it.
        host.Seconds(AudioService.DuckUpSeconds);
        Assert.Equal(AudioConstants.MusicVolume, VoiceVolume(host, music), 3);

        // Buying moves continues the level, and from this event on its sounds start again. The
        // count is taken anew so that the earlier requests do not matter.
        events.Fire(EventNames.AddMoveCount, new AddMoveCountEvent(5));
        played = host.Backend.PlayedSounds.Count;
        Audio.PlayEffect(AudioConstants.ReachedGoal, Vector3.zero);
        Assert.Equal([AudioConstants.ReachedGoal], PlayedSince(host, played, AudioConstants.ReachedGoal));
    }

    [Fact]
    public void Every_button_clicks_with_the_sound_of_its_kind_through_the_effects_group_and_buying_moves_rings_the_till()
    {
        using var host = AppHost.Boot(new AppHostOptions { Seed = 5 });
        host.RunToHome();
        // The home scene must be the one left loaded before buttons are checked, or those of an
        // earlier scene could be included.
        Assert.True(host.RunUntilScenes("Home"));
        AssertEveryButtonHasASound();

        // One of each kind on the home screen: the gear opens the settings, the music switch toggles, the cross closes
        // them, and play is a plain button.
        Assert.Equal([AudioConstants.PopupOpenButton], Click(host, HomeSceneBuilder.SettingsButtonName));
        Assert.Equal([AudioConstants.Button], Click(host, SettingsPanelBuilder.MusicButtonName));
        Assert.Equal([AudioConstants.PopupCloseButton], Click(host, SettingsPanelBuilder.CloseButtonName));
        Assert.Equal([AudioConstants.Button], Click(host, HomeSceneBuilder.PlayButtonName));

        host.OpenLevel(9);
        AssertEveryButtonHasASound();
        Assert.Equal([AudioConstants.PopupOpenButton], Click(host, GameUiSceneBuilder.SettingsButtonName));
        Assert.Equal([AudioConstants.PopupOpenButton], Click(host, SettingsPanelBuilder.QuitButtonName));
        Assert.Equal([AudioConstants.PopupCloseButton], Click(host, PopupBuilders.CancelButtonName));

        // Out of moves, the offer of more is bought with coins: its button clicks and the purchase rings.
        ServiceLocator.Instance!.GetService<IEventDispatcher>().Fire(EventNames.EndGameByMoveCount, new EndGameByMoveCountEvent([new GameObjective(ObjectiveTypes.ClearCrate, 2)]));
        // The offer of more moves appears some time after the event; its button cannot be found
        // until then.
        host.Seconds(3.1f);
        // Both sounds start in the same frame and their order is not part of the rule, so the
        // names are sorted before comparing.
        Assert.Equal([AudioConstants.Button, AudioConstants.BuyButton], Click(host, PopupBuilders.AddMovesName).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Keeps the order of playing and repeats a path for each time it sounded. Sounds outside the
    /// given paths are ignored, so an empty result says nothing about others.
    /// </summary>
    private static List<string> PlayedSince(AppHost host, int from, params string[] paths) =>
        [.. host.Backend.PlayedSounds.Skip(from).SelectMany(played => paths.Where(path => played.Sound == Sound(host, path)))];

    /// <summary>
    /// Turns a resource path into the handle the backend records, so the two can be compared. A
    /// path that does not load as a clip throws, which keeps a mistyped name from passing as a
    /// sound that did not play.
    /// </summary>
    private static SoundHandle Sound(AppHost host, string path) =>
        (host.Engine.Resources.Load<AudioClip>(path) ?? throw new InvalidOperationException(path + " is not a clip")).GetSound(host.Backend);

    // Every button of the loaded scenes, shown or not, plays a click of its kind.
    private static void AssertEveryButtonHasASound()
    {
        // Inactive buttons are included, which covers closed popups and panels. The list must not
        // be empty, since a check over no buttons would pass.
        var buttons = SceneObject.FindObjectsOfType<Button>(includeInactive: true);
        Assert.NotEmpty(buttons);
        Assert.All(buttons, button => Assert.True(
            button.SceneObject.GetComponent<ButtonBase>() is { } sounding && ButtonBase.ClipFor(sounding.buttonType) is not null,
            button.SceneObject.Name + " clicks without a sound"));
    }

    // Presses a button as a finger does, down in one frame and up in the next, and returns the effects the release
    // started, each checked to play at full volume on the effects group.
    private static List<string> Click(AppHost host, string button)
    {
        var target = host.FindButton(button) ?? throw new InvalidOperationException($"No active button is named \"{button}\".");
        host.Backend.FingerDown(0, ((RectTransform)target.Transform).ScreenRect.center);
        host.Frames(1);
        // Voice ids are noted while the finger is still down, so sounds that the press itself
        // started are not counted as the release's.
        var voices = SceneObject.FindObjectsOfType<AudioSourceBehaviour>(includeInactive: true).ToDictionary(source => source, source => source.Source.VoiceId);
        host.Backend.FingerUp(0);
        host.Frames(1);
        // A source may be reused for another sound, so its voice id is compared and not its mere
        // presence. A source that did not exist before is looked up as the default id and counts
        // as started when its own differs.
        var started = SceneObject.FindObjectsOfType<AudioSourceBehaviour>()
            .Where(source => source.PlayType == AudioPlayType.Effect && voices.GetValueOrDefault(source) != source.Source.VoiceId)
            .ToList();
        Assert.All(started, source => Assert.Equal(("Master/Effects", 1f), (source.Source.OutputAudioMixerGroup?.Path, source.Source.EffectiveVolume)));
        return [.. started.Select(source => source.Source.Clip!.Name)];
    }

    /// <summary>
    /// Requires exactly one active music source, so it fails while two are present as well as when
    /// there is none.
    /// </summary>
    private static AudioSourceBehaviour MusicSource() =>
        Assert.Single(SceneObject.FindObjectsOfType<AudioSourceBehaviour>(), source => source.PlayType == AudioPlayType.Music);

    /// <summary>
    /// The backend gives null for a voice that is not playing. Throwing keeps a stopped voice apart
    /// from a muted one, whose volume is 0.
    /// </summary>
    private static float VoiceVolume(AppHost host, AudioSourceBehaviour source) =>
        host.Backend.GetVoiceVolume(source.Source.VoiceId) ?? throw new InvalidOperationException("The music voice is not playing.");
}
