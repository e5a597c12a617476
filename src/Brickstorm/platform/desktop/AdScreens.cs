using System.Globalization;
using Brickstorm.Engine;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Ui;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Brickstorm.Platform.Desktop;

/// <summary>
/// What the player sees of the simulated network and what they do with it: the game's own house
/// advertisements, opened and closed as the network says and timed while shown, and the clock the
/// network's answers wait on.
/// </summary>
internal sealed partial class AdScreens : Component
{
    private const string WatchHint = "Watch to the end to earn your reward";

    private SimulatedAdNetwork? _network;
    private HouseAdParts? _parts;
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
        screens._parts = HouseAdLayout.Build(root, screens);
        runtime.KeepAcrossScenes(root);
        return screens;
    }

    private SimulatedAdNetwork Network => _network!;

    private HouseAdParts Parts => _parts!;

    // ---- what the network asks for -----------------------------------------------------------

    /// <summary>Shows the banner at a size, or hides it (null).</summary>
    public void SetBanner(BannerSize? size) => HouseAdLayout.PlaceBanner(Parts.Banner, size);

    public void OpenInterstitial(float closeDelay)
    {
        _interstitialElapsed = 0;
        _closeDelay = closeDelay;
        _secondsShown = -1;
        Parts.InterstitialClose.SetActive(false);
        Parts.InterstitialWait.Owner.SetActive(true);
        Parts.Interstitial.SetActive(true);
    }

    public void OpenVideo(float seconds)
    {
        _videoElapsed = 0;
        _videoSeconds = seconds;
        _videoRunning = true;
        _secondsShown = -1;
        Parts.VideoHint.Text = WatchHint;
        Parts.Video.SetActive(true);
        ShowVideoProgress();
    }

    /// <summary>The video stops and its screen goes, as if the player had closed it.</summary>
    public void EndVideo()
    {
        _videoRunning = false;
        Parts.Video.SetActive(false);
    }

    public void OpenBannerPage() => Parts.Page.SetActive(true);

    // ---- what the player does ----------------------------------------------------------------

    internal void ClickBanner() => Network.BannerTapped();

    internal void ClosePage()
    {
        Parts.Page.SetActive(false);
        Network.BannerPageClosed();
    }

    internal void ClickInterstitial() => Network.InterstitialTapped();

    internal void CloseInterstitial()
    {
        Parts.Interstitial.SetActive(false);
        Network.InterstitialClosedByPlayer();
    }

    internal void ClickVideo() => Network.VideoTapped();

    internal void CloseVideo()
    {
        EndVideo();
        Network.VideoClosedByPlayer();
    }

    // ---- what a player sees -------------------------------------------------------------------

    public bool IsFullScreenOpen => Parts.Interstitial.ActiveSelf || Parts.Video.ActiveSelf || Parts.Page.ActiveSelf;

    /// <summary>The rewarded video's close button while the video is up, played to its end or not.</summary>
    internal UiButton? VideoClose => Parts.Video.ActiveSelf ? ShownClose(Parts.Video) : null;

    /// <summary>
    /// The close button of the full-screen advertisement that is up, once a player who wants what
    /// it offers would press it: an interstitial's as soon as it shows, a video's once it has played to the end.
    /// A video asked for as an interstitial came up lies above it (both on one layer, the video built later): it comes first.
    /// </summary>
    public UiButton? CloseWhenDone()
    {
        if (Parts.Video.ActiveSelf) return _videoRunning ? null : ShownClose(Parts.Video);
        if (Parts.Interstitial.ActiveSelf) return ShownClose(Parts.Interstitial);
        return Parts.Page.ActiveSelf ? ShownClose(Parts.Page) : null;
    }

    /// <summary>
    /// The keyboard's way out of an interstitial or a rewarded video: Esc does what its close button
    /// does, once that button shows (an interstitial's after its wait, a video's all along: a video
    /// closed early pays nothing); Enter presses it as the screen's main button once a player who
    /// wants what it offers would, as <see cref="CloseWhenDone"/> says. Under it the game takes neither
    /// key. The banner's page, opened with the mouse, is left to its close button.
    /// </summary>
    private void FollowKeys()
    {
        var input = Runtime.Input;
        var escape = input.KeyWentDown(Keys.Escape);
        if (!escape && !input.KeyWentDown(Keys.Enter)) return;
        if (Parts.Video.ActiveSelf)
        {
            if (escape || !_videoRunning) CloseVideo();
        }
        else if (Parts.Interstitial.ActiveSelf && Parts.InterstitialClose.ActiveSelf) CloseInterstitial();
    }

    private static UiButton? ShownClose(SceneObject canvas)
    {
        var children = canvas.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i] is { Name: HouseAdLayout.CloseName, ActiveSelf: true } close) return close.Find<UiButton>();
        return null;
    }

    // ---- the clock -----------------------------------------------------------------------------

    protected override void OnFrame()
    {
        FollowKeys();
        if (Network.IsPaused) return;
        Network.Advance(FrameTime);
        if (Parts.Interstitial.ActiveSelf) AdvanceInterstitial();
        if (_videoRunning) AdvanceVideo();
    }

    private void AdvanceInterstitial()
    {
        _interstitialElapsed += FrameTime;
        var left = (int)MathF.Ceiling(_closeDelay - _interstitialElapsed);
        if (left > 0)
        {
            if (left != _secondsShown) Parts.InterstitialWait.Text = left.ToString(CultureInfo.InvariantCulture);
            _secondsShown = left;
            return;
        }
        Parts.InterstitialWait.Owner.SetActive(false);
        Parts.InterstitialClose.SetActive(true);
    }

    private void AdvanceVideo()
    {
        _videoElapsed = MathF.Min(_videoElapsed + FrameTime, _videoSeconds);
        ShowVideoProgress();
        if (_videoElapsed < _videoSeconds) return;
        _videoRunning = false;
        Parts.VideoCaption.Text = "Reward earned!";
        Parts.VideoHint.Text = "Close the video to collect it";
        Network.VideoWatched();
    }

    private void ShowVideoProgress()
    {
        Parts.VideoProgress.Value = _videoSeconds > 0 ? _videoElapsed / _videoSeconds : 1;
        var left = (int)MathF.Ceiling(_videoSeconds - _videoElapsed);
        if (left > 0 && left != _secondsShown) Parts.VideoCaption.Text = $"Reward in {left} s";
        _secondsShown = left;
        // The video: a ball bouncing about a wall of bricks, the paddle under it.
        var x = MathHelper.Lerp(-400, 400, Zigzag(_videoElapsed, 1.7f));
        Parts.VideoBall.LocalPosition = new Vector3(x, MathHelper.Lerp(-330, 160, Zigzag(_videoElapsed, 1.1f)), 0);
        Parts.VideoPaddle.LocalPosition = new Vector3(x * 0.9f, -380, 0);
    }

    /// <summary>Goes from 0 up to 1 and back in each <paramref name="period"/>.</summary>
    private static float Zigzag(float t, float period) => 2 * MathF.Abs(t / period - MathF.Floor(t / period + 0.5f));
}
