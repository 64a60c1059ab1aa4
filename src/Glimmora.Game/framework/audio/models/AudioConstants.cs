namespace Framework.Audio.Models;

/// <summary>Resource paths of the game's sounds, the mixer and the pooled source template.</summary>
public static class AudioConstants
{
    public const string MixerPath = "Audio/Mixers/StandartAudioMixer";
    public const string AudioSourcePath = "Audio/AudioSource";

    public const string GamePrefix = "Audio/Game/";
    public const string MenuPrefix = "Audio/Menu/";
    public const string MusicPrefix = "Audio/Music/";

    public const string Connect = GamePrefix + "Connect";
    public const string TileMatch = GamePrefix + "TileMatch";
    public const string Booster = GamePrefix + "Booster";
    public const string Rocket = GamePrefix + "rocket";
    public const string Bomb = GamePrefix + "bomb";
    public const string HammerPerk = GamePrefix + "hammer_perk";
    public const string ShufflePerk = GamePrefix + "shuffle_perk_2";
    public const string ReachedGoal = GamePrefix + "ReachedGoal";
    public const string Win = GamePrefix + "Win";
    public const string Lose = GamePrefix + "Lose";

    public const string Button = MenuPrefix + "Button";
    public const string PopupOpenButton = MenuPrefix + "PopupOpenButton";
    public const string PopupCloseButton = MenuPrefix + "PopupCloseButton";
    public const string BuyButton = MenuPrefix + "BuyButton";

    public const string HomeMusic = MusicPrefix + "Home";
    public const string LevelMusic = MusicPrefix + "Level";

    /// <summary>The source volume music plays at: under the effects, which carry the play (the balance is in AudioContent).</summary>
    public const float MusicVolume = 0.15f;

    /// <summary>Dispose-sound names a chip or tile view can carry; played as <see cref="GamePrefix"/> + name.</summary>
    public static class DisposeSounds
    {
        public const string ChipPop = "ChipPop";
        public const string CrateBreak = "CrateBreak";
        public const string GrassCut = "GrassCut";
    }
}
