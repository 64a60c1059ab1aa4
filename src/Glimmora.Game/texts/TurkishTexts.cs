/*
 * Supplies the Turkish texts, which are also what the game falls back on. StringTables.For returns
 * this table for every language but English, and LanguageService starts with it before the kept
 * language has been read. LocalizedText reads it directly when it finds no language service, so a
 * label still gets words without one. That makes a complete set of keys matter more here than in
 * the English table.
 */
namespace Game.Texts.Data;

/// <summary>The game's own texts.</summary>
public static class TurkishTexts
{
    /// <summary>
    /// Capitals are typed out because Turkish has both a dotted and a dotless i: upper-casing
    /// "bitti" by invariant rules gives "BITTI", not "BİTTİ". Placeholders must match those of the
    /// English entry, since callers pass the same value whichever language is in use; "BÖLÜM {0}"
    /// with 12 becomes "BÖLÜM 12". In an entry that goes through Format, a literal brace would have
    /// to be doubled. The \n breaks are placed for the Turkish wording and need not fall where the
    /// English ones do.
    /// </summary>
    public static IReadOnlyDictionary<TextKey, string> Table { get; } = new Dictionary<TextKey, string>
    {
        [TextKey.GameTitle] = "Glimmora",
        [TextKey.Play] = "OYNA",
        [TextKey.Level] = "BÖLÜM",
        [TextKey.LevelNumber] = "BÖLÜM {0}",
        [TextKey.LivesFull] = "DOLU",

        [TextKey.SettingsTitle] = "AYARLAR",
        [TextKey.Music] = "Müzik",
        [TextKey.Effects] = "Efektler",
        [TextKey.Vibration] = "Titreşim",
        [TextKey.ColorSafePalette] = "Renk Dostu Palet",
        [TextKey.ReducedMotion] = "Az Hareket",
        [TextKey.LanguageLabel] = "Dil",
        [TextKey.LanguageName] = "TÜRKÇE",
        [TextKey.QuitLevel] = "BÖLÜMDEN ÇIK",

        [TextKey.OutOfLivesTitle] = "CANIN KALMADI",
        [TextKey.NextLife] = "Sonraki can",
        [TextKey.BuyLives] = "DOLDUR",
        [TextKey.FreeLives] = "ÜCRETSİZ CAN",
        [TextKey.QuitTitle] = "ÇIKIŞ",
        [TextKey.QuitQuestion] = "Bölümden çıkılsın mı?",
        [TextKey.QuitWarning] = "Bir can kaybedeceksin.",
        [TextKey.Quit] = "ÇIK",
        [TextKey.Cancel] = "VAZGEÇ",
        [TextKey.Buy] = "SATIN AL",
        [TextKey.WinTitle] = "TEBRİKLER!",
        [TextKey.Continue] = "DEVAM",
        [TextKey.CoinReward] = "+{0}",
        [TextKey.FailTitle] = "BAŞARAMADIN",
        [TextKey.RemainingGoals] = "Kalan hedefler",
        [TextKey.TryAgain] = "TEKRAR DENE",
        [TextKey.AddMovesTitle] = "HAMLEN BİTTİ!",
        [TextKey.AddMovesOffer] = "5 hamle daha ister misin?",
        [TextKey.AddMovesContinue] = "DEVAM ET",
        [TextKey.OutOfMovesBanner] = "HAMLELER BİTTİ!",

        [TextKey.Moves] = "HAMLE",
        [TextKey.Goals] = "HEDEF",
        [TextKey.HammerHint] = "Kırmak istediğin parçaya dokun",
        [TextKey.ShuffleQuestion] = "Tüm parçalar karışsın mı?",
        [TextKey.ShuffleApply] = "KARIŞTIR",
        [TextKey.HammerName] = "Çekiç",
        [TextKey.ShuffleName] = "Karıştır",
        [TextKey.HammerDescription] = "Seçilen objeyi yok eder!",
        [TextKey.ShuffleDescription] = "Tüm parçaları karıştırır.",
        [TextKey.PerkCount] = "x{0}",

        [TextKey.TutorialChain] = "Aynı renkteki taşları parmağını\nkaldırmadan birleştir!",
        [TextKey.TutorialGoal] = "Hedefin burada: hamlelerin bitmeden\nhepsini topla. Devam etmek için dokun.",
        [TextKey.TutorialRocketMake] = "Altı taşlık bir zincir kur,\nbir roket kazan!",
        [TextKey.TutorialRocketTap] = "Rokete dokun: önündeki bütün\nsırayı temizlesin!",
        [TextKey.TutorialBombMake] = "Dokuz ya da daha uzun bir zincir\nbir bomba bırakır!",
        [TextKey.TutorialBombTap] = "Bombaya dokun: çevresindeki\nher şeyi patlatsın!",
        [TextKey.TutorialPair] = "Yan yana duran roket ve bomba birlikte\nçok daha güçlü patlar. Birine dokun!",
        [TextKey.TutorialCrates] = "Kasaların yanında zincir kur:\nher zincir kasaları biraz daha kırar!",
        [TextKey.TutorialHammer] = "Çekiç tek bir taşı ya da kasayı\nyok eder. Çekice dokun!",
        [TextKey.TutorialHammerCrate] = "Şimdi parlayan kasaya dokun!",
        [TextKey.TutorialGrass] = "Çimenlerin üstünden zincir kur,\nçimenleri temizle!",
        [TextKey.TutorialShuffle] = "Tahtayı yeniden dağıtmak için\nkarıştırma düğmesine dokun!",
    };
}
