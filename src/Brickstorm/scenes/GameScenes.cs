using Brickstorm.Editor;
using Brickstorm.Engine.Scenes;
using Brickstorm.Level;
using Brickstorm.Map;
using Brickstorm.Services;

namespace Brickstorm.Scenes;

/// <summary>The game's scenes by name; the one place where they are registered.</summary>
internal static class GameScenes
{
    public static void Register(SceneCatalog catalog)
    {
        catalog.Register(SceneNames.Start, new StartLayout());
        catalog.Register(SceneNames.Map, new MapLayout());
        catalog.Register(SceneNames.Game, new GameLayout());
        catalog.Register(SceneNames.Editor, new EditorLayout());
    }
}
