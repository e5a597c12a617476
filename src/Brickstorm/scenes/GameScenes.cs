using Brickstorm.Engine.Scenes;

namespace Brickstorm.Scenes;

/// <summary>The game's scenes by name; the one place where they are registered.</summary>
internal static class GameScenes
{
    public const string Start = StartLayout.Name;

    /// <summary>Where the map buttons lead.</summary>
    public const string Map = MapLayout.Name;

    public static void Register(SceneCatalog catalog)
    {
        catalog.Register(Start, new StartLayout());
        catalog.Register(Map, new MapLayout());
        catalog.Register(GameScene.Name, new GameScene());
    }
}
