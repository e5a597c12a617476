using Brickstorm.Engine.Scenes;

namespace Brickstorm.Scenes;

/// <summary>The game's scenes by name; the one place where they are registered.</summary>
internal static class GameScenes
{
    public const string Start = "Start";

    /// <summary>Where the map buttons lead. The level map is not built yet, so they go back to the start.</summary>
    public const string Map = Start;

    public static void Register(SceneCatalog catalog)
    {
        catalog.Register(Start, new StartLayout());
        catalog.Register(GameScene.Name, new GameScene());
    }
}
