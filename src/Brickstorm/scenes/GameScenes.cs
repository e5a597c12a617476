using Brickstorm.Engine.Scenes;

namespace Brickstorm.Scenes;

/// <summary>The game's scenes by name; the one place where they are registered.</summary>
internal static class GameScenes
{
    public static void Register(SceneCatalog catalog)
    {
        catalog.Register("Start", new StartLayout());
        catalog.Register(GameScene.Name, new GameScene());
    }
}
