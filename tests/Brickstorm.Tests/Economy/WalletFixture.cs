using Brickstorm.Economy;
using Brickstorm.Engine.Diagnostics;
using Brickstorm.Engine.Hosting;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Resources;
using Brickstorm.Engine.Storage;
using Brickstorm.Engine.Ui;
using Brickstorm.Engine;
using Brickstorm.Platform.Desktop;
using Brickstorm.Platform;
using Brickstorm.Scenes;
using Brickstorm.Services;
using Brickstorm.Tests.Level;
using Brickstorm.Tests.Services;
using Microsoft.Xna.Framework;

namespace Brickstorm.Tests.Economy;

/// <summary>
/// The map's wallet side as its layout builds it, on a canvas of its own, with the sound and
/// advertising services, a clock the test moves, and fakes that note reminders and events.
/// </summary>
internal sealed class WalletFixture : IDisposable
{
    public const string SceneName = "Wallet";

    private readonly FixedDraw _random = new();

    public WalletFixture()
    {
        Host = new HeadlessHost(new RuntimeServices(
            KeyValueStore.OpenInMemory(DesktopStore.Schema),
            new TextResources(Path.Combine(Path.GetTempPath(), "brickstorm-no-content")),
            new DebugLog(),
            new GameRandom(_random),
            ScreenInfo.Fixed(540, 960),
            Audio));
        var services = Host.Runtime.Services;
        services.Set<IClock>(Clock);
        services.Set<INotificationScheduler>(Reminders);
        services.Set<IPlatformFacts>(new FakePlatformFacts());
        services.Set<IAnalytics>(Analytics);
        Host.WithScene(SceneName, scene =>
        {
            LongLivedServices.AddTo(scene);
            if (AdsManager.Instance is not { IsLive: true }) scene.Create("Advertising service").Add<AdsManager>()._network = Network;
            var canvas = scene.Create("Interface");
            canvas.Add<UiCanvas>();
            Panels = MapEconomyLayout.AddTo(canvas);
        });
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public KeyValueStore Store => Runtime.Store;
    public AudioRecorder Audio { get; } = new();
    public FakeClock Clock { get; } = new();
    public FakeReminders Reminders { get; } = new();
    public FakeAnalytics Analytics { get; } = new();
    public FakeAdNetwork Network { get; } = new();
    public MapEconomyPanels Panels { get; private set; } = null!;

    public IAPManager Wallet => Runtime.FindFirst<IAPManager>()!;
    public DailyBonus Bonus => Runtime.FindFirst<DailyBonus>()!;
    public IReadOnlyList<DailyModel> Days => Bonus._days;
    public UiText TimeText => Bonus._timeText;
    public UiButton ClaimButton => Bonus._watchVideoButton;
    public UiButton BonusButton => Bonus._buttonDailyBonus!.Find<UiButton>()!;
    public IReadOnlyCollection<string> Log => Runtime.Log.Lines;

    /// <summary>The calendar's draw of 0 to 4 at each visit: 0 and 1 keep the panel from opening by itself.</summary>
    public int Draw
    {
        set => _random.Value = value;
    }

    /// <summary>Enters the scene and runs its first frame.</summary>
    public WalletFixture Start()
    {
        Host.Start(SceneName);
        Host.Run();
        return this;
    }

    /// <summary>Moves the clock on and runs one frame.</summary>
    public void RunAfter(TimeSpan time)
    {
        Clock.Now += time;
        Host.Run();
    }

    /// <summary>Presses and lets go on a button, as the player does, over three frames.</summary>
    public void Click(SceneObject button) => Click(button.Find<UiButton>()!);

    public void Click(UiButton button)
    {
        Host.Press(button.ScreenCenter);
        Host.Run();
        Host.Release();
        Host.Run();
    }

    /// <summary>Claims the current day by a video that pays.</summary>
    public void ClaimByVideo()
    {
        Network.VideoAvailable = true;
        Bonus.WatchVideo();
        Network.Raise(nameof(IAdNetwork.RewardedVideoRewarded), new AdPlacement("Gold", 1));
        Network.Raise(nameof(IAdNetwork.RewardedVideoClosed));
        Host.Run();
    }

    public void Dispose() => Host.Dispose();

    private sealed class FixedDraw() : Random(1)
    {
        public int Value { get; set; } = 4;

        public override int Next(int minValue, int maxValue) => Math.Clamp(Value, minValue, maxValue - 1);
    }
}

internal sealed class FakeClock : IClock
{
    public DateTime Now { get; set; } = new(2027, 1, 5, 10, 0, 0);
}

internal sealed class FakeReminders : INotificationScheduler
{
    /// <summary>"cancel all", or "delay | title | message | colour | icon" for each reminder, in order.</summary>
    public List<string> Calls { get; } = [];

    public void CancelAll() => Calls.Add("cancel all");

    public void Schedule(TimeSpan delay, string title, string message, Color smallIconColor, string smallIcon) =>
        Calls.Add($"{delay} | {title} | {message} | {(smallIconColor == Color.White ? "white" : smallIconColor.ToString())} | {smallIcon}");
}

internal sealed class FakeAnalytics : IAnalytics
{
    public List<string> Events { get; } = [];

    public void Record(string eventName, IReadOnlyDictionary<string, object>? parameters = null) => Events.Add(eventName);
}
