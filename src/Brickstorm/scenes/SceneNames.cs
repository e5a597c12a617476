namespace Brickstorm.Scenes;

/// <summary>The names the game's scenes are registered and loaded by; the catalogue pairs each with its layout.</summary>
internal static class SceneNames
{
    public const string Start = "Start";
    public const string Map = "Map";
    public const string Game = "Game";
    public const string Editor = "Editor";
}
