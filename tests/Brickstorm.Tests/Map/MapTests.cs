/*
 * Runs the real map scene headless and checks its level strip, panels, stored progress, keys and
 * drawing. A test usually writes the store first, since the map reads progress and the last level
 * as it opens, then calls Open, acts by tap, key or direct call, and runs frames before it looks
 * at the outcome. Progress is stored under the level's number: 0 is locked, 1 is open without
 * stars, and 2 to 4 are won with one to three stars. Buttons are built near the view and reused as
 * the strip scrolls, so tests ask for them by level number.
 */
using Brickstorm.Assets;
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Ui;
using Brickstorm.Level;
using Brickstorm.Map;
using Brickstorm.Scenes;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Brickstorm.Tests.Map;

public class MapTests
{
    // The layout holds 20 templates; levels: the number of level files.
    // Expected: buttons placed, and for a few list positions the level shown and the block it sits in.
    [Theory]
    [InlineData(45, 45, "0:1:0 19:20:0 20:21:1 39:40:1 40:41:2 44:45:2")]
    [InlineData(10, 10, "0:1:0 9:10:0")]
    [InlineData(2, 2, "0:1:0 1:2:0")]
    [InlineData(20, 20, "0:1:0 19:20:0")]
    [InlineData(40, 40, "20:21:1 39:40:1")]
    [InlineData(41, 41, "39:40:1 40:41:2")]
    public void The_strip_numbers_the_templates_and_repeats_them_a_block_higher_up_to_the_level_count(int levels, int placed, string positions)
    {
        // Open returns the fixture itself, so the using still disposes the host and the temporary
        // level folder.
        using var map = new MapFixture(levels).Open();

        Assert.Equal(placed, map.Map.ButtonCount);
        Assert.Null(map.Map.ButtonOf(placed + 1));
        foreach (var entry in positions.Split(' '))
        {
            // An entry reads list position, level, block: "20:21:1" is the button at position 20,
            // showing level 21, one block up.
            var (p, level, block) = (int.Parse(entry.Split(':')[0]), int.Parse(entry.Split(':')[1]), int.Parse(entry.Split(':')[2]));
            // ButtonOf takes a level number counted from 1, while the list position counts from 0.
            var button = map.Map.ButtonOf(p + 1)!.Owner;
            // With 20 templates, position 41 falls back on template 1, and its block number lifts
            // it by two block distances.
            var template = map.Map.LevelsButtons[p % MapLayout.TemplateCount].Owner;
            Assert.Equal(level, button.Find<Brickstorm.Map.Level>()!.LevelNumber);
            Assert.Equal(level.ToString(), button.FindInTree<UiText>()!.Text);
            Assert.Equal(template.Position.Y + block * map.Map.DistanceBetweenBtn, button.Position.Y, 3);
            Assert.Equal(template.Position.X, button.Position.X, 3);
            if (p > 0) Assert.Equal(Vector3.One, button.LocalScale);   // level 1 is still popping in
        }
    }

    [Fact]
    public void After_the_last_of_a_few_levels_is_won_the_map_offers_no_level_past_it()
    {
        using var map = new MapFixture(2);
        map.Store.Batch(() =>
        {
            // As a win of level 2, the last, leaves the store: the number after it unlocked, the current level kept.
            map.Store.WriteInt("1", 4);
            map.Store.WriteInt("2", 2);
            // Level 3 has no file here, so its progress must not bring up a third button.
            map.Store.WriteInt("3", 1);
            map.Store.WriteInt("CurrentLevel", 2);
        });
        map.Open();
        map.Host.Run(90);

        // Sorted because the order in which the scene returns its buttons does not matter, only
        // that they are levels 1 and 2.
        Assert.Equal([1, 2], map.Runtime.All<Brickstorm.Map.Level>().Select(l => l.LevelNumber).Order());
        Assert.Equal(2, map.Map.ButtonCount);
        Assert.Same(MapArt.LevelCurrent, map.Button(2).Owner.Find<UiImage>()!.Sprite);
        map.TapKey(Keys.End);
        // Two levels leave nothing to scroll to, so the End key must leave the camera at its
        // starting height.
        Assert.Equal(map.Scrolling.startMap, map.CameraY);
    }

    [Theory]
    [InlineData(9, 110f)]
    [InlineData(10, 105f)]
    [InlineData(99, 105f)]
    [InlineData(100, 95f)]
    [InlineData(999, 95f)]
    [InlineData(1000, 80f)]   // the layout's size, not the one the button had for the level it showed before
    [InlineData(12345, 80f)]
    public void A_button_s_number_is_written_smaller_as_it_grows_digits(int number, float fontSize)
    {
        using var map = new MapFixture(20).Open();
        // This button first shows 20, so a size left over from two digits would show up in the
        // cases with other digit counts.
        var button = map.Button(20);
        var label = button.Owner.FindInTree<UiText>()!;

        // SetLevel writes only the button's number, so values far beyond the 20 level files can be
        // tried.
        button.SetLevel(number);

        Assert.Equal(number.ToString(), label.Text);
        Assert.Equal(fontSize, label.FontSize);
    }

    // Progress stored for level 2; expected: background, which of star1-3 and star1-3 empty are shown ("F" filled, "e" empty, "." hidden), pressable.
    [Theory]
    [InlineData(0, "locked", "......", false)]
    [InlineData(1, "open", "...eee", true)]
    [InlineData(2, "open", "F...ee", true)]
    [InlineData(3, "open", "FF...e", true)]
    [InlineData(4, "open", "FFF...", true)]
    [InlineData(7, "open", "FFFeee", true)]   // an unknown value leaves the stars as laid out
    public void A_button_shows_its_lock_or_its_stars_by_the_stored_progress(int progress, string background, string stars, bool pressable)
    {
        using var map = new MapFixture(20);
        map.Store.WriteInt("2", progress);
        // Keeps the current-level mark on level 1; on level 2 it would replace the open background
        // this test looks for.
        map.Store.WriteInt("LastLevel", 1);
        map.Open();

        var button = map.Button(2);
        var face = button.Owner.Find<UiImage>()!;
        Assert.Same(background == "locked" ? MapArt.LevelLocked : MapArt.LevelOpen(Worlds.All[0]), face.Sprite);
        Assert.Equal(stars, Shown(button));
        Assert.Equal(pressable, button.Owner.Find<UiButton>()!.Interactable);
    }

    /// <summary>The limit in the shipped first level's file, which every level of the fixture copies.</summary>
    private static int FirstLevelLimit =>
        Brickstorm.Level.LevelFile.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Levels", "1.txt"))).Limit!.Value;

    /// <summary>
    /// Six characters, the filled stars 1 to 3 and then the empty ones: "F...ee" is star 1 filled,
    /// with the outlines of 2 and 3. It reads each star's own active flag, so a button switched off
    /// outside the view can be read as well.
    /// </summary>
    private static string Shown(Brickstorm.Map.Level b) =>
        string.Concat(new[] { b.star1, b.star2, b.star3 }.Select(s => s!.Owner.ActiveSelf ? 'F' : '.')) +
        string.Concat(new[] { b.star1Empty, b.star2Empty, b.star3Empty }.Select(s => s!.Owner.ActiveSelf ? 'e' : '.'));

    [Fact]
    public void A_first_visit_opens_level_1_with_the_limit_its_file_gives_and_marks_it_current_with_a_pop()
    {
        // Nothing is stored before opening, so the progress and limit read below were written by
        // the map itself.
        using var map = new MapFixture(45).Open();

        Assert.Equal(1, map.Store.ReadInt("1"));
        Assert.Equal(FirstLevelLimit, map.Store.ReadInt("TargetLevel1"));
        Assert.Equal("...eee", Shown(map.Button(1)));
        // The second argument of Range is a count, so this covers levels 2 to 45.
        Assert.All(Enumerable.Range(2, 44), level => Assert.False(map.Button(level).Owner.Find<UiButton>()!.Interactable));
        var first = map.Button(1).Owner;
        Assert.Same(MapArt.LevelCurrent, first.Find<UiImage>()!.Sprite);
        // Open has run a single frame, so the pop has barely begun; the 80 frames below let it
        // finish at full size.
        Assert.True(first.LocalScale.X < 0.2f);   // popping in from nothing
        map.Host.Run(80);
        Assert.Equal(1f, first.LocalScale.X, 3);
    }

    [Fact]
    public void The_last_level_follows_a_higher_current_level_and_that_button_is_marked()
    {
        using var map = new MapFixture(45);
        // The current level is ahead of the last one, 12 against 9, and opening the map must raise
        // the stored last level to match.
        map.Store.WriteInt("CurrentLevel", 12);
        map.Store.WriteInt("LastLevel", 9);
        for (var level = 1; level <= 12; level++) map.Store.WriteInt(level.ToString(), 2);
        map.Open();

        Assert.Equal(12, map.Store.ReadInt("LastLevel"));
        Assert.Same(MapArt.LevelCurrent, map.Button(12).Owner.Find<UiImage>()!.Sprite);
        // Level 9 was the stored last level, so this shows that the mark moved and was not merely
        // added to level 12.
        Assert.Same(MapArt.LevelOpen(Worlds.All[0]), map.Button(9).Owner.Find<UiImage>()!.Sprite);
    }

    // Stored "LastLevel" beyond the strip, below 1, or of the wrong type: the map opens all the same.
    [Theory]
    [InlineData("int:999", 0)]
    [InlineData("int:-5", 1)]
    [InlineData("text:twelve", 1)]
    [InlineData("float:12.5", 1)]
    public void A_last_level_the_strip_cannot_show_marks_level_1_or_nothing(string stored, int marked)
    {
        using var map = new MapFixture(45);
        // The case is written as type and value, because the type decides which write method puts
        // it in the store.
        var (type, value) = (stored.Split(':')[0], stored.Split(':')[1]);
        // A number past the strip's end marks nothing, while one below 1, like a value of the
        // wrong type, falls back to level 1.
        if (type == "int") map.Store.WriteInt("LastLevel", int.Parse(value));
        else if (type == "float") map.Store.WriteFloat("LastLevel", float.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
        else map.Store.WriteText("LastLevel", value);
        map.Open();

        // Looks through all 45 buttons, so a second mark elsewhere on the strip would fail the
        // test too.
        var current = Enumerable.Range(1, 45).Where(level => map.Button(level).Owner.Find<UiImage>()!.Sprite == MapArt.LevelCurrent).ToList();
        Assert.Equal(marked == 0 ? [] : [marked], current);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(4, true)]
    public void The_rate_button_shows_once_level_6_is_reached(int? progressOf6, bool shown)
    {
        using var map = new MapFixture(20);
        // Null leaves the key unwritten, so a missing value and a stored 0 are both tried.
        if (progressOf6 is { } value) map.Store.WriteInt("6", value);
        map.Open();

        Assert.Equal(shown, map.Map._rateUsButton!.ActiveSelf);
    }

    [Theory]
    [InlineData(12, "Level_12")]
    [InlineData(null, "Level_0")]
    public void The_rate_button_opens_the_store_page_and_records_the_last_level_as_text_without_marking_the_player_as_rated(int? lastLevel, string parameter)
    {
        using var map = new MapFixture(20);
        if (lastLevel is { } last) map.Store.WriteInt("LastLevel", last);
        // Level 6 has to be reached, or the rate button is hidden and there is nothing to tap.
        map.Store.WriteInt("6", 1);
        map.Open();

        map.Tap(map.Map._rateUsButton!.Find<UiButton>()!);

        var (name, parameters) = Assert.Single(map.Analytics.Events);
        Assert.Equal("rate_us_map", name);
        // IsType checks that the parameter is a string and not a number, then returns it for the
        // comparison. With no last level stored the text is "Level_0", although level 1 is the one
        // open.
        Assert.Equal(parameter, Assert.IsType<string>(parameters!["Level"]));
        Assert.Equal(["https://store.example/store/apps/details?id=games.brickstorm.test"], map.Facts.Opened);
        // Opening the store page must not count as having rated, so this value still reads 0.
        Assert.Equal(0, map.Store.ReadInt("rateus"));
    }

    // the platform, whether its opener opens the page; whether the player is told the page could not be opened
    [Theory]
    [InlineData(Brickstorm.Platform.PlatformKind.Desktop, true, false)]
    [InlineData(Brickstorm.Platform.PlatformKind.Desktop, false, true)]
    [InlineData(Brickstorm.Platform.PlatformKind.Other, false, false)]
    public void A_store_page_that_does_not_open_is_shown_with_its_address_on_a_card_for_a_while(Brickstorm.Platform.PlatformKind kind, bool opens, bool told)
    {
        using var map = new MapFixture(20);
        // The platform facts are set before the map opens and the button is tapped, so the whole
        // run sees the same platform.
        map.Facts.Kind = kind;
        map.Facts.Opens = opens;
        map.Store.WriteInt("6", 1);
        map.Open();

        map.Tap(map.Map._rateUsButton!.Find<UiButton>()!);
        map.Host.Run(30);

        var notice = map.Runtime.FindFirst<Brickstorm.Services.PageNotice>()!;
        // An address is shown only where a desktop opener fails; on the other platform the player
        // is told nothing, although the page does not open there either.
        Assert.Equal(told ? "https://store.example/store/apps/details?id=games.brickstorm.test" : null, notice.ShownAddress);
        // The event is recorded once whether or not the page opened.
        Assert.Equal("rate_us_map", Assert.Single(map.Analytics.Events).Name);
        if (!told) return;
        // the address breaks before its query, each part on a line of its own inside the card, all on the screen
        Assert.Equal(("https://store.example/store/apps/details", "?id=games.brickstorm.test"), (notice._address.Text, notice._query.Text));
        var list = new Brickstorm.Engine.Drawing.DrawList();
        map.Runtime.Draw(list);
        var card = Assert.Single(list.Items, i => i.Image == Brickstorm.Assets.NotificationArt.Card.Image);
        // The fixture's default screen is 960 high; this holds the card's top edge on it, and the
        // next check holds the texts inside the card.
        Assert.InRange(card.Position.Y - card.Size.Y / 2, 0, 960);
        Assert.All(list.Items.Where(i => i.Text is { } t && (t == notice._address.Text || t == notice._query.Text || t == Brickstorm.Services.PageNotice.Title)),
            text => Assert.InRange(text.Position.Y, card.Position.Y - card.Size.Y / 2, card.Position.Y + card.Size.Y / 2));

        // Runs one second past the hold time, counted at 60 frames a second, so the card has had
        // time to go.
        map.Host.Run((int)((Brickstorm.Services.PageNotice.HoldSeconds + 1) * 60));
        Assert.Null(notice.ShownAddress);
    }

    [Fact]
    public void Without_a_store_page_the_rate_button_still_records_its_event()
    {
        using var map = new MapFixture(20);
        map.Facts.Kind = Brickstorm.Platform.PlatformKind.Other;
        map.Open();

        // Called directly because level 6 is not reached in this store, so the button itself is
        // hidden.
        map.Map.RateUs();

        Assert.Empty(map.Facts.Opened);
        Assert.Equal("rate_us_map", Assert.Single(map.Analytics.Events).Name);
    }

    [Fact]
    public void The_play_panel_shows_the_chosen_level_its_limit_and_stars_and_an_unknown_progress_keeps_the_stars_it_had()
    {
        // Progress 4 means three stars and 3 means two, while 9 stands for nothing the panel
        // knows.
        using var map = new MapFixture(20);
        map.Store.WriteInt("3", 4);
        map.Store.WriteInt("4", 3);
        map.Store.WriteInt("5", 9);
        map.Store.WriteInt("TargetLevel4", 27);
        map.Store.WriteInt("LastLevel", 6);
        map.Store.WriteInt("6", 1);
        map.Open();
        // Lets the entrance of the current level's button finish before anything is tapped.
        map.Host.Run(80);

        map.Tap(map.Button(4).Owner.Find<UiButton>()!);
        Assert.True(map.Map.playPanel!.ActiveSelf);
        Assert.Equal(("4", "27"), (map.Map.levelText!.Text, map.Map.targetScore!.Text));
        Assert.Equal("FF.", PanelStars(map.Map));
        // Choosing a level already stores it as the current one, before Play is pressed.
        Assert.Equal(4, map.Store.ReadInt("CurrentLevel"));

        // The close button is found by the method it calls, so the test depends on neither its
        // place nor its picture.
        map.Tap(map.Runtime.All<UiButton>().Single(b => b.ClickMethod == nameof(Map_Manager.ClosePlay)));
        Assert.False(map.Map.playPanel.ActiveSelf);
        // Level 3 comes between the other two on purpose: it raises the panel from two stars to
        // three, and the unknown progress of level 5 must then keep those three.
        map.Map.OnClickLevels(map.Button(3).Owner);
        Assert.Equal("FFF", PanelStars(map.Map));
        map.Map.OnClickLevels(map.Button(5).Owner);
        Assert.Equal("FFF", PanelStars(map.Map));
        Assert.Equal("0", map.Map.targetScore.Text);   // never stored
    }

    /// <summary>
    /// The panel is read by its filled stars alone, so the result has three characters, not the six
    /// that a button gives.
    /// </summary>
    private static string PanelStars(Map_Manager m) =>
        string.Concat(new[] { m.star1, m.star2, m.star3 }.Select(s => s.Owner.ActiveSelf ? 'F' : '.'));

    [Fact]
    public void Play_stores_the_camera_height_and_the_level_and_the_level_then_starts()
    {
        using var map = new MapFixture(45);
        // Thirty levels won and the last level set to 30 give the map a high place to open at, and
        // the page up moves it again from there.
        for (var level = 1; level <= 30; level++) map.Store.WriteInt(level.ToString(), 2);
        map.Store.WriteInt("LastLevel", 30);
        map.Open();
        map.TapKey(Keys.PageUp);
        // Read before Play, because the map's camera goes with the scene once the level starts.
        var height = map.CameraY;
        map.Map.OnClickLevels(map.Button(7).Owner);

        map.Map.PlayGame();
        map.Host.Run();

        // Guards the comparison below: a fresh map stands at 0, so equal heights would prove
        // little if the camera had not moved.
        Assert.True(height > 0);
        Assert.Equal(height, map.Store.ReadFloat("Camera"));
        Assert.Equal(7, map.Store.ReadInt("CurrentLevel"));
        Assert.Equal(SceneNames.Game, map.Runtime.CurrentScene!.Name);
    }

    [Fact]
    public void A_store_holding_the_wrong_types_opens_the_map_as_a_fresh_one_would()
    {
        using var map = new MapFixture(20);
        // These keys are read as numbers, so each now holds text where the map expects an integer.
        foreach (var key in new[] { "CurrentLevel", "LastLevel", "1", "2", "6", "TargetLevel1", "Gold", "SoundOn", "MusicOn" })
            map.Store.WriteText(key, "garbage");
        // This text looks like a number, yet it must not be read as one: the camera is expected at
        // 0, not at 12.5.
        map.Store.WriteText("Camera", "12.5");
        map.Open();
        map.Host.Run();

        Assert.Equal((1, FirstLevelLimit), (map.Store.ReadInt("1"), map.Store.ReadInt("TargetLevel1")));
        Assert.Same(MapArt.LevelCurrent, map.Button(1).Owner.Find<UiImage>()!.Sprite);
        Assert.Same(MapArt.LevelLocked, map.Button(2).Owner.Find<UiImage>()!.Sprite);
        Assert.False(map.Map._rateUsButton!.ActiveSelf);
        Assert.Equal("0", map.Map.Gold!.Text);
        Assert.Same(map.Map._soundOn, map.Map._soundButton!.Owner.Find<UiImage>()!.Sprite);
        Assert.Same(map.Map._musicOn, map.Map._musicButton!.Owner.Find<UiImage>()!.Sprite);
        Assert.Equal(0, map.CameraY);
    }

    [Fact]
    public void The_gold_display_follows_the_stored_balance_every_frame()
    {
        using var map = new MapFixture(20).Open();
        map.Store.WriteInt("Gold", 57);
        // The balance changes after the map is open, and one more frame must be enough for the
        // display to follow.
        map.Host.Run();

        Assert.Equal("57", map.Map.Gold!.Text);
    }

    [Fact]
    public void Sound_switched_off_shows_so_and_its_switch_turns_it_on_without_a_click_and_shows_it_on()
    {
        using var map = new MapFixture(20);
        // The stored value runs against its name: 1 means sound off, and 0 or nothing stored means
        // on.
        map.Store.WriteInt("SoundOn", 1);
        map.Open();
        var picture = map.Map._soundButton!.Owner.Find<UiImage>()!;
        Assert.Same(map.Map._soundOff, picture.Sprite);
        Assert.Same(map.Map._musicOn, map.Map._musicButton!.Owner.Find<UiImage>()!.Sprite);

        // The switches sit on the settings panel, which has to be open, with a frame run, before
        // they can be tapped.
        map.Map.ShowCloseSettings();
        map.Host.Run();
        map.Tap(map.Map._soundButton);

        Assert.Equal(0, map.Store.ReadInt("SoundOn"));
        Assert.Same(map.Map._soundOn, picture.Sprite);
        // Music takes the opposite way: nothing is stored, so it starts on, and the tap stores 1
        // and shows it off.
        map.Tap(map.Map._musicButton);
        Assert.Equal(1, map.Store.ReadInt("MusicOn"));
        Assert.Same(map.Map._musicOff, map.Map._musicButton.Owner.Find<UiImage>()!.Sprite);
    }

    // The panel opened first ("play", "settings", a wallet panel), then a key; expected: the scene, and which panels are open.
    [Theory]
    [InlineData("play", Keys.Enter, SceneNames.Game, "")]
    [InlineData("play", Keys.Escape, SceneNames.Map, "")]
    [InlineData("settings", Keys.Escape, SceneNames.Map, "")]
    [InlineData("settings", Keys.Enter, SceneNames.Map, "")]     // its OK
    [InlineData("", Keys.Enter, SceneNames.Map, "play")]          // the current level's panel, so the keyboard alone can play on
    [InlineData("", Keys.Escape, SceneNames.Map, "")]
    [InlineData("gold shop", Keys.Enter, SceneNames.Map, "")]     // nothing opens under a wallet panel
    [InlineData("daily bonus", Keys.Enter, SceneNames.Map, "")]
    public void Enter_presses_the_open_panel_s_main_button_and_escape_closes_it(string opened, Keys key, string scene, string open)
    {
        using var map = new MapFixture(20).Open();
        if (opened == "play") map.Map.OnClickLevels(map.Button(1).Owner);
        if (opened == "settings") map.Map.ShowCloseSettings();
        // The wallet panels are switched on directly, so the case depends only on their being open
        // and not on how a player gets to them.
        if (opened == "gold shop") map.Map._walletPanels[0].SetActive(true);
        if (opened == "daily bonus") map.Map._walletPanels[1].SetActive(true);
        map.Host.Run();

        map.TapKey(key);
        map.Host.Run();

        Assert.Equal(scene, map.Runtime.CurrentScene!.Name);
        // Panels are compared only while the map is still the scene, since the game scene has none
        // of them. The names of the open ones are joined, so an empty text means that neither is
        // open.
        if (scene == SceneNames.Map) Assert.Equal(open, string.Join(",", new[] { ("play", map.Map.playPanel!), ("settings", map.Map.settings!) }.Where(p => p.Item2.ActiveSelf).Select(p => p.Item1)));
    }

    [Fact]
    public void Enter_on_the_bare_map_opens_the_level_last_reached()
    {
        using var map = new MapFixture(20);
        map.Store.WriteInt("LastLevel", 3);
        map.Store.WriteInt("CurrentLevel", 3);
        map.Open();

        // The first Enter opens the panel of level 3; the second, below, presses its Play.
        map.TapKey(Keys.Enter);
        map.Host.Run();

        Assert.Equal(("3", 3), (map.Map.levelText!.Text, map.Store.ReadInt("CurrentLevel")));
        map.TapKey(Keys.Enter);
        map.Host.Run();
        Assert.Equal(SceneNames.Game, map.Runtime.CurrentScene!.Name);
    }

    [Fact]
    public void Back_goes_to_the_start_screen()
    {
        using var map = new MapFixture(20).Open();

        map.Tap(map.Runtime.All<UiButton>().Single(b => b.ClickMethod == nameof(Map_Manager.GoToStart)));

        Assert.Equal(SceneNames.Start, map.Runtime.CurrentScene!.Name);
    }

    [Fact]
    public void Only_the_buttons_near_the_view_are_active_and_a_tap_far_up_the_strip_opens_that_level()
    {
        using var map = new MapFixture(500);
        // All 500 levels are won, so any button that comes into view can be pressed.
        for (var level = 1; level <= 500; level++) map.Store.WriteInt(level.ToString(), 2);
        map.Store.WriteInt("LastLevel", 438);   // the level reached is in view there, so the map opens at the stored height
        // ButtonHeight counts from 0, so 436 is the height of level 437's button, the one tapped
        // below.
        map.Store.WriteFloat("Camera", MapLayout.ButtonHeight(436));
        map.Open();

        var active = map.Map.BuiltButtons.Where(b => b.Owner.ActiveSelf).Select(b => b.Owner.Find<Brickstorm.Map.Level>()!.LevelNumber).ToList();
        // Of 500 levels only a handful may be active: enough to fill the view, and few enough to
        // show that the rest are switched off.
        Assert.InRange(active.Count, 5, 12);
        Assert.All(active, level => Assert.InRange(level, 430, 444));
        map.Tap(map.Button(437).Owner.Find<UiButton>()!);
        Assert.Equal("437", map.Map.levelText!.Text);

        map.Map.ClosePlay();
        map.TapKey(Keys.Home);
        map.Host.Run();
        // The Home key brings the view to the low end of the strip, where only the first levels
        // may still be active.
        Assert.All(map.Map.BuiltButtons.Where(b => b.Owner.ActiveSelf), b => Assert.True(b.Owner.Find<Brickstorm.Map.Level>()!.LevelNumber <= 12));
    }

    [Fact]
    public void Only_the_buttons_near_the_view_are_built_and_those_the_strip_scrolls_to_show_their_own_levels()
    {
        using var map = new MapFixture(500);
        map.Store.Batch(() =>
        {
            // Stores 2, 3 or 4 by the remainder of the level: 300 leaves 0 and gets one star, 299
            // leaves 2 and gets three.
            for (var level = 1; level <= 300; level++) map.Store.WriteInt(level.ToString(), 2 + level % 3);   // one to three stars
            // Level 301 is open but not won, and as the last level it carries the mark; everything
            // above it stays locked.
            map.Store.WriteInt("301", 1);
            map.Store.WriteInt("LastLevel", 301);
        });
        map.Open();
        var built = map.Runtime.All<Brickstorm.Map.Level>().Count;
        Assert.InRange(built, 5, 20);

        // Down to level 1 and up to the last level a page at a time: every button in view shows the level of its place.
        for (var key = 0; key < 2; key++)
            for (var page = 0; page < 80; page++)
            {
                // Eighty pages down from level 301 and then eighty up are enough to cross the
                // whole strip, as the check for level 500 after the loop confirms.
                map.TapKey(key == 0 ? Keys.PageDown : Keys.PageUp);
                foreach (var button in map.Map.BuiltButtons.Where(b => b.Owner.ActiveInTree))
                {
                    var level = button.Owner.Find<Brickstorm.Map.Level>()!;
                    var n = level.LevelNumber;
                    // A reused button must have moved to the place of its new level; level n
                    // stands at the height for index n - 1.
                    Assert.Equal(MapLayout.ButtonHeight(n - 1), button.Owner.Position.Y, 3);
                    Assert.Equal(n.ToString(), button.Owner.FindInTree<UiText>()!.Text);
                    Assert.Equal(Brickstorm.Map.Level.FontSizeFor(n), button.Owner.FindInTree<UiText>()!.FontSize);
                    Assert.Equal(n <= 301, button.Interactable);
                    // The same remainder as in the stored progress: levels up to 300 have one to
                    // three stars, and from 301 on there are none.
                    var stars = n <= 300 ? 1 + n % 3 : 0;
                    Assert.Equal(stars, new[] { level.star1, level.star2, level.star3 }.Count(s => s!.Owner.ActiveSelf));
                    var face = button.Owner.Find<UiImage>()!.Sprite;
                    // The mark is tested first, because level 301 is open too and would otherwise
                    // be expected with its world's open picture.
                    Assert.Same(n == 301 ? MapArt.LevelCurrent : n > 301 ? MapArt.LevelLocked : MapArt.LevelOpen(Worlds.Of(n)), face);
                }
                // The count stays within this range through all 160 pages, which it could not if
                // scrolling kept adding buttons.
                Assert.InRange(map.Runtime.All<Brickstorm.Map.Level>().Count, 5, 24);   // buttons leaving the view are the next ones shown
            }
        Assert.Equal(500, map.Map.BuiltButtons.Where(b => b.Owner.ActiveInTree).Max(b => b.Owner.Find<Brickstorm.Map.Level>()!.LevelNumber));
        Assert.Equal(500, map.Map.ButtonOf(500)!.Owner.Find<Brickstorm.Map.Level>()!.LevelNumber);
        Assert.Equal("1", map.Map.ButtonOf(1)!.Owner.FindInTree<UiText>()!.Text);   // built on demand far below the view
        Assert.False(map.Map.ButtonOf(1)!.Owner.ActiveSelf);
        // Past the last level there is no button to build, so the answer is null.
        Assert.Null(map.Map.ButtonOf(501));
    }

    [Fact]
    public void The_first_frame_of_the_map_drawn_after_the_start_screen_shows_it_set_up()
    {
        using var map = new MapFixture(45);
        map.Store.WriteInt("newPlayer", 1);
        map.Store.WriteInt("Gold", 37);
        map.Host.Start(SceneNames.Start);
        map.Host.Run();
        map.TapKey(Keys.Enter);   // PLAY: the map, loaded meanwhile, takes over at the end of the frame
        Assert.Equal(SceneNames.Map, map.Runtime.CurrentScene!.Name);

        // Drawn now, the map would show its layout's raw state: unnumbered buttons, no gold. It is not drawn.
        var list = new DrawList();
        // The map is already the current scene here but has not run a frame, and that gap is what
        // this test is about.
        Assert.False(map.Runtime.IsSceneSetUp);
        map.Runtime.Draw(list);
        Assert.Contains(list.Items, i => i.Text == "0");
        Assert.DoesNotContain(list.Items, i => i.Text == "37");

        // One frame sets the map up, and from then on a draw shows its real gold and numbers.
        map.Host.Run();
        Assert.True(map.Runtime.IsSceneSetUp);
        map.Runtime.Draw(list);
        Assert.Contains(list.Items, i => i.Text == "37");
        var shown = map.Map.BuiltButtons.Where(b => b.Owner.ActiveInTree).ToList();
        // Assert.All passes on an empty list, so this makes sure that there are buttons to check.
        Assert.NotEmpty(shown);
        Assert.All(shown, b => Assert.Contains(list.Items, i => i.Text == b.Owner.Find<Brickstorm.Map.Level>()!.LevelNumber.ToString()));
    }

    // 9:16, 3:4 and 9:21
    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 960)]
    [InlineData(450, 1050)]
    public void The_top_bar_and_the_boost_row_lie_on_backings_that_span_the_screen_over_the_strip(int width, int height)
    {
        using var map = new MapFixture(45, width, height).Open();
        var list = new DrawList();
        map.Runtime.Draw(list);
        var items = list.Items.ToList();

        var top = Assert.Single(items, i => i.Image == MapArt.TopBacking.Image);
        var bottom = Assert.Single(items, i => i.Image == MapArt.BottomBacking.Image);
        var plate = Assert.Single(items, i => i.Image == MapArt.Plate.Image);
        var boosts = items.Where(i => i.Image == EconomyArt.BoostCard.Image).ToList();
        // A strip button may wear its world's open picture, the current mark or the lock, so all
        // three kinds are gathered.
        var strip = items.Where(i => Worlds.All.Any(w => i.Image == MapArt.LevelOpen(w).Image) || i.Image == MapArt.LevelCurrent.Image || i.Image == MapArt.LevelLocked.Image).ToList();
        Assert.Equal(3, boosts.Count);
        Assert.NotEmpty(strip);

        foreach (var backing in new[] { top, bottom })
        {
            // Width alone is checked here; the edges at the top and bottom of the screen follow
            // below.
            Assert.True(backing.Size.X >= width, "from edge to edge");
            // Layers decide between the strip and the bars: a button on a lower layer is drawn
            // beneath the backing.
            Assert.All(strip, button => Assert.True(button.Layer < backing.Layer, "over the strip"));
        }
        // y grows downward in the list, so the upper backing's top edge is at 0 and the lower
        // one's foot at the screen's height, each to within half a pixel.
        Assert.Equal(0, top.Position.Y - top.Size.Y / 2, 0.5f);
        Assert.Equal(height, bottom.Position.Y + bottom.Size.Y / 2, 0.5f);
        // Under the pieces of its bar, which it reaches past.
        Assert.True(items.IndexOf(top) < items.IndexOf(plate) && top.Layer == plate.Layer);
        // The backing's foot must lie below the plate's, so that some of it shows beneath the bar.
        Assert.True(top.Position.Y + top.Size.Y / 2 > plate.Position.Y + plate.Size.Y / 2);
        // The lower backing comes before the boost cards in the list, and its top edge may start
        // no lower than theirs, give or take half a pixel.
        Assert.All(boosts, boost => Assert.True(items.IndexOf(bottom) < items.IndexOf(boost) && bottom.Position.Y - bottom.Size.Y / 2 <= boost.Position.Y - boost.Size.Y / 2 + 0.5f));
    }
}
