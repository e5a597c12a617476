using Brickstorm.LevelUi;

namespace Brickstorm.Level;

/// <summary>
/// Every key of the key/value store, in one table. Numbered keys append the number's decimal
/// digits to a fixed text, or are the digits alone (a level's progress).
/// </summary>
public static class StoredKeys
{
    public const string CurrentLevel = "CurrentLevel";
    public const string LastLevel = "LastLevel";
    public const string Fireball = "Fireball";
    public const string Paddle = "Paddle";
    public const string Limit = "Limit";
    public const string Gold = "Gold";
    public const string NewPlayer = "newPlayer";
    public const string SoundOn = "SoundOn";
    public const string MusicOn = "MusicOn";
    public const string RateUs = "rateus";
    public const string Camera = "Camera";
    public const string BonusDay = "bonusday";
    public const string Bonus200 = "bonus200";
    public const string Bonus400 = "bonus400";

    /// <summary>Progress of level <paramref name="level"/>: 0 locked, 1 unlocked, 2 to 4 won with one to three stars.</summary>
    public static string LevelProgress(int level) => Digits(level);

    /// <summary>The limit written in level <paramref name="level"/>'s file, for the map.</summary>
    public static string TargetLevel(int level) => "TargetLevel" + Digits(level);

    /// <summary>The best result of the player's own level <paramref name="name"/>, as a level's progress holds it (stars + 1), apart from the game's levels.</summary>
    public static string MadeLevelResult(string name) => "made:" + name;

    /// <summary>Day <paramref name="day"/> of the daily bonus calendar has been collected.</summary>
    public static string Day(int day) => "day" + Digits(day);

    // Kept once made: the map reads a level's key each time its button is built, as the strip scrolls.
    private static string Digits(int number) => DecimalText.Of(number);
}
