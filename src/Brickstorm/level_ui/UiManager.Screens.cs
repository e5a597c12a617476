using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Ui;
using Brickstorm.Scenes;

namespace Brickstorm.LevelUi;

/// <summary>
/// What a player sees of the level's screens, asked by the keys and by the built-in player alike:
/// which screen is on top, the button Enter presses on it, its way to the map, the lose screen's
/// video offer, and whether the win screen is still counting up. The player presses what these
/// name through the pointer, as a person would.
/// </summary>
public sealed partial class UiManager
{
    /// <summary>
    /// The screen on top, in the one order the keys and the built-in player follow: the notice of a
    /// level that cannot be played, the pause screen, the boost shop (the gold shop over it), the rate
    /// prompt, the screen after a video, the win screen, the lose screen; null while none is open.
    /// </summary>
    private SceneObject? TopScreen =>
        _unplayableCanvas.ActiveSelf ? _unplayableCanvas
        : _pauseCanvas.ActiveSelf ? _pauseCanvas
        : _iapStore.ActiveSelf ? _iapStore
        : _rateUsCanvas.ActiveSelf ? _rateUsCanvas
        : _rewardCanvas.ActiveSelf ? _rewardCanvas
        : _winCanvas.ActiveSelf ? _winCanvas
        : _loseCanvas.ActiveSelf ? _loseCanvas
        : null;

    /// <summary>A screen of the interface is open over the level.</summary>
    internal bool IsScreenOpen => TopScreen != null;

    /// <summary>
    /// The button Enter presses now: the top screen's main one once it can be pressed. On the rate
    /// prompt that is "later", so no key opens the store page by surprise; over the boosts, the gold
    /// shop's close while it is open, so no key leaves it standing alone; on the lose screen, play
    /// again once it can be pressed. Null while no screen is open or its main button waits.
    /// </summary>
    internal UiButton? MainButton
    {
        get
        {
            var top = TopScreen;
            if (top == null) return null;
            if (top == _iapStore && _boostWallet is { IsShopOpen: true } wallet) return wallet.ShopCloseButton;
            if (top == _rewardCanvas) top = _rewardSuccsess.ActiveSelf ? _rewardSuccsess : _rewardUnSuccsess;
            return ScreenParts.PressableNamed(top, ScreenParts.MainButton);
        }
    }

    /// <summary>The top screen's way back to the map, while it has one that can be pressed.</summary>
    internal UiButton? MapButton => TopScreen is { } top ? ScreenParts.PressableNamed(top, ScreenParts.MapButton) : null;

    /// <summary>The lose screen's offer of a video for three more hits, while the screen is on top and the offer can be taken.</summary>
    internal UiButton? VideoOffer => TopScreen == _loseCanvas && _rewardButton.IsPressable ? _rewardButton : null;

    /// <summary>The win screen is open and its count-up, or the moment after it for an interstitial, has not ended: the screen is not yet the player's.</summary>
    internal bool IsCountingUp => _winCanvas.ActiveSelf && !IsWinCountOver;
}
