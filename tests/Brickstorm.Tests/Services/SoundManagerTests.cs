/*
 * Tests the sound service inside a whole game run by a fixture: stored switches go in before the
 * start, then the service's methods are called and the audio recorder shows which clips sounded,
 * how loud, and whether the music loop is muted. A stored 0 means on, while the toggling methods
 * return true when they leave their sound on, so the stored number and the returned value run
 * opposite ways. StartWith goes before any use of Sounds or Music, which look at the running game.
 */
using Brickstorm.Assets;
using Brickstorm.Level;
using Brickstorm.Scenes;
using Brickstorm.Services;
using Brickstorm.Settings;
using Brickstorm.Tests.Level;
using static Brickstorm.Tests.Level.GameFixture;

namespace Brickstorm.Tests.Services;

public sealed class SoundManagerTests : IDisposable
{
    /// <summary>
    /// Leaves a switch unwritten, as opposed to writing 0, so that a first run without stored keys
    /// is tested apart from a stored on.
    /// </summary>
    private const int Absent = -1;

    private readonly GameFixture _game = new(LevelText(1, 30, 100, 200, 300, Row(10)));

    public void Dispose() => _game.Dispose();

    private static SoundManager Sounds => SoundManager.Instance!;

    /// <summary>
    /// The order matters: the switches are in the store before the game starts, then the host runs
    /// so that the assertions look at a game under way.
    /// </summary>
    private void StartWith(int soundOn, int musicOn)
    {
        if (soundOn != Absent) _game.Store.WriteInt(StoredKeys.SoundOn, soundOn);
        if (musicOn != Absent) _game.Store.WriteInt(StoredKeys.MusicOn, musicOn);
        _game.Start();
        _game.Host.Run();
    }

    private static void PlayEveryEffect()
    {
        Sounds.PlaySound();
        Sounds.PaddleSound();
        Sounds.BrickSound();
        Sounds.BonusSound();
        Sounds.PlayLoseSound();
        Sounds.PlayBuyBoost();
        Sounds.PlayStar1();
        Sounds.PlayStar2();
        Sounds.PlayStar3();
    }

    /// <summary>
    /// Fails unless exactly one loop is running, so each read also checks that the music goes on
    /// and has no double; a muted loop still counts as running.
    /// </summary>
    private AudioRecorder.Loop Music => Assert.Single(_game.Audio.RunningLoops);

    [Theory]
    [InlineData(Absent, Absent, true, false)]   // a first run
    [InlineData(1, 0, false, false)]
    [InlineData(0, 1, true, true)]
    [InlineData(2, 5, false, true)]             // any value but 0 means off
    public void The_stored_switches_decide_whether_effects_sound_and_the_music_is_muted(int soundOn, int musicOn, bool heard, bool muted)
    {
        StartWith(soundOn, musicOn);

        PlayEveryEffect();

        if (heard)
        {
            // Pairs each clip with its own loudness at the untouched volume settings, in the order
            // PlayEveryEffect calls them.
            Assert.Equal(
                [(GameSounds.Click, 1f), (GameSounds.Paddle, 0.7f), (GameSounds.Brick, 0.5f), (GameSounds.Bonus, 1f), (GameSounds.Lose, 1f),
                 (GameSounds.BuyBoost, 1f), (GameSounds.Star1, 1f), (GameSounds.Star2, 1f), (GameSounds.Star3, 1f)],
                _game.Audio.Played);
        }
        else Assert.Empty(_game.Audio.Played);
        Assert.Same(GameSounds.Music, Music.Clip);
        Assert.Equal(muted, Music.Muted);
    }

    [Fact]
    public void Switching_sound_effects_on_from_off_stores_0_and_they_sound_again()
    {
        StartWith(soundOn: 1, musicOn: Absent);

        Assert.True(Sounds.SoundOnOff());
        Assert.Equal(0, _game.Store.ReadInt(StoredKeys.SoundOn));
        Sounds.BrickSound();
        Assert.Single(_game.Audio.Played);
    }

    [Fact]
    public void Switching_sound_effects_twice_from_on_turns_them_off_and_on_again()
    {
        StartWith(Absent, Absent);

        Assert.False(Sounds.SoundOnOff());
        Assert.Equal(1, _game.Store.ReadInt(StoredKeys.SoundOn));
        Sounds.BrickSound();
        Assert.Empty(_game.Audio.Played);

        Assert.True(Sounds.SoundOnOff());
        Assert.Equal(0, _game.Store.ReadInt(StoredKeys.SoundOn));
        Sounds.BrickSound();
        Assert.Single(_game.Audio.Played);
    }

    [Fact]
    public void Switching_the_music_twice_from_on_mutes_and_unmutes_it()
    {
        StartWith(Absent, Absent);

        Assert.False(Sounds.MusicOnOff());
        Assert.True(Music.Muted);
        Assert.Equal(1, _game.Store.ReadInt(StoredKeys.MusicOn));

        Assert.True(Sounds.MusicOnOff());
        Assert.False(Music.Muted);
        Assert.Equal(0, _game.Store.ReadInt(StoredKeys.MusicOn));
    }

    [Fact]
    public void The_copy_of_the_service_in_a_later_scene_goes_before_its_first_frame_and_the_first_keeps_its_switches()
    {
        StartWith(Absent, Absent);
        var first = Sounds;
        var music = Music;
        // Effects go off here, so the silence at the end shows that the switch outlived the change
        // of scene.
        first.SoundOnOff();

        _game.Runtime.Scenes.Load(SceneNames.Game);
        _game.Host.Run(3);

        Assert.Same(first, SoundManager.Instance);
        Assert.True(first.IsLive);
        Assert.Same(first, Assert.Single(_game.Runtime.All<SoundManager>()));
        // The same loop object means the music played on through the change instead of starting
        // anew.
        Assert.Same(music, Music);
        first.BrickSound();
        Assert.Empty(_game.Audio.Played);
    }

    [Fact]
    public void Several_effects_in_one_frame_all_sound()
    {
        StartWith(Absent, Absent);

        Sounds.BrickSound();
        Sounds.BrickSound();
        Sounds.PaddleSound();
        _game.Host.Run();

        // The repeated brick clip must be recorded twice: equal effects in one frame are not
        // merged.
        Assert.Equal([GameSounds.Brick, GameSounds.Brick, GameSounds.Paddle], _game.Audio.Played.Select(p => p.Clip));
    }

    [Fact]
    public void The_settings_volumes_scale_every_effect_and_the_music_and_a_change_is_heard_at_once()
    {
        var settings = PlayerSettings.For(_game.Runtime);
        settings.Change(GameSettings.Default with { SoundVolume = 0.5f, MusicVolume = 0.25f });
        StartWith(Absent, Absent);

        Sounds.PaddleSound();
        Sounds.PlaySound();
        // The paddle's 0.7 × 0.5 gives 0.35 and the click's 1 × 0.5 gives 0.5; the music's own
        // 0.45 × 0.25 gives 0.1125.
        Assert.Equal([(GameSounds.Paddle, 0.35f), (GameSounds.Click, 0.5f)], _game.Audio.Played);
        Assert.Equal(0.45f * 0.25f, Music.Volume, 5);

        settings.Try(settings.Current with { SoundVolume = 1f, MusicVolume = 0.5f });
        _game.Host.Run();
        Sounds.PaddleSound();
        Assert.Equal(0.7f, _game.Audio.Played[^1].Volume, 5);
        Assert.Equal(0.45f * 0.5f, Music.Volume, 5);
    }

    // The switch as stored, the switch asked for; whether the store then says on, and whether it changed.
    [Theory]
    [InlineData(0, true, 0)]
    [InlineData(0, false, 1)]
    [InlineData(1, true, 0)]
    [InlineData(1, false, 1)]
    public void Switching_to_a_state_flips_only_a_switch_that_is_not_in_it_already(int stored, bool on, int storedAfter)
    {
        // With 1 stored and on asked for, both switches flip to 0, the music is unmuted and one
        // brick sounds; with 0 stored and on asked for, nothing flips and the outcome is the same.
        StartWith(stored, stored);

        Sounds.SwitchSound(on);
        Sounds.SwitchMusic(on);

        Assert.Equal(storedAfter, _game.Store.ReadInt(StoredKeys.SoundOn));
        Assert.Equal(storedAfter, _game.Store.ReadInt(StoredKeys.MusicOn));
        Assert.Equal(!on, Music.Muted);
        Sounds.BrickSound();
        Assert.Equal(on ? 1 : 0, _game.Audio.Played.Count);
    }
}
