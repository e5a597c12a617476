using Brickstorm.Assets;
using Brickstorm.Engine.Audio;
using Brickstorm.Engine.Scenes;
using Brickstorm.Platform;
using Brickstorm.Platform.Desktop;
using Brickstorm.Services;

namespace Brickstorm.Scenes;

/// <summary>
/// The services every scene layout carries: whichever scene starts first creates them and they
/// survive scene changes. The sound service's copies in later scenes remove themselves; the
/// advertising service and the toast (the desktop's notifications, and notices about saving) are made only once.
/// </summary>
internal static class LongLivedServices
{
    private const float MusicVolume = 0.45f;   // under the effects

    public static void AddTo(Scene scene)
    {
        AddSound(scene);
        AddAds(scene);
        AddNotificationToast(scene);
        AddPageNotice(scene);
    }

    private static void AddSound(Scene scene)
    {
        var sound = scene.Create("Sound service");
        var music = sound.CreateChild("Music").Add<SoundSource>();
        music.Clip = GameSounds.Music;
        music.Loop = true;
        music.Volume = MusicVolume;
        var effects = sound.CreateChild("Effects").Add<SoundSource>();

        var service = sound.Add<SoundManager>();
        service._audio = music;
        service._audioSound = effects;
        service.playSound = GameSounds.Click;
        service.paddleSound = GameSounds.Paddle;
        service.breakSound = GameSounds.Brick;
        service.bonusSound = GameSounds.Bonus;
        service.buyBoostSound = GameSounds.BuyBoost;
        service.star1 = GameSounds.Star1;
        service.star2 = GameSounds.Star2;
        service.star3 = GameSounds.Star3;
        service.loseSound = GameSounds.Lose;
    }

    /// <summary>Once: the notice of a page that could not be opened stays with the game for the rest of the run.</summary>
    private static void AddPageNotice(Scene scene)
    {
        if (scene.Runtime.FindFirst<PageNotice>() == null) PageNotice.Create(scene);
    }

    /// <summary>
    /// Only into the first scene, and only where the runtime has an advertising network: a copy in a later
    /// scene would listen to the network beside the first one until its scene went, each event heard twice.
    /// </summary>
    private static void AddAds(Scene scene)
    {
        if (scene.Runtime.Services.Find<IAdNetwork>() is not { } network || AdsManager.Instance is { IsLive: true }) return;
        scene.Create("Advertising service").Add<AdsManager>()._network = network;
    }

    /// <summary>Once: the toast tells of a save that failed, and delivers the desktop's notifications where the runtime schedules them, in every scene after.</summary>
    private static void AddNotificationToast(Scene scene)
    {
        if (scene.Runtime.FindFirst<NotificationToast>() != null) return;
        NotificationToast.Create(scene, scene.Runtime.Services.Find<INotificationScheduler>() as DesktopNotificationScheduler);
    }
}
