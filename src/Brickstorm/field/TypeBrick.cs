namespace Brickstorm.Field;

/// <summary>The kind of a brick. Metal kinds step down gold → silver → bronze → other, one per hit.</summary>
public enum TypeBrick
{
    empty = 0,
    blue = 1,
    green = 2,
    yellow = 3,
    red = 4,
    white = 5,
    purple = 6,
    silver = 7,
    bronze = 8,
    gold = 9,
    block = 10,
    other = 11,
}
