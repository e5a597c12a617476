using Brickstorm.Engine.Animation;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Scheduling;
using Brickstorm.Engine.Ui;
using Brickstorm.Level;
using Brickstorm.Scenes;
using Brickstorm.Services;

namespace Brickstorm.LevelUi;

/// <summary>
/// The end-of-level screens: the win screen with its count-up and stars, the rate prompt after a
/// few chosen levels, the lose screen with its figures, the interstitials that follow them, the
/// notice that stands in for a level that cannot be played, and the buttons that leave the level.
/// Each screen opens once, however often the refresh asks.
/// </summary>
public sealed partial class UiManager
{
    /// <summary>Levels after whose win the player is asked to rate the game: once they have seen a good part of it.</summary>
    private static readonly int[] RateUsLevels = [6, 26, 51, 84, 137];

    private const float CountStepSeconds = 0.02f;
    private const float CountStartSeconds = 0.5f;
    private const float CountAfterStartSeconds = 0.3f;
    private const float LoseAdDelay = 0.5f;
    private const float StarPopSeconds = 0.45f;

    /// <summary>After the count-up, the last star's pop is over before an interstitial may come.</summary>
    private const float WinAdDelay = StarPopSeconds;

    /// <summary>A level that, once won, marks a player as seasoned: advertisements come more often.</summary>
    private const string SeasonedLevel = "20";

    /// <summary>A level that, once won, marks a player as settled in.</summary>
    private const string SettledLevel = "6";

    /// <summary>A stored result of 2 or more: won with at least one star.</summary>
    private const int Won = 2;

    internal const string BallFell = "The ball fell";
    internal const string NoHitsLeft = "No hits left";

    /// <summary>Called every frame while the level is won.</summary>
    private void GameWin()
    {
        if (Levels is { } levels && Array.IndexOf(RateUsLevels, levels.LevelNumber) >= 0 && !_showedRateUs)
        {
            if (!_rateUsCanvas.ActiveSelf) Open(_rateUsCanvas);
            return;
        }
        ShowWinPopup();
    }

    /// <summary>The rate prompt's later button; the win screen opens on the next frame.</summary>
    public void CloseRateUs()
    {
        _showedRateUs = true;
        _rateUsCanvas.SetActive(false);
    }

    /// <summary>The rate prompt's rate button (carrying <see cref="RateUs"/>): the rating is remembered and the prompt closes.</summary>
    public void RateGame(SceneObject button)
    {
        button.Find<RateUs>()?.Rateus();
        CloseRateUs();
    }

    private void ShowWinPopup()
    {
        if (_winCanvas.ActiveSelf) return;
        Open(_winCanvas);
        RunRoutine(ScoreRun(CountStepSeconds));
    }

    /// <summary>The win screen's count-up has ended and its moment for an interstitial has passed: the screen is the player's.</summary>
    private bool IsWinCountOver { get; set; }

    /// <summary>
    /// Counts the score up on the win screen in steps of a twenty-fifth of it, lighting each star
    /// with its sound as the count reaches its target, and ends on the exact score. Only then, once the
    /// last star has popped in, may an interstitial come: one that covered the count would hide the stars earned.
    /// </summary>
    private IEnumerator<Wait> ScoreRun(float time)
    {
        _winScore.Text = DecimalText.Of(0);
        // Made as the screen opens, so that the count's own frames make no string.
        var texts = CountTexts(Game?.Score ?? 0);
        yield return Wait.Seconds(CountStartSeconds);
        var adChance = Runtime.Store.ReadInt(SeasonedLevel) >= Won ? -1 : 1;
        yield return Wait.Seconds(CountAfterStartSeconds);

        var score = Game?.Score ?? 0;
        // A pickup that arrived during the pause added to the score.
        if (!DecimalText.Reads(texts[^1], score)) texts = CountTexts(score);
        var increaseI = CountStep(score);
        bool star1Sound = false, star2Sound = false, star3Sound = false;
        var shown = 0;
        for (var i = 0; i <= score; i += increaseI)
        {
            yield return Wait.Seconds(time);
            _winScore.Text = texts[shown++];
            LightWinStar(i, _targetstar1, _winStar1, ref star1Sound, static s => s.PlayStar1());
            LightWinStar(i, _targetstar2, _winStar2, ref star2Sound, static s => s.PlayStar2());
            LightWinStar(i, _targetstar3, _winStar3, ref star3Sound, static s => s.PlayStar3());
        }
        _winScore.Text = texts[^1];
        yield return Wait.Seconds(WinAdDelay);
        MaybeShowInterstitial(adChance);
        IsWinCountOver = true;
    }

    /// <summary>How far each step of the count goes: a twenty-fifth of the score, and by ones below 25, where that would be 0 and the count would never get there.</summary>
    private static int CountStep(int score) => Math.Max(1, (int)(score * 0.04f));

    /// <summary>Every value the count of <paramref name="score"/> shows, in order, then the exact score it ends on.</summary>
    private static string[] CountTexts(int score)
    {
        var step = CountStep(score);
        var texts = new string[score / step + 2];
        for (var k = 0; k < texts.Length - 1; k++) texts[k] = DecimalText.Of(k * step);
        texts[^1] = DecimalText.Of(score);
        return texts;
    }

    /// <summary>Lights a win-screen star once the count reaches its target: it pops in with a bounce and plays its own sound.</summary>
    private void LightWinStar(int count, int target, UiImage star, ref bool lit, Action<SoundManager> playSound)
    {
        if (count < target || lit) return;
        lit = true;
        var obj = star.Owner;
        obj.SetActive(true);
        var rest = obj.LocalScale;
        obj.LocalScale = rest * 0.2f;
        Runtime.Animations.ScaleTo(obj, rest, StarPopSeconds, Easing.OutBounce);
        if (Sounds is { } sounds) playSound(sounds);
    }

    /// <summary>After <paramref name="delay"/> seconds, shows an interstitial with a chance of (9 − <paramref name="random"/>) in 10.</summary>
    private IEnumerator<Wait> ShowAdDelay(float delay, int random)
    {
        yield return Wait.Seconds(delay);
        MaybeShowInterstitial(random);
    }

    /// <summary>Shows an interstitial with a chance of (9 − <paramref name="random"/>) in 10.</summary>
    private void MaybeShowInterstitial(int random)
    {
        if (Runtime.Random.Range(0, 10) > random) Ads?.ShowInterstitial();
    }

    /// <summary>Called every frame while the level is lost.</summary>
    private void GameOver()
    {
        if (_rewardCanvas.ActiveSelf || _loseCanvas.ActiveSelf || _iapStore.ActiveSelf || Game is not { } game) return;
        Open(_loseCanvas);
        _levelTextLose.Text = _level.Text;
        _loseScore.Text = DecimalText.Of(game.Score);
        _loseTarget.Text = DecimalText.Of(_targetstar1);
        // Metal bricks score before they break, so a score can stand beside every brick still up: the figure says it counts bricks standing.
        _loseBricks.Text = DecimalText.Of(game.bricksNumber) + " of " + DecimalText.Of(game.startBricks);
        // The last hit spent takes the limit below zero; any other loss is the last ball through the floor.
        _loseReason.Text = Levels is { LimitLevel: < 0 } ? NoHitsLeft : BallFell;

        // The longer the player has played, the likelier an interstitial; a loss within 5 s never has one.
        var store = Runtime.Store;
        var played = game.TimeGameplay;
        if (store.ReadInt(SeasonedLevel) >= Won && played >= 8) RunRoutine(ShowAdDelay(LoseAdDelay, 2));
        else if (store.ReadInt(SettledLevel) >= Won && played >= 6) RunRoutine(ShowAdDelay(LoseAdDelay, 3));
        else if (played >= 5) RunRoutine(ShowAdDelay(LoseAdDelay, 5));

        // No continue over a level with no brick left: there is nothing to go on with, and it counts as won.
        if (Ads is { } ads && !_watchRewarded) _rewardButton.Owner.SetActive(ads.IsAdReady() && game.bricksNumber > 0);
        _loseLayout.Fit();
    }

    /// <summary>Plays the level just played again: that level by its number, as a win of the last level leaves the current level where it was.</summary>
    public void RetryLevel()
    {
        if (Made == null && Levels is { } levels) Runtime.Store.WriteInt(StoredKeys.CurrentLevel, levels.LevelNumber);
        AgainLevel();
    }

    /// <summary>Plays the stored current level, which a win has moved on.</summary>
    public void NextLevel()
    {
        if (Made is { } made && !made.MoveNext()) LoadScene(made.ReturnScene);
        else LoadScene(SceneNames.Game);
    }

    /// <summary>Back to the map, or from a made level to the scene it came from.</summary>
    public void GoMap() => LoadScene(Made?.ReturnScene ?? SceneNames.Map);

    /// <summary>Stands in for level <paramref name="level"/>, which cannot be played: the notice names it and leads back to the map.</summary>
    public void ShowUnplayable(int level)
    {
        _unplayableLevel.Text = "LEVEL " + DecimalText.Of(level);
        Open(_unplayableCanvas);
    }

    /// <summary>The lose screen's boost button: the shop opens over the screen.</summary>
    public void ShowBoostShop()
    {
        Sounds?.PlaySound();
        Open(_iapStore);
    }

    public void CloseBoostShop()
    {
        Sounds?.PlaySound();
        _iapStore.SetActive(false);
    }

    /// <summary>Closes the gold shop when it is open over the boosts, else the boost shop: a key never leaves the gold shop standing alone.</summary>
    private void CloseTopShop()
    {
        if (_boostWallet is { IsShopOpen: true } wallet) wallet.OpenCloseIAP();
        else CloseBoostShop();
    }

    private void LoadScene(string name)
    {
        Sounds?.PlaySound();
        Runtime.Scenes.Load(name);
    }
}
