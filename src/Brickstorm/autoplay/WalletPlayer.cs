using Brickstorm.Economy;
using Brickstorm.Engine;
using Brickstorm.Engine.Scenes;
using Brickstorm.Engine.Ui;
using Brickstorm.Level;
using Brickstorm.Platform.Desktop;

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

    /// <summary>The boosts in the row's order, with what each costs.</summary>
    private static readonly (string Key, int Price)[] Boosts =
        [(StoredKeys.Fireball, IAPManager.FireballPrice), (StoredKeys.Paddle, IAPManager.PaddlePrice), (StoredKeys.Limit, IAPManager.LimitPrice)];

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
        if (runtime.FindFirst<AdScreens>()?.VideoClose is { } close) return WatchVideo(close, tap);
        if (runtime.FindFirst<DailyBonus>() is { } bonus)
        {
            if (bonus.IsPanelOpen)
            {
                // Inside the panel nothing else is pressed: the wallet claims, waits to try again, or closes it.
                if (PanelStep(bonus) is { } step) tap(step);
                return true;
            }
            if (_tries < ClaimTries && MayTry && bonus.ClaimStep is { } gift)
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

    /// <summary>Waits, frame by frame, for the video to pay (the claim is no longer ready), then closes it.</summary>
    private bool WatchVideo(UiButton close, Action<UiButton> tap)
    {
        var paid = runtime.FindFirst<DailyBonus>() is { IsClaimReady: false };
        if (paid || ++_videoWaits > VideoPatienceFrames) tap(close);
        return true;
    }

    private UiButton? PanelStep(DailyBonus bonus)
    {
        if (!bonus.IsClaimReady || _tries >= ClaimTries) return bonus.CloseButton;
        if (!MayTry) return null;
        _tries++;
        _triedAt = runtime.FrameNumber;
        _videoWaits = 0;
        return bonus.ClaimStep;
    }

    private bool MayTry => _tries == 0 || runtime.FrameNumber - _triedAt >= FramesBetweenTries;

    /// <summary>A boost not yet bought that the balance covers, the row's next in turn.</summary>
    private UiButton? BoostToBuy()
    {
        if (_boostDone || runtime.FindFirst<IAPManager>() is not { } wallet) return null;
        var store = runtime.Store;
        var gold = store.ReadInt(StoredKeys.Gold);
        for (var i = 0; i < Boosts.Length; i++)
        {
            var (key, price) = Boosts[(_visits / VisitsPerBoost + i) % Boosts.Length];
            if (store.ReadInt(key) != 1 && gold >= price) return wallet.BoostButton(key);
        }
        return null;
    }
}
