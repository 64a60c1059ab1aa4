/*
 * Supplies the instruction texts from which OnboardingUiSceneBuilder.Build makes the tutorial
 * panels, turning an inner array into a level view and its strings into stage panels.
 */
namespace Game.Scenes;

/// <summary>The tutorial panels' texts, one list per tutorial in panel order, one text per stage panel.</summary>
public static class OnboardingTexts
{
    /// <summary>
    /// Position is the key: Panels[5][1] becomes Stage1 under OnboardingLevel5, and the same two
    /// indices choose the HandMotion. Inserting or reordering entries therefore shifts that pairing
    /// too.
    /// </summary>
    public static readonly string[][] Panels =
    [
        [
            "Aynı renkteki taşları parmağını\nkaldırmadan birleştir!",
            "Hedefin burada: hamlelerin bitmeden\nhepsini topla. Devam etmek için dokun.",
        ],
        [
            "Altı taşlık bir zincir kur,\nbir roket kazan!",
            "Rokete dokun: önündeki bütün\nsırayı temizlesin!",
        ],
        [
            "Dokuz ya da daha uzun bir zincir\nbir bomba bırakır!",
            "Bombaya dokun: çevresindeki\nher şeyi patlatsın!",
        ],
        [
            "Yan yana duran roket ve bomba birlikte\nçok daha güçlü patlar. Birine dokun!",
        ],
        [
            "Kasaların yanında zincir kur:\nher zincir kasaları biraz daha kırar!",
        ],
        [
            "Çekiç tek bir taşı ya da kasayı\nyok eder. Çekice dokun!",
            "Şimdi parlayan kasaya dokun!",
        ],
        [
            "Çimenlerin üstünden zincir kur,\nçimenleri temizle!",
        ],
        [
            "Tahtayı yeniden dağıtmak için\nkarıştırma düğmesine dokun!",
        ],
    ];
}
