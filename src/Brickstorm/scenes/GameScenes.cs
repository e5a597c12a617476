using Brickstorm.Editor;
using Brickstorm.Engine.Scenes;

namespace Brickstorm.Scenes;

/// <summary>The game's scenes by name; the one place where they are registered.</summary>
internal static class GameScenes
{
    public static void Register(SceneCatalog catalog)
    {
        catalog.Register(StartLayout.Name, new StartLayout());
        catalog.Register(MapLayout.Name, new MapLayout());
        catalog.Register(GameScene.Name, new GameScene());
        catalog.Register(EditorLayout.Name, new EditorLayout());
    }
}
