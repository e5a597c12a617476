using Brickstorm.Engine.Animation;
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Scheduling;
using Brickstorm.Level;
using Brickstorm.Settings;
using Microsoft.Xna.Framework;

namespace Brickstorm.LevelUi;

/// <summary>The heads-up display: its set-up once the level is built, the per-frame refresh, the stars, and the flight of caught pickups.</summary>
public sealed partial class UiManager
{
    private const int LimitToWatch = 5;       // the counter pulses as the last hits are spent
    private const int LiveBonusHits = 5;
    private const float FlightSeconds = 0.8f;
    private const float SwellSeconds = 0.4f;
    private const float ShrinkSeconds = 0.35f;

    /// <summary>Fills the display once the level loader has built the level.</summary>
    private IEnumerator<Wait> Init()
    {
        LevelsManager? levels;
        while ((levels = Levels) is not { isReady: true }) yield return Wait.NextFrame;
        _level.Text = Made is { } made ? made.Current.Title : DecimalText.Of(levels.LevelNumber);
        if (_level.Text == "0") _level.Text = DecimalText.Of(Runtime.Store.ReadInt(StoredKeys.CurrentLevel));
        _limit.Text = DecimalText.Of(levels.LimitLevel);
        _targetstar1 = levels.TargetStar1;
        _targetstar2 = levels.TargetStar2;
        _targetstar3 = levels.TargetStar3;
        // A level that cannot be played has no targets to reach, not targets of 0.
        _targetsTaken = levels.IsPlayable;
        _target.Text = DecimalText.Of(_targetstar1);
        _sliderBar.Max = _targetstar3;
        Runtime.Log.Write($"{_targetstar1} , {_targetstar2} , {_targetstar3}");
        // A reward earned before the level (a daily bonus) is not a continue of this one.
        if (Ads is { } ads) ads.Result = false;
    }

    /// <summary>Every frame: the end screens, the limit counter, the score, the bar and the stars.</summary>
    private void Refresh()
    {
        if (Game is not { } game || Levels is not { } levels) return;
        if (game.CurrentGameState == GameManager.GameState.Lose) GameOver();
        if (game.CurrentGameState == GameManager.GameState.Won) GameWin();

        var limit = levels.LimitLevel;
        // A negative limit is the losing hit: the counter keeps its last "0".
        if (limit >= 0)
        {
            if (limit <= LimitToWatch && !DecimalText.Reads(_limit.Text, limit))
            {
                Runtime.Log.Write("LevelsManager.Instance.LimitLevel " + DecimalText.Of(limit));
                AnimationToLimit();
            }
            DecimalText.Show(_limit, limit);
        }

        var score = game.Score;
        _score.Number = score;
        _sliderBar.Value = score;
        CheckTargetStars(score);
    }

    /// <summary>
    /// Lights the stars whose targets the score has reached, each popping in, and moves the target text
    /// on to the next one. A score on a target earns its star, as on the win screen and in the stored
    /// result, so the display never shows one star fewer than the level then gives.
    /// </summary>
    private void CheckTargetStars(int scoreGame)
    {
        // Until the level is built, and in a level that cannot be played, every target reads 0, which any score would reach.
        if (!_targetsTaken || scoreGame < _targetstar1) return;
        Open(_star1.Owner);
        // The next star's target, set once: showing the second's and then the third's in every frame made two strings a frame.
        DecimalText.Show(_target, scoreGame < _targetstar2 ? _targetstar2 : _targetstar3);
        if (scoreGame < _targetstar2) return;
        Open(_star2.Owner);
        if (scoreGame >= _targetstar3) Open(_star3.Owner);
    }

    /// <summary>The limit counter swells and settles back at half size.</summary>
    private void AnimationToLimit()
    {
        var counter = _limit.Owner;
        Runtime.Animations.ScaleTo(counter, 0.65f, 0.4f, Easing.OutQuad,
            done: () => Runtime.Animations.ScaleTo(counter, 0.5f, 0.25f, Easing.InQuad));
    }

    /// <summary>
    /// Flies a pickup the paddle has just caught to what it adds to: stars to the score, "Live" to
    /// the limit counter. It swells on the way and shrinks as it arrives. A pickup removed during its
    /// flight (the level was lost) never arrives, so a "Live" one then adds nothing.
    /// </summary>
    public void CollectBonus(SceneObject bonus)
    {
        var scale = bonus.LocalScale;
        var toLimit = bonus.HasTag("Live");
        if (!toLimit && !bonus.HasTag("Star") && !bonus.HasTag("SuperStar")) return;

        var destination = (toLimit ? _limit : _score).WorldPosition;
        var animations = Runtime.Animations;
        var flight = _flights.TryPop(out var kept) ? kept : new PickupFlight(this);
        flight.Start(bonus, toLimit, scale);
        animations.MoveLocalTo(bonus, destination, FlightSeconds, done: flight.Landed);
        animations.ScaleTo(bonus, scale * 1.5f, SwellSeconds, done: flight.Swollen);
    }

    // Flights whose pickup has arrived, for the next catch: a catch makes no closure.
    private readonly Stack<PickupFlight> _flights = new();

    /// <summary>A caught pickup has swollen on its way: it shrinks to half its size as it arrives.</summary>
    internal void Shrink(SceneObject bonus, Vector3 scale) => Runtime.Animations.ScaleTo(bonus, scale * 0.5f, ShrinkSeconds);

    internal void Land(PickupFlight flight, SceneObject bonus, bool toLimit)
    {
        _flights.Push(flight);
        if (toLimit)
        {
            if (Levels is { } levels) levels.LimitLevel += LiveBonusHits;
            AnimationToLimit();
        }
        PlayAt(toLimit ? movesParticles : scoreParticles, bonus.Position);
        bonus.Remove();
        Sounds?.BonusSound();
    }

    /// <summary>Sparks where a pickup arrives; none under reduced motion, which has nothing flash.</summary>
    private void PlayAt(ParticleBurst? burst, Vector3 place)
    {
        if (burst == null || PlayerSettings.Of(Runtime).ReducedMotion) return;
        burst.Owner.Position = place;
        burst.Play();
    }

    /// <summary>The sound-effect switch: flips it and shows its new state; without the sound service it does nothing.</summary>
    public void SoundClick()
    {
        if (Sounds is { } sounds) SetPicture(_soundButton, sounds.SoundOnOff() ? _soundOn : _soundOff);
    }

    /// <summary>The music switch: flips it and shows its new state; without the sound service it does nothing.</summary>
    public void MusicClick()
    {
        if (Sounds is { } sounds) SetPicture(_musicButton, sounds.MusicOnOff() ? _musicOn : _musicOff);
    }
}
