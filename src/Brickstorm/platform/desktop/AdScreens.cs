using Brickstorm.Assets;
using Brickstorm.Engine;
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Ui;
using Microsoft.Xna.Framework;

namespace Brickstorm.Platform.Desktop;

/// <summary>
/// What the player sees of the simulated network: the game's own house advertisements, each on
/// a canvas above everything else, and the clock the network's answers wait on. Full-screen
/// advertisements cover the whole screen with a button, so no press reaches the game beneath.
/// </summary>
internal sealed class AdScreens : Component
{
    private const int BannerOrder = 900;        // above the game's interface
    private const int FullScreenOrder = 1000;   // above the banner too
    private const float StandardBannerScale = 0.75f;
    private const float CloseInset = 80;        // from the top right corner

    private static readonly Vector2 SmartBanner = new(1080, 160);

    // The tallest screen allowed (9:21), so a cover fills every screen.
    private static readonly Vector2 Cover = new(1080, 2520);
    private static readonly Vector2 CloseSize = new(110, 110);
    private static readonly Vector2 TopRight = new(0.5f, 0.5f);
    private static readonly Color Amber = new(255, 206, 70);
    private static readonly Color Night = new(8, 8, 22);
    private const string WatchHint = "Watch to the end to earn your reward";

    private SimulatedAdNetwork? _network;
    private SceneObject? _banner;
    private SceneObject? _interstitial;
    private SceneObject? _interstitialClose;
    private UiText? _interstitialWait;
    private SceneObject? _video;
    private UiText? _videoCaption;
    private UiText? _videoHint;
    private UiSlider? _videoProgress;
    private SceneObject? _videoBall;
    private SceneObject? _videoPaddle;
    private SceneObject? _page;
    private float _interstitialElapsed;
    private float _closeDelay;
    private float _videoElapsed;
    private float _videoSeconds;
    private bool _videoRunning;
    private int _secondsShown;

    /// <summary>Builds the screens in the current scene and keeps them for the rest of the run.</summary>
    public static AdScreens Create(Runtime runtime, SimulatedAdNetwork network)
    {
        var scene = runtime.CurrentScene ?? throw new InvalidOperationException("The advertising network needs a loaded scene.");
        var root = scene.Create("Simulated advertising");
        var screens = root.Add<AdScreens>();
        screens._network = network;
        screens.Build();
        runtime.KeepAcrossScenes(root);
        return screens;
    }

    private SimulatedAdNetwork Network => _network!;

    // ---- what the network asks for -----------------------------------------------------------

    /// <summary>Shows the banner at a size, or hides it (null).</summary>
    public void SetBanner(BannerSize? size)
    {
        var banner = _banner!;
        banner.Parent!.SetActive(size != null);
        var scale = size == BannerSize.Standard ? StandardBannerScale : 1;
        banner.LocalScale = new Vector3(scale, scale, 1);
        banner.LocalPosition = new Vector3(0, SmartBanner.Y * scale / 2, 0);
    }

    public void OpenInterstitial(float closeDelay)
    {
        _interstitialElapsed = 0;
        _closeDelay = closeDelay;
        _secondsShown = -1;
        _interstitialClose!.SetActive(false);
        _interstitialWait!.Owner.SetActive(true);
        _interstitial!.SetActive(true);
    }

    public void OpenVideo(float seconds)
    {
        _videoElapsed = 0;
        _videoSeconds = seconds;
        _videoRunning = true;
        _secondsShown = -1;
        _videoHint!.Text = WatchHint;
        _video!.SetActive(true);
        ShowVideoProgress();
    }

    /// <summary>The video stops and its screen goes, as if the player had closed it.</summary>
    public void EndVideo()
    {
        _videoRunning = false;
        _video!.SetActive(false);
    }

    public void OpenBannerPage() => _page!.SetActive(true);

    // ---- what the player does ----------------------------------------------------------------

    private void ClickBanner() => Network.BannerTapped();

    private void ClosePage()
    {
        _page!.SetActive(false);
        Network.BannerPageClosed();
    }

    private void ClickInterstitial() => Network.InterstitialTapped();

    private void CloseInterstitial()
    {
        _interstitial!.SetActive(false);
        Network.InterstitialClosedByPlayer();
    }

    private void ClickVideo() => Network.VideoTapped();

    private void CloseVideo()
    {
        EndVideo();
        Network.VideoClosedByPlayer();
    }

    // ---- the clock -----------------------------------------------------------------------------

    protected override void OnFrame()
    {
        if (Network.IsPaused) return;
        Network.Advance(FrameTime);
        if (_interstitial!.ActiveSelf) AdvanceInterstitial();
        if (_videoRunning) AdvanceVideo();
    }

    private void AdvanceInterstitial()
    {
        _interstitialElapsed += FrameTime;
        var left = (int)MathF.Ceiling(_closeDelay - _interstitialElapsed);
        if (left > 0)
        {
            if (left != _secondsShown) _interstitialWait!.Text = left.ToString(System.Globalization.CultureInfo.InvariantCulture);
            _secondsShown = left;
            return;
        }
        _interstitialWait!.Owner.SetActive(false);
        _interstitialClose!.SetActive(true);
    }

    private void AdvanceVideo()
    {
        _videoElapsed = MathF.Min(_videoElapsed + FrameTime, _videoSeconds);
        ShowVideoProgress();
        if (_videoElapsed < _videoSeconds) return;
        _videoRunning = false;
        _videoCaption!.Text = "Reward earned!";
        _videoHint!.Text = "Close the video to collect it";
        Network.VideoWatched();
    }

    private void ShowVideoProgress()
    {
        _videoProgress!.Value = _videoSeconds > 0 ? _videoElapsed / _videoSeconds : 1;
        var left = (int)MathF.Ceiling(_videoSeconds - _videoElapsed);
        if (left > 0 && left != _secondsShown) _videoCaption!.Text = $"Reward in {left} s";
        _secondsShown = left;
        // The video: a ball bouncing about a wall of bricks, the paddle under it.
        var x = MathHelper.Lerp(-400, 400, Zigzag(_videoElapsed, 1.7f));
        _videoBall!.LocalPosition = new Vector3(x, MathHelper.Lerp(-330, 160, Zigzag(_videoElapsed, 1.1f)), 0);
        _videoPaddle!.LocalPosition = new Vector3(x * 0.9f, -380, 0);
    }

    /// <summary>Goes from 0 up to 1 and back in each <paramref name="period"/>.</summary>
    private static float Zigzag(float t, float period) => 2 * MathF.Abs(t / period - MathF.Floor(t / period + 0.5f));

    // ---- building ------------------------------------------------------------------------------

    private void Build()
    {
        BuildBanner();
        BuildInterstitial();
        BuildVideo();
        BuildPage();
    }

    private void BuildBanner()
    {
        var canvas = Canvas("Advert banner", BannerOrder);
        var banner = Picture(canvas, "Banner", Artwork.AdBanner, SmartBanner, Vector2.Zero);
        banner.Find<UiImage>()!.Anchor = new Vector2(0, -0.5f);
        Press(banner, SmartBanner, nameof(ClickBanner));
        Badge(banner, new Vector2(-492, 52));
        Picture(banner, "Brick", Artwork.Brick("red"), new Vector2(96, 48), new Vector2(-400, 24));
        Picture(banner, "Brick", Artwork.Brick("yellow"), new Vector2(96, 48), new Vector2(-304, 24));
        Picture(banner, "Brick", Artwork.Brick("blue"), new Vector2(96, 48), new Vector2(-352, -28));
        Picture(banner, "Ball", Artwork.Ball, new Vector2(60, 60), new Vector2(-262, -30));
        Label(banner, "BRICKSTORM", 56, new Vector2(10, 28), new Vector2(520, 70), Amber);
        Label(banner, "Break every brick. Play free!", 32, new Vector2(10, -34), new Vector2(520, 50), Color.White);
        var play = Picture(banner, "Play", Artwork.Brick("green"), new Vector2(200, 96), new Vector2(410, 0));
        Label(play, "PLAY", 46, Vector2.Zero, new Vector2(200, 96), Color.White);
        _banner = banner;
        SetBanner(null);
    }

    private void BuildInterstitial()
    {
        var canvas = Canvas("Advert interstitial", FullScreenOrder);
        var screen = Picture(canvas, "Interstitial", Artwork.Backdrop, Cover, Vector2.Zero);
        Press(screen, Cover, nameof(ClickInterstitial));
        var card = Picture(screen, "Poster", Artwork.AdPoster, new Vector2(940, 1380), new Vector2(0, -20));
        Badge(card, new Vector2(-398, 628));
        Label(card, "BRICKSTORM", 112, new Vector2(0, 500), new Vector2(900, 130), Amber);
        Label(card, "The brick-breaker that fights back", 44, new Vector2(0, 400), new Vector2(900, 60), Color.White);
        BrickWall(card, new Vector2(0, 230));
        Picture(card, "Flame", Artwork.Flame, new Vector2(130, 130), new Vector2(90, -110));
        Picture(card, "Ball", Artwork.Ball, new Vector2(86, 86), new Vector2(90, -120));
        Picture(card, "Paddle", Artwork.Paddle, new Vector2(400, 56), new Vector2(20, -260));
        for (var i = 0; i < 3; i++) Picture(card, "Star", Artwork.StarFilled, new Vector2(110, 110), new Vector2((i - 1) * 130, -390 + (i == 1 ? 20 : 0)));
        Label(card, "Levels, boosts and daily gold", 40, new Vector2(0, -490), new Vector2(900, 56), Color.White);
        var play = Picture(card, "Play", Artwork.Brick("green"), new Vector2(460, 130), new Vector2(0, -600));
        Label(play, "PLAY FREE", 64, Vector2.Zero, new Vector2(460, 130), Color.White);
        _interstitial = canvas;

        _interstitialClose = CloseButton(canvas, nameof(CloseInterstitial));
        var wait = Label(canvas, "", 60, -new Vector2(CloseInset), CloseSize, Color.White);
        wait.Anchor = TopRight;
        _interstitialWait = wait;
    }

    private void BuildVideo()
    {
        var canvas = Canvas("Advert rewarded video", FullScreenOrder);
        var screen = Picture(canvas, "Rewarded video", null, Cover, Vector2.Zero, Night);
        Press(screen, Cover, nameof(ClickVideo));
        var frame = Picture(screen, "Video", Artwork.AdPoster, new Vector2(960, 1240), new Vector2(0, 90));
        Badge(frame, new Vector2(-408, 572));
        Label(frame, "BRICKSTORM", 96, new Vector2(0, 470), new Vector2(900, 110), Amber);
        BrickWall(frame, new Vector2(0, 300));
        _videoBall = Picture(frame, "Ball", Artwork.Ball, new Vector2(70, 70), Vector2.Zero);
        _videoPaddle = Picture(frame, "Paddle", Artwork.Paddle, new Vector2(360, 50), Vector2.Zero);

        _videoCaption = Label(screen, "", 60, new Vector2(0, -620), new Vector2(1000, 80), Color.White);
        var bar = screen.CreateChild("Progress");
        bar.LocalPosition = new Vector3(0, -720, 0);
        var slider = bar.Add<UiSlider>();
        slider.Size = new Vector2(900, 54);
        slider.Track = Artwork.AdBar;
        slider.Fill = Picture(bar, "Filled", Artwork.AdBarFill, slider.Size, Vector2.Zero).Find<UiImage>();
        _videoProgress = slider;
        _videoHint = Label(screen, WatchHint, 38, new Vector2(0, -810), new Vector2(1000, 60), new Color(190, 190, 220));
        CloseButton(canvas, nameof(CloseVideo)).SetActive(true);
        _video = canvas;
    }

    private void BuildPage()
    {
        var canvas = Canvas("Advert page", FullScreenOrder);
        var screen = Picture(canvas, "Banner page", null, Cover, Vector2.Zero, Night);
        screen.Add<UiButton>().Size = Cover;   // takes presses that miss the close button
        var card = Picture(screen, "Page", Artwork.AdPoster, new Vector2(900, 1000), Vector2.Zero);
        Label(card, "BRICKSTORM", 100, new Vector2(0, 360), new Vector2(860, 120), Amber);
        BrickWall(card, new Vector2(0, 170));
        Label(card, "Thanks for playing!", 60, new Vector2(0, -80), new Vector2(860, 80), Color.White);
        Label(card, "Tell a friend about the game.", 44, new Vector2(0, -180), new Vector2(860, 60), Color.White);
        CloseButton(canvas, nameof(ClosePage)).SetActive(true);
        _page = canvas;
    }

    private SceneObject Canvas(string name, int order)
    {
        var canvas = Owner.CreateChild(name);
        canvas.Add<UiCanvas>().Order = order;
        canvas.SetActive(false);
        return canvas;
    }

    private SceneObject CloseButton(SceneObject canvas, string method)
    {
        var close = Picture(canvas, "Close", Artwork.AdClose, CloseSize, -new Vector2(CloseInset));
        close.Find<UiImage>()!.Anchor = TopRight;
        Press(close, CloseSize, method);
        close.SetActive(false);
        return close;
    }

    private void Press(SceneObject obj, Vector2 size, string method)
    {
        var button = obj.Add<UiButton>();
        button.Size = size;
        button.Bind(this, method);
    }

    private static void Badge(SceneObject parent, Vector2 at)
    {
        var badge = Picture(parent, "Badge", Artwork.AdBadge, new Vector2(72, 40), at);
        Label(badge, "AD", 28, Vector2.Zero, new Vector2(72, 40), new Color(40, 24, 8));
    }

    private static readonly string[] WallColours = ["red", "yellow", "green", "blue", "purple", "white"];

    private static void BrickWall(SceneObject parent, Vector2 centre)
    {
        for (var row = 0; row < 3; row++)
            for (var column = 0; column < 6; column++)
            {
                var at = centre + new Vector2((column - 2.5f) * 136, (1 - row) * 70);
                Picture(parent, "Brick", Artwork.Brick(WallColours[(column + row) % WallColours.Length]), new Vector2(132, 66), at);
            }
    }

    private static SceneObject Picture(SceneObject parent, string name, Sprite? sprite, Vector2 size, Vector2 at, Color? color = null)
    {
        var obj = parent.CreateChild(name);
        obj.LocalPosition = new Vector3(at, 0);
        var image = obj.Add<UiImage>();
        image.Sprite = sprite;
        image.Size = size;
        image.Color = color ?? Color.White;
        return obj;
    }

    private static UiText Label(SceneObject parent, string text, float fontSize, Vector2 at, Vector2 box, Color color)
    {
        var obj = parent.CreateChild("Text");
        obj.LocalPosition = new Vector3(at, 0);
        var label = obj.Add<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Size = box;
        label.Color = color;
        return label;
    }
}
