using Brickstorm.Economy;
using Brickstorm.Engine;
using Brickstorm.Engine.Scenes;
using Brickstorm.Engine.Ui;
using Brickstorm.Level;

namespace Brickstorm.Autoplay;

/// <summary>
/// The built-in player's wallet habits on the map, as a person would have them: when the daily
/// bonus says it is ready it opens the panel and watches the video, closes the video once it has
/// paid, and closes the panel; every few visits it buys one boost it can afford. It only chooses
/// what to press; the menu player presses it.
/// </summary>
public sealed class WalletPlayer(Runtime runtime)
{
    /// <summary>Videos tried per visit; with none to be had the bonus waits for the next visit.</summary>
    private const int ClaimTries = 3;

    /// <summary>Frames between two tries, time for another video to load.</summary>
    private const long FramesBetweenTries = 600;

    /// <summary>A boost on one visit in this many.</summary>
    private const int VisitsPerBoost = 3;

    /// <summary>Frames to wait on a video before giving it up, six times its length.</summary>
    private const int VideoPatienceFrames = 1800;

    private Scene? _scene;
    private int _visits;
    private int _tries;
    private long _triedAt;
    private int _videoWaits;
    private bool _boostDone;

    /// <summary>Presses through <paramref name="tap"/> what the wallet wants pressed now; true while it has the map's attention.</summary>
    public bool Act(Action<UiButton> tap)
    {
        if (runtime.CurrentScene != _scene) NewVisit();
        if (VideoClose() is { } close) return WatchVideo(close, tap);
        if (runtime.FindFirst<DailyBonus>() is { IsLive: true } bonus)
        {
            if (bonus._dailyBonus is { ActiveSelf: true } panel)
            {
                // Inside the panel nothing else is pressed: the wallet claims, waits to try again, or closes it.
                if (PanelStep(bonus, panel) is { } step) tap(step);
                return true;
            }
            if (GiftToOpen(bonus) is { } gift)
            {
                tap(gift);
                return true;
            }
        }
        if (BoostToBuy() is { } boost)
        {
            _boostDone = true;
            tap(boost);
            return true;
        }
        return false;
    }

    private void NewVisit()
    {
        _scene = runtime.CurrentScene;
        _visits++;
        _tries = 0;
        _videoWaits = 0;
        _boostDone = _visits % VisitsPerBoost != 0;
    }

    /// <summary>Waits, frame by frame, for the video to pay (the claim button goes dark), then closes it.</summary>
    private bool WatchVideo(UiButton close, Action<UiButton> tap)
    {
        var bonus = runtime.FindFirst<DailyBonus>();
        var paid = bonus?._watchVideoButton is { Interactable: false };
        if (paid || ++_videoWaits > VideoPatienceFrames) tap(close);
        return true;
    }

    private UiButton? PanelStep(DailyBonus bonus, Engine.Objects.SceneObject panel)
    {
        if (bonus._watchVideoButton is not { Interactable: true } claim || _tries >= ClaimTries) return CloseOf(panel);
        if (!MayTry) return null;
        _tries++;
        _triedAt = runtime.FrameNumber;
        _videoWaits = 0;
        return claim;
    }

    private UiButton? GiftToOpen(DailyBonus bonus) =>
        bonus._timeText?.Text == DailyBonus.ReadyText && _tries < ClaimTries && MayTry
        && bonus._buttonDailyBonus?.Find<UiButton>() is { Interactable: true } gift ? gift : null;

    private bool MayTry => _tries == 0 || runtime.FrameNumber - _triedAt >= FramesBetweenTries;

    /// <summary>A boost not yet bought that the balance covers, the row's next in turn.</summary>
    private UiButton? BoostToBuy()
    {
        if (_boostDone || runtime.FindFirst<IAPManager>() is not { IsLive: true } wallet) return null;
        var store = runtime.Store;
        (string Key, int Price, Engine.Objects.SceneObject? Button)[] boosts =
        [
            (StoredKeys.Fireball, IAPManager.FireballPrice, wallet.fireballBoost),
            (StoredKeys.Paddle, IAPManager.PaddlePrice, wallet.paddleBoost),
            (StoredKeys.Limit, IAPManager.LimitPrice, wallet.movesBoost),
        ];
        var gold = store.ReadInt(StoredKeys.Gold);
        for (var i = 0; i < boosts.Length; i++)
        {
            var (key, price, button) = boosts[(_visits / VisitsPerBoost + i) % boosts.Length];
            if (store.ReadInt(key) != 1 && gold >= price && button?.Find<UiButton>() is { } pressable) return pressable;
        }
        return null;
    }

    private UiButton? VideoClose()
    {
        foreach (var button in runtime.All<UiButton>())
            if (button.ClickMethod == nameof(Platform.Desktop.AdScreens.CloseVideo) && button.Owner.ActiveInTree) return button;
        return null;
    }

    private static UiButton? CloseOf(Engine.Objects.SceneObject panel)
    {
        foreach (var child in panel.Children)
            if (child.Name == "Close" && child.Find<UiButton>() is { } close) return close;
        return null;
    }
}
