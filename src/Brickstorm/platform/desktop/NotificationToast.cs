using Brickstorm.Assets;
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Scenes;
using Brickstorm.Engine.Ui;
using Brickstorm.Scenes;
using Microsoft.Xna.Framework;

namespace Brickstorm.Platform.Desktop;

/// <summary>
/// Shows each notification that comes due while the game runs, and each notice about saving, as a
/// card that slides down from the top of the screen, over every scene and advertisement, stays a few
/// seconds and slides away; cards that come together follow one another, a notice first. It takes
/// no presses, so the game under it plays on.
/// </summary>
internal sealed partial class NotificationToast : Component
{
    public const float SlideSeconds = 0.35f;
    public const float HoldSeconds = 4f;
    private const int Order = 1100;   // above the full-screen advertisements
    private const float ShownY = -150;
    private const float HiddenY = 160;   // the card's lower edge just above the top
    private static readonly SlidingCard Motion = new(SlideSeconds, HoldSeconds, ShownY, HiddenY);

    private static readonly Vector2 CardSize = new(1000, 230);
    private static readonly Color TitleColor = new(255, 206, 70);

    private DesktopNotificationScheduler? _scheduler;
    private SaveNotice? _saveNotice;
    private float _seconds;
    private SceneObject? _card;
    private UiText? _title;
    private UiText? _message;
    private UiImage? _icon;
    private float _shownFor = -1;   // below 0 while no card is out

    /// <summary>Builds the hidden card in <paramref name="scene"/> and keeps it for the rest of the run; notifications come from <paramref name="scheduler"/>, when there is one.</summary>
    public static NotificationToast Create(Scene scene, DesktopNotificationScheduler? scheduler)
    {
        var root = scene.Create("Notification toast");
        root.Add<UiCanvas>().Order = Order;
        var toast = root.Add<NotificationToast>();
        toast._scheduler = scheduler;
        toast._saveNotice = new SaveNotice(scene.Runtime.Store);

        var card = Picture(root, "Card", NotificationArt.Card, CardSize, Vector2.Zero);
        card.Find<UiImage>()!.Anchor = new Vector2(0, 0.5f);
        Picture(card, "Disc", NotificationArt.Disc, new Vector2(150, 150), new Vector2(-390, 0));
        toast._icon = Picture(card, "Icon", NotificationArt.Bell, new Vector2(92, 92), new Vector2(-390, 0)).Find<UiImage>();
        toast._title = Label(card, 54, new Vector2(90, 42), TitleColor);
        toast._message = Label(card, 38, new Vector2(90, -40), Color.White);
        toast._card = card;
        card.SetActive(false);
        scene.Runtime.KeepAcrossScenes(root);
        return toast;
    }

    /// <summary>Whether a card is out, with the title it shows.</summary>
    public string? ShownTitle => _shownFor >= 0 ? _title!.Text : null;

    protected override void OnFrame()
    {
        _seconds += FrameTime;
        if (_shownFor < 0)
        {
            if (NextCard() is not { } card) return;
            _title!.Text = card.Title;
            _message!.Text = card.Message;
            _icon!.Sprite = card.Icon;
            _icon.Color = card.IconColor;
            _shownFor = 0;
            _card!.SetActive(true);
        }
        else _shownFor += FrameTime;

        if (_shownFor >= Motion.TotalSeconds)
        {
            _shownFor = -1;
            _card!.SetActive(false);
            return;
        }
        Motion.Place(_card!, _shownFor);
    }

    private ToastCard? NextCard() =>
        _saveNotice!.Take(_seconds)
        ?? (_scheduler?.TakeDue() is { } due ? new ToastCard(due.Title, due.Message, NotificationArt.Bell, new Color(due.IconColor)) : null);

    private static SceneObject Picture(SceneObject parent, string name, Sprite sprite, Vector2 size, Vector2 at)
    {
        var obj = parent.CreateChild(name);
        obj.LocalPosition = new Vector3(at, 0);
        var image = obj.Add<UiImage>();
        image.Sprite = sprite;
        image.Size = size;
        return obj;
    }

    private static UiText Label(SceneObject parent, float fontSize, Vector2 at, Color color)
    {
        var obj = parent.CreateChild("Text");
        obj.LocalPosition = new Vector3(at, 0);
        var label = obj.Add<UiText>();
        label.FontSize = fontSize;
        label.Size = new Vector2(760, fontSize * 1.4f);
        label.Align = TextAlign.Left;
        label.Color = color;
        return label;
    }
}
