/*
 * Supplies the English side of the two language tables. StringTables.For returns this table for
 * Language.English, and LanguageService keeps it as its current table, reading it by key in Text
 * and Format. Labels made with LocalizedText pick the words up when the service's version changes.
 * The Turkish table holds the same keys, so a text added or removed here needs the same change
 * there.
 */
namespace Game.Texts.Data;

/// <summary>The game's texts in English.</summary>
public static class EnglishTexts
{
    /// <summary>
    /// Lookups index the table directly, so a key without an entry throws KeyNotFoundException when
    /// its text is asked for. A key listed twice raises no error: the later entry replaces the
    /// earlier. Entries with {0} are meant for Format, which turns "LEVEL {0}" and 12 into "LEVEL
    /// 12"; Text would return the braces as they stand. Numbers written as words or digits, such as
    /// the 5 moves or the chain of six, are fixed text and must be changed by hand with the rule
    /// they describe.
    /// </summary>
    public static IReadOnlyDictionary<TextKey, string> Table { get; } = new Dictionary<TextKey, string>
    {
        [TextKey.GameTitle] = "Glimmora",
        [TextKey.Play] = "PLAY",
        [TextKey.Level] = "LEVEL",
        [TextKey.LevelNumber] = "LEVEL {0}",
        [TextKey.LivesFull] = "FULL",

        [TextKey.SettingsTitle] = "SETTINGS",
        [TextKey.Music] = "Music",
        [TextKey.Effects] = "Effects",
        [TextKey.Vibration] = "Vibration",
        [TextKey.ColorSafePalette] = "Colour-safe palette",
        [TextKey.ReducedMotion] = "Reduced motion",
        [TextKey.LanguageLabel] = "Language",
        [TextKey.LanguageName] = "ENGLISH",
        [TextKey.QuitLevel] = "QUIT LEVEL",

        [TextKey.OutOfLivesTitle] = "OUT OF LIVES",
        [TextKey.NextLife] = "Next life",
        [TextKey.BuyLives] = "REFILL",
        [TextKey.FreeLives] = "FREE LIVES",
        [TextKey.QuitTitle] = "QUIT",
        [TextKey.QuitQuestion] = "Quit this level?",
        [TextKey.QuitWarning] = "You will lose a life.",
        [TextKey.Quit] = "QUIT",
        [TextKey.Cancel] = "CANCEL",
        [TextKey.Buy] = "BUY",
        [TextKey.WinTitle] = "WELL DONE!",
        [TextKey.Continue] = "CONTINUE",
        [TextKey.CoinReward] = "+{0}",
        [TextKey.FailTitle] = "LEVEL FAILED",
        [TextKey.RemainingGoals] = "Goals left",
        [TextKey.TryAgain] = "TRY AGAIN",
        [TextKey.AddMovesTitle] = "OUT OF MOVES!",
        [TextKey.AddMovesOffer] = "Want 5 more moves?",
        [TextKey.AddMovesContinue] = "KEEP GOING",
        [TextKey.OutOfMovesBanner] = "NO MOVES LEFT!",

        [TextKey.Moves] = "MOVES",
        [TextKey.Goals] = "GOALS",
        [TextKey.HammerHint] = "Tap the piece you want to break",
        [TextKey.ShuffleQuestion] = "Shuffle every piece?",
        [TextKey.ShuffleApply] = "SHUFFLE",
        [TextKey.HammerName] = "Hammer",
        [TextKey.ShuffleName] = "Shuffle",
        [TextKey.HammerDescription] = "Destroys the piece you pick!",
        [TextKey.ShuffleDescription] = "Shuffles every piece.",
        [TextKey.PerkCount] = "x{0}",

        [TextKey.TutorialChain] = "Join chips of one colour\nwithout lifting your finger!",
        [TextKey.TutorialGoal] = "Your goal is here: collect them all\nbefore your moves run out. Tap to go on.",
        [TextKey.TutorialRocketMake] = "Make a chain of six chips\nto win a rocket!",
        [TextKey.TutorialRocketTap] = "Tap the rocket: it clears\nthe whole line ahead!",
        [TextKey.TutorialBombMake] = "A chain of nine or more\nleaves a bomb behind!",
        [TextKey.TutorialBombTap] = "Tap the bomb: it blasts\neverything around it!",
        [TextKey.TutorialPair] = "A rocket and a bomb side by side blast\nmuch harder together. Tap one!",
        [TextKey.TutorialCrates] = "Chain next to the crates:\nevery chain breaks them a little more!",
        [TextKey.TutorialHammer] = "The hammer destroys one chip\nor crate. Tap the hammer!",
        [TextKey.TutorialHammerCrate] = "Now tap the glowing crate!",
        [TextKey.TutorialGrass] = "Chain across the grass\nto clear it!",
        [TextKey.TutorialShuffle] = "Tap the shuffle button\nto deal the board again!",
    };
}
