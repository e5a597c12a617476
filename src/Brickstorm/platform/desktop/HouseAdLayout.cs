/*
 * Builds the object trees of four advertisements (a banner, an interstitial, a rewarded video and
 * a page) once, and hands back the pieces that change later. Build makes a short-lived layout that
 * holds only the root and the press handler, runs the four builders and packs their results into
 * HouseAdParts. Each builder starts from a hidden canvas and fills it through shared helpers for
 * pictures, labels, buttons and brick walls. Afterwards only PlaceBanner is called again, with the
 * banner that Build returned. Positions are offsets from the parent's centre, with y pointing up.
 */
using Brickstorm.Assets;
using Brickstorm.Engine;
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Ui;
using Microsoft.Xna.Framework;

namespace Brickstorm.Platform.Desktop;

/// <summary>
/// Lays out the game's house advertisements, each screen on a canvas of its own above the game's
/// interface. Full-screen ones lie on a button as large as the tallest screen, so no press reaches the game.
/// </summary>
internal sealed class HouseAdLayout(SceneObject root, AdScreens screens)
{
    /// <summary>
    /// All three close buttons carry this name, so a search for one has to start from its own
    /// canvas.
    /// </summary>
    public const string CloseName = "Close";

    private const int BannerOrder = 900;        // above the game's interface
    private const int FullScreenOrder = 1000;   // above the banner too
    /// <summary>
    /// Shrinks the 1080 by 160 banner to 810 by 120.
    /// </summary>
    private const float StandardBannerScale = 0.75f;
    /// <summary>
    /// Measured to the centre of the button: at 110 units wide it keeps 80 - 55 = 25 units clear of
    /// both edges.
    /// </summary>
    private const float CloseInset = 80;        // from the top right corner

    /// <summary>
    /// The full size, and the space in which the banner's contents are placed; a smaller banner is
    /// this one scaled, not laid out again.
    /// </summary>
    private static readonly Vector2 SmartBanner = new(1080, 160);

    // As wide as the widest screen allowed (3:4) and as tall as the tallest (9:21), so a cover fills every screen.
    private static readonly Vector2 Cover = new(ScreenInfo.ReferenceHeight * ScreenInfo.WidestAspect, ScreenInfo.ReferenceWidth / ScreenInfo.NarrowestAspect);
    private static readonly Vector2 CloseSize = new(110, 110);
    /// <summary>
    /// Anchors count from the middle of the screen in fractions of its size, so 0.5 is the right or
    /// top edge and -0.5 the left or bottom one.
    /// </summary>
    private static readonly Vector2 TopRight = new(0.5f, 0.5f);
    private static readonly Color Amber = new(255, 206, 70);
    private static readonly Color Night = new(8, 8, 22);
    private static readonly string[] WallColors = ["red", "yellow", "green", "blue", "purple", "white"];

    /// <summary>Builds every screen under <paramref name="root"/>, hidden, with its buttons calling <paramref name="screens"/>.</summary>
    public static HouseAdParts Build(SceneObject root, AdScreens screens)
    {
        var layout = new HouseAdLayout(root, screens);
        var banner = layout.BuildBanner();
        var (interstitial, interstitialClose, interstitialWait) = layout.BuildInterstitial();
        var (video, caption, hint, progress, ball, paddle) = layout.BuildVideo();
        var page = layout.BuildPage();
        // Gives the banner a valid scale and position while it is still hidden.
        PlaceBanner(banner, null);
        // Many of these arguments share a type, so a swapped pair would still compile; keep them
        // in the record's order. The banner is passed as its picture, while the interstitial,
        // video and page are passed as their canvases.
        return new HouseAdParts(banner, interstitial, interstitialClose, interstitialWait, video, caption, hint, progress, ball, paddle, page);
    }

    /// <summary>
    /// Shows the banner at a size, or hides it (null). It is as wide as the reference screen, so on a
    /// screen wider than 9:16 (where the interface scales by the height) it keeps its 9:16 height,
    /// centred, as a real banner keeps its size: spanning the whole width it would rise over the paddle.
    /// </summary>
    public static void PlaceBanner(SceneObject banner, BannerSize? size)
    {
        // Switches the canvas, not the picture, so the banner must stay a direct child of its
        // canvas.
        banner.Parent!.SetActive(size != null);
        var scale = size == BannerSize.Standard ? StandardBannerScale : 1;
        banner.LocalScale = new Vector3(scale, scale, 1);
        // Half the scaled height above the bottom anchor puts the lower edge on the screen's edge:
        // y is 80 at full size and 60 at 0.75.
        banner.LocalPosition = new Vector3(0, SmartBanner.Y * scale / 2, 0);
    }

    /// <summary>
    /// The whole banner is a single button; the green PLAY brick is only a picture on it.
    /// </summary>
    private SceneObject BuildBanner()
    {
        var canvas = Canvas("Advert banner", BannerOrder);
        var banner = Picture(canvas, "Banner", GameArt.AdBanner, SmartBanner, Vector2.Zero);
        banner.Find<UiImage>()!.Anchor = new Vector2(0, -0.5f);
        Press(banner, SmartBanner, nameof(AdScreens.ClickBanner));
        Badge(banner, new Vector2(-492, 52));
        Picture(banner, "Brick", GameArt.Brick("red"), new Vector2(96, 48), new Vector2(-400, 24));
        Picture(banner, "Brick", GameArt.Brick("yellow"), new Vector2(96, 48), new Vector2(-304, 24));
        // Centred under the joint of the two bricks above: -352 is midway between -400 and -304.
        Picture(banner, "Brick", GameArt.Brick("blue"), new Vector2(96, 48), new Vector2(-352, -28));
        Picture(banner, "Ball", GameArt.Ball, new Vector2(60, 60), new Vector2(-262, -30));
        Label(banner, "BRICKSTORM", 56, new Vector2(10, 28), new Vector2(520, 70), Amber);
        Label(banner, "Break every brick. Play free!", 32, new Vector2(10, -34), new Vector2(520, 50), Color.White);
        var play = Picture(banner, "Play", GameArt.Brick("green"), new Vector2(200, 96), new Vector2(410, 0));
        Label(play, "PLAY", 46, Vector2.Zero, new Vector2(200, 96), Color.White);
        return banner;
    }

    /// <summary>
    /// The close button and the waiting text both come back because they share one spot, and
    /// nothing here switches between them.
    /// </summary>
    private (SceneObject Canvas, SceneObject Close, UiText Wait) BuildInterstitial()
    {
        var canvas = Canvas("Advert interstitial", FullScreenOrder);
        var screen = Picture(canvas, "Interstitial", GameArt.Backdrop, Cover, Vector2.Zero);
        Press(screen, Cover, nameof(AdScreens.ClickInterstitial));
        var card = Picture(screen, "Poster", GameArt.AdPoster, new Vector2(940, 1380), new Vector2(0, -20));
        Badge(card, new Vector2(-398, 628));
        Label(card, "BRICKSTORM", 112, new Vector2(0, 500), new Vector2(900, 130), Amber);
        Label(card, "The brick-breaker that fights back", 44, new Vector2(0, 400), new Vector2(900, 60), Color.White);
        BrickWall(card, new Vector2(0, 230));
        Picture(card, "Flame", GameArt.Flame, new Vector2(130, 130), new Vector2(90, -110));
        Picture(card, "Ball", GameArt.Ball, new Vector2(86, 86), new Vector2(90, -120));
        Picture(card, "Paddle", GameArt.Paddle, new Vector2(400, 56), new Vector2(20, -260));
        // The three stars stand at x -130, 0 and 130, with the middle one raised by 20.
        for (var i = 0; i < 3; i++) Picture(card, "Star", GameArt.StarFilled, new Vector2(110, 110), new Vector2((i - 1) * 130, -390 + (i == 1 ? 20 : 0)));
        Label(card, "Levels, boosts and daily gold", 40, new Vector2(0, -490), new Vector2(900, 56), Color.White);
        var play = Picture(card, "Play", GameArt.Brick("green"), new Vector2(460, 130), new Vector2(0, -600));
        Label(play, "PLAY FREE", 64, Vector2.Zero, new Vector2(460, 130), Color.White);

        // Stays hidden here, unlike the close buttons of the video and the page.
        var close = CloseButton(canvas, nameof(AdScreens.CloseInterstitial));
        var wait = Label(canvas, "", 60, -new Vector2(CloseInset), CloseSize, Color.White);
        wait.Anchor = TopRight;
        return (canvas, close, wait);
    }

    /// <summary>
    /// The ball and paddle start at the frame's centre and are returned to be moved; their
    /// positions count from that frame, which itself sits 90 above the middle of the screen.
    /// </summary>
    private (SceneObject Canvas, UiText Caption, UiText Hint, UiSlider Progress, SceneObject Ball, SceneObject Paddle) BuildVideo()
    {
        var canvas = Canvas("Advert rewarded video", FullScreenOrder);
        var screen = Picture(canvas, "Rewarded video", null, Cover, Vector2.Zero, Night);
        Press(screen, Cover, nameof(AdScreens.ClickVideo));
        var frame = Picture(screen, "Video", GameArt.AdPoster, new Vector2(960, 1240), new Vector2(0, 90));
        Badge(frame, new Vector2(-408, 572));
        Label(frame, "BRICKSTORM", 96, new Vector2(0, 470), new Vector2(900, 110), Amber);
        BrickWall(frame, new Vector2(0, 300));
        var ball = Picture(frame, "Ball", GameArt.Ball, new Vector2(70, 70), Vector2.Zero);
        var paddle = Picture(frame, "Paddle", GameArt.Paddle, new Vector2(360, 50), Vector2.Zero);

        var caption = Label(screen, "", 60, new Vector2(0, -620), new Vector2(1000, 80), Color.White);
        var bar = screen.CreateChild("Progress");
        bar.LocalPosition = new Vector3(0, -720, 0);
        var slider = bar.Add<UiSlider>();
        // Set before the fill picture is made, which copies this size.
        slider.Size = new Vector2(900, 54);
        slider.Track = GameArt.AdBar;
        slider.Fill = Picture(bar, "Filled", GameArt.AdBarFill, slider.Size, Vector2.Zero).Find<UiImage>();
        var hint = Label(screen, "", 38, new Vector2(0, -810), new Vector2(1000, 60), new Color(190, 190, 220));
        // CloseButton returns a hidden button, so it is switched on here and appears together with
        // its canvas.
        CloseButton(canvas, nameof(AdScreens.CloseVideo)).SetActive(true);
        return (canvas, caption, hint, slider, ball, paddle);
    }

    /// <summary>
    /// Nothing on the page changes, so the canvas alone is returned. The button over its background
    /// has no method bound: it swallows a press without acting on it.
    /// </summary>
    private SceneObject BuildPage()
    {
        var canvas = Canvas("Advert page", FullScreenOrder);
        var screen = Picture(canvas, "Banner page", null, Cover, Vector2.Zero, Night);
        screen.Add<UiButton>().Size = Cover;   // takes presses that miss the close button
        var card = Picture(screen, "Page", GameArt.AdPoster, new Vector2(900, 1000), Vector2.Zero);
        Label(card, "BRICKSTORM", 100, new Vector2(0, 360), new Vector2(860, 120), Amber);
        BrickWall(card, new Vector2(0, 170));
        Label(card, "Thanks for playing!", 60, new Vector2(0, -80), new Vector2(860, 80), Color.White);
        Label(card, "Tell a friend about the game.", 44, new Vector2(0, -180), new Vector2(860, 60), Color.White);
        CloseButton(canvas, nameof(AdScreens.ClosePage)).SetActive(true);
        return canvas;
    }

    /// <summary>
    /// Key holding hangs on the exact order value, so a full-screen canvas given another order
    /// would let keys through. Contents keep their own active state while the canvas is off.
    /// </summary>
    private SceneObject Canvas(string name, int order)
    {
        var canvas = root.CreateChild(name);
        var ui = canvas.Add<UiCanvas>();
        ui.Order = order;
        // A full-screen advertisement takes the keys as its cover takes the presses: Enter must not press the screen under it.
        ui.HoldsKeys = order == FullScreenOrder;
        canvas.SetActive(false);
        return canvas;
    }

    /// <summary>
    /// Starts hidden; a caller that wants it at once activates the result.
    /// </summary>
    private SceneObject CloseButton(SceneObject canvas, [MethodName(typeof(AdScreens), OneArgument = true)] string method)
    {
        var close = Picture(canvas, CloseName, GameArt.AdClose, CloseSize, -new Vector2(CloseInset));
        close.Find<UiImage>()!.Anchor = TopRight;
        Press(close, CloseSize, method);
        close.SetActive(false);
        return close;
    }

    /// <summary>
    /// The pressable area is set apart from the picture's size, so callers pass the same size to
    /// both. The handler is bound by name, and nameof at the call sites keeps that name in step
    /// with a rename.
    /// </summary>
    private void Press(SceneObject obj, Vector2 size, [MethodName(typeof(AdScreens), OneArgument = true)] string method)
    {
        var button = obj.Add<UiButton>();
        button.Size = size;
        button.Bind(screens, method);
    }

    private static void Badge(SceneObject parent, Vector2 at)
    {
        var badge = Picture(parent, "Badge", GameArt.AdBadge, new Vector2(72, 40), at);
        Label(badge, "AD", 28, Vector2.Zero, new Vector2(72, 40), new Color(40, 24, 8));
    }

    /// <summary>
    /// Three rows of six bricks, 812 by 206 units in all, around the given centre.
    /// </summary>
    private static void BrickWall(SceneObject parent, Vector2 centre)
    {
        for (var row = 0; row < 3; row++)
            for (var column = 0; column < 6; column++)
            {
                // The 2.5 and the 1 are the middle column and row, so they must change with the
                // loop limits. Columns run from x -340 to 340 and rows from y 70 down to -70;
                // steps of 136 and 70 leave gaps of 4 between bricks.
                var at = centre + new Vector2((column - 2.5f) * 136, (1 - row) * 70);
                // Each row starts one colour later than the row above (red, yellow, green), which
                // makes diagonal stripes; the remainder wraps back to red.
                Picture(parent, "Brick", GameArt.Brick(WallColors[(column + row) % WallColors.Length]), new Vector2(132, 66), at);
            }
    }

    /// <summary>
    /// The colour is optional through null, because a Color value cannot be a default argument;
    /// null means white.
    /// </summary>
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

    /// <summary>
    /// Returns the text component rather than its object, so callers can keep it and change the
    /// words or the anchor later.
    /// </summary>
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
