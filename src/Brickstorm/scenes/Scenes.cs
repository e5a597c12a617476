using Brickstorm.Engine.Scenes;

namespace Brickstorm;

/// <summary>The game's scenes by name; the one place where they are registered.</summary>
internal static class Scenes
{
    public static void Register(SceneCatalog catalog)
    {
        catalog.Register("Start", new StartLayout());
    }
}
