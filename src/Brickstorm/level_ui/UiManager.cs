using Brickstorm.Economy;
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Ui;
using Brickstorm.Level;
using Brickstorm.Services;
using static Brickstorm.Level.GameManager;

namespace Brickstorm.LevelUi;

/// <summary>
/// The level's interface: the heads-up display it refreshes every frame (level, limit, score,
/// next target, progress bar and stars), the flight of caught pickups to it, the sound and music
/// switches, the pause screen, the end-of-level screens with their advertisements, the rate
/// prompt and the rewarded continue of a lost level. It only shows and reacts: the state,
/// the score and the limit belong to the level controller and the level loader, and of their
/// values it changes only the limit (a "Live" pickup) and the pause state.
/// </summary>
public sealed partial class UiManager : Component
{
    // The layout sets every widget and screen, and the scene is refused as it is built if one is
    // missing (naming it): no handler ever meets one unset, which the compiler cannot know.
#pragma warning disable CS8618
    [SceneSet(Required = true)] internal UiSlider _sliderBar;
    [SceneSet(Required = true)] internal UiText _limit;
    [SceneSet(Required = true)] internal UiText _level;
    [SceneSet(Required = true)] internal UiText _score;
    [SceneSet(Required = true)] internal UiText _target;
    [SceneSet(Required = true)] internal UiText _levelTextLose;
    [SceneSet(Required = true)] internal UiImage _star1;
    [SceneSet(Required = true)] internal UiImage _star2;
    [SceneSet(Required = true)] internal UiImage _star3;
    [SceneSet(Required = true)] internal SceneObject _winCanvas;
    [SceneSet(Required = true)] internal SceneObject _loseCanvas;
    [SceneSet(Required = true)] internal RowGapCloser _loseLayout;
    [SceneSet(Required = true)] internal SceneObject _pauseCanvas;

    /// <summary>The count after a pause, and its number.</summary>
    [SceneSet(Required = true)] internal SceneObject _countIn;
    [SceneSet(Required = true)] internal UiText _countInText;
    [SceneSet(Required = true)] internal SceneObject _rewardCanvas;

    /// <summary>The boost shop; only whether it is open matters here.</summary>
    [SceneSet(Required = true)] internal SceneObject _iapStore;

    [SceneSet(Required = true)] internal SceneObject _rateUsCanvas;

    /// <summary>The notice of a level that cannot be played, and its title, which names the level.</summary>
    [SceneSet(Required = true)] internal SceneObject _unplayableCanvas;
    [SceneSet(Required = true)] internal UiText _unplayableLevel;
    [SceneSet(Required = true)] internal UiImage _winStar1;
    [SceneSet(Required = true)] internal UiImage _winStar2;
    [SceneSet(Required = true)] internal UiImage _winStar3;
    [SceneSet(Required = true)] internal UiText _winScore;
    [SceneSet(Required = true)] internal UiText _loseScore;
    [SceneSet(Required = true)] internal UiText _loseTarget;
    [SceneSet(Required = true)] internal UiText _loseBricks;

    /// <summary>The lose screen's line that says how the level was lost.</summary>
    [SceneSet(Required = true)] internal UiText _loseReason;

    /// <summary>The lose screen's offer of a video for a continue, and its play-again button.</summary>
    [SceneSet(Required = true)] internal UiButton _rewardButton;
    [SceneSet(Required = true)] internal UiButton _againButton;

    /// <summary>The continue-result screen's panels: the video paid, or it did not.</summary>
    [SceneSet(Required = true)] internal SceneObject _rewardSuccsess;
    [SceneSet(Required = true)] internal SceneObject _rewardUnSuccsess;

    [SceneSet(Required = true)] internal Sprite _soundOn;
    [SceneSet(Required = true)] internal Sprite _soundOff;
    [SceneSet(Required = true)] internal Sprite _musicOn;
    [SceneSet(Required = true)] internal Sprite _musicOff;
    [SceneSet(Required = true)] internal UiButton _soundButton;
    [SceneSet(Required = true)] internal UiButton _musicButton;
#pragma warning restore CS8618

    private int _targetstar1;
    private int _targetstar2;
    private int _targetstar3;

    /// <summary>The three targets have been taken from a level that can be played.</summary>
    private bool _targetsTaken;

    /// <summary>The rewarded continue has been granted in this level.</summary>
    private bool _watchRewarded;

    /// <summary>Seconds left of the count after a pause; 0 while none runs.</summary>
    private float _countInLeft;

    /// <summary>The rate prompt needs no showing any more; it only ever goes from false to true.</summary>
    private bool _showedRateUs;

    /// <summary>The boost shop's wallet, whose gold shop opens over the boosts; the keys close that one first.</summary>
    [SceneSet] internal IAPManager? _boostWallet;

    /// <summary>Played where a pickup reaches the score text or the limit counter; either may be absent.</summary>
    [SceneSet] internal ParticleBurst? scoreParticles;
    [SceneSet] internal ParticleBurst? movesParticles;

    /// <summary>The screen parameter whose setting plays a screen's entrance.</summary>
    private const string PlayCanvas = "playCanvas";

    /// <summary>The banner stays up for the whole level.</summary>
    protected override void OnCreated() => Ads?.ShowBanner();

    protected override void OnFirstFrame()
    {
        RunRoutine(Init());
        var store = Runtime.Store;
        SetPicture(_soundButton, store.ReadInt(StoredKeys.SoundOn) != 0 ? _soundOff : _soundOn);
        SetPicture(_musicButton, store.ReadInt(StoredKeys.MusicOn) != 0 ? _musicOff : _musicOn);
        if (store.ReadInt(StoredKeys.RateUs) == 1) _showedRateUs = true;
        if (Made != null) ShowMadeLevelWays();
    }

    protected override void OnFrame()
    {
        FollowPauseKeys();
        CountIn();
        Refresh();
    }

    /// <summary>Activates a screen (or a star) and plays its entrance; once open, it stays as it is.</summary>
    private static void Open(SceneObject screen)
    {
        screen.SetActive(true);
        screen.Find<AnimationController>()?.SetParameter(PlayCanvas, true);
    }

    private static void SetPicture(UiButton button, Sprite picture)
    {
        var image = button.Owner.Find<UiImage>();
        if (image != null) image.Sprite = picture;
    }

    private static GameManager? Game => GameManager.Instance is { IsLive: true } game ? game : null;

    private static LevelsManager? Levels => LevelsManager.Instance is { IsLive: true } levels ? levels : null;

    // A made level shows no advertisement: for the interface there is no service then.
    private AdsManager? Ads => Made == null && AdsManager.Instance is { IsLive: true } ads ? ads : null;

    private static SoundManager? Sounds => SoundManager.Instance is { IsLive: true } sounds ? sounds : null;

    private static bool IsPlaying => Game?.CurrentGameState == GameState.Playing;
}
