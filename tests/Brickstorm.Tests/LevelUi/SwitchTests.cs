/*
 * Clicks the sound and music switches in a running level and compares the stored value with the
 * picture shown. The stored number runs opposite to the key's name: 0 goes with the on picture and
 * 1 with the off one. The flip depends on SoundManager, so one test removes it and expects the
 * click to change nothing.
 */
using Brickstorm.Assets;
using Brickstorm.Level;
using Brickstorm.Services;
using Brickstorm.Tests.Level;
using static Brickstorm.Tests.Level.GameFixture;

namespace Brickstorm.Tests.LevelUi;

public sealed class SwitchTests : IDisposable
{
    private readonly GameFixture _game = new(LevelText(1, 30, 100, 200, 300, Row(10)));

    public void Dispose() => _game.Dispose();

    private InterfaceView Hud => new(_game);

    // the switch, its stored key, its pictures on and off
    public static TheoryData<string, string, Glyph, Glyph> Switches => new()
    {
        { "Sound switch", StoredKeys.SoundOn, Glyph.SoundOn, Glyph.SoundOff },
        { "Music switch", StoredKeys.MusicOn, Glyph.MusicOn, Glyph.MusicOff },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_switch_starts_with_the_stored_state_and_each_click_flips_it_and_its_picture(string name, string key, Glyph on, Glyph off)
    {
        // Written before the level starts, since the switch takes its first picture from the
        // store.
        _game.Store.WriteInt(key, 1);
        _game.StartAndWait();
        var button = Hud.Button(name);
        Assert.Same(GameArt.RoundButton(off), Hud.Picture(button));

        Hud.Click(button);
        Assert.Equal((0, GameArt.RoundButton(on)), (_game.Store.ReadInt(key), Hud.Picture(button)));

        Hud.Click(button);
        Assert.Equal((1, GameArt.RoundButton(off)), (_game.Store.ReadInt(key), Hud.Picture(button)));
        Assert.Equal(GameManager.GameState.Start, _game.State);   // the click did not launch the ball
    }

    [Theory]
    [MemberData(nameof(Switches))]
    public void Without_the_sound_service_a_switch_keeps_its_picture_and_the_store_is_left_alone(string name, string key, Glyph on, Glyph off)
    {
        _game.StartAndWait();
        // The level has to be started first, because Instance is used here without a null check.
        SoundManager.Instance!.Owner.Remove();
        _game.Host.Run();
        var button = Hud.Button(name);

        Hud.Click(button);

        Assert.Same(GameArt.RoundButton(on), Hud.Picture(button));
        // Guards the check above: if both glyphs shared one picture, it would pass whatever the
        // click did.
        Assert.NotSame(GameArt.RoundButton(off), Hud.Picture(button));
        // A working click from this state would have stored 1.
        Assert.Equal(0, _game.Store.ReadInt(key));
    }
}
