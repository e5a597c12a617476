using System.Runtime.CompilerServices;

namespace Brickstorm.Tests;

/// <summary>
/// The tests run the game in this process, and the game keeps its painted pictures in the user's
/// cache folder: they get a cache folder of their own, so a test run leaves the player's alone.
/// </summary>
internal static class TestProcessCache
{
    [ModuleInitializer]
    internal static void UseOwnCacheFolder() =>
        Environment.SetEnvironmentVariable("XDG_CACHE_HOME", Path.Combine(Path.GetTempPath(), "brickstorm-tests-cache"));
}
