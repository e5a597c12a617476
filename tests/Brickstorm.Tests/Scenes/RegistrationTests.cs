using Brickstorm.Engine.Hosting;
using Brickstorm.Field;
using Brickstorm.Level;
using Brickstorm.Map;
using Brickstorm.Platform;
using Brickstorm.Scenes;
using Brickstorm.Services;
using Brickstorm.Tests.Services;

namespace Brickstorm.Tests.Scenes;

/// <summary>What registers itself in its class's Instance lets go of it as it goes, so nothing keeps a finished scene reachable.</summary>
public class RegistrationTests
{
    private const string Elsewhere = "Elsewhere";

    private static object?[] Registered() =>
        [GameManager.Instance, LevelsManager.Instance, EditorBricks.Instance, Map_Manager.Instance, SoundManager.Instance, AdsManager.Instance];

    // the scene, and which of the six it registers (the controllers of its own scene, and the two services every scene carries)
    [Theory]
    [InlineData(SceneNames.Game, "GameManager LevelsManager EditorBricks SoundManager AdsManager")]
    [InlineData(SceneNames.Map, "Map_Manager SoundManager AdsManager")]
    [InlineData(SceneNames.Start, "SoundManager AdsManager")]
    public void A_scene_s_controllers_let_go_as_the_scene_goes_and_the_services_as_the_runtime_closes(string scene, string registers)
    {
        var host = HeadlessHost.Quiet(Path.Combine(AppContext.BaseDirectory, "content"));
        GameScenes.Register(host.Runtime.Scenes);
        host.Runtime.Scenes.Register(Elsewhere, new EmptyLayout());
        host.Runtime.Services.Set<IAdNetwork>(new FakeAdNetwork());
        host.Start(scene);
        host.Run();
        Assert.Equal(registers, Names(Registered()));

        host.Runtime.Scenes.Load(Elsewhere);
        host.Run();
        Assert.Equal("SoundManager AdsManager", Names(Registered()));

        host.Dispose();
        Assert.Equal("", Names(Registered()));
    }

    private static string Names(object?[] registered) => string.Join(" ", registered.Where(r => r != null).Select(r => r!.GetType().Name));

    private sealed class EmptyLayout : Engine.Scenes.ISceneLayout
    {
        public void Build(Engine.Scenes.Scene scene) { }
    }
}
