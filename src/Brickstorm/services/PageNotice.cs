using Brickstorm.Assets;
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Scenes;
using Brickstorm.Engine.Ui;
using Brickstorm.Scenes;
using Microsoft.Xna.Framework;

namespace Brickstorm.Services;

/// <summary>
/// Tells the player that a web page could not be opened (a desktop without a browser opener), with
/// the page's address, on a card that slides down from the top over every scene, stays long enough
/// to read and copy the address by hand, and slides away. It takes no presses.
/// </summary>
public sealed partial class PageNotice : Component
{
    public const string Title = "The page could not be opened";
    public const float HoldSeconds = 8f;
    private const float SlideSeconds = 0.35f;
    private const int Order = 1090;   // over the scenes and advertisements, under a delivered reminder

    // Lower than a reminder's card, so the two can be read together.
    private static readonly SlidingCard Motion = new(SlideSeconds, HoldSeconds, ShownY: -170, HiddenY: 170);
    private static readonly Vector2 CardSize = new(1000, 260);
    private static readonly Color TitleColor = new(255, 206, 70);
    private static readonly Color AddressColor = new(226, 220, 255);
    private const float TextLeft = -290;   // right of the icon

    // Set by the layout, which the scene's build proves (naming any one missed) before a handler could meet it unset.
#pragma warning disable CS8618
    [SceneSet(Required = true)] internal SceneObject _card;
    [SceneSet(Required = true)] internal UiText _address;

    /// <summary>The query part, when the address has one, on a line of its own.</summary>
    [SceneSet(Required = true)] internal UiText _query;
#pragma warning restore CS8618

    private float _shownFor = -1;   // below 0 while the card is in

    /// <summary>Builds the hidden card in <paramref name="scene"/> and keeps it for the rest of the run.</summary>
    public static PageNotice Create(Scene scene)
    {
        var root = scene.Create("Page notice");
        root.Add<UiCanvas>().Order = Order;
        var notice = root.Add<PageNotice>();
        var frame = UiParts.Picture(root, "Card", NotificationArt.Card, Vector2.Zero, CardSize);
        frame.Anchor = new Vector2(0, 0.5f);
        var card = frame.Owner;
        // The rate button's own star: the press this card answers.
        UiParts.Picture(card, "Icon", MapArt.RateButton, new Vector2(-390, 0), new Vector2(150));
        UiParts.Text(card, "Title", Title, 46, TitleColor, new Vector2(TextLeft, 62), TextAlign.Left);
        notice._address = UiParts.Text(card, "Address", "", 32, AddressColor, new Vector2(TextLeft, -8), TextAlign.Left);
        notice._query = UiParts.Text(card, "Query", "", 32, AddressColor, new Vector2(TextLeft, -58), TextAlign.Left);
        notice._card = card;
        card.SetActive(false);
        scene.Runtime.KeepAcrossScenes(root);
        return notice;
    }

    /// <summary>The address on show, or null while the card is in.</summary>
    public string? ShownAddress => _shownFor >= 0 ? _address.Text + _query.Text : null;

    /// <summary>Brings the card out with <paramref name="address"/>, or keeps it out longer with the new one.</summary>
    public void Show(string address)
    {
        var query = address.IndexOf('?');
        _address.Text = query > 0 ? address[..query] : address;
        _query.Text = query > 0 ? address[query..] : "";
        // A card already out stays out, its hold started over.
        _shownFor = _shownFor > SlideSeconds ? SlideSeconds : MathF.Max(_shownFor, 0);
        _card.SetActive(true);
        Motion.Place(_card, _shownFor);
    }

    protected override void OnFrame()
    {
        if (_shownFor < 0) return;
        _shownFor += FrameTime;
        if (_shownFor >= Motion.TotalSeconds)
        {
            _shownFor = -1;
            _card.SetActive(false);
            return;
        }
        Motion.Place(_card, _shownFor);
    }
}
