/*
 * Plays the editor as a person would, by strokes, keys and its list of levels, and checks the
 * session's draft, the runs started from it and what the store keeps. Nearly all of it goes
 * through EditorFixture; the geometry test instead builds a real level and compares brick
 * positions with the editor's grid. Tests about stored progress seed the store before Start, take
 * a copy just before the run and compare it afterwards. A run replaces the editor scene, so the
 * draft is read from the session, which outlives it.
 */
using Brickstorm.Editor;
using Brickstorm.Level;
using Brickstorm.LevelUi;
using Brickstorm.Scenes;
using Brickstorm.Tests.Level;
using Microsoft.Xna.Framework.Input;

namespace Brickstorm.Tests.Editor;

public class EditorSceneTests
{
    private static int Cell(EditorFixture editor, int row, int column) => editor.Session.Draft[row, column];

    [Fact]
    public void A_paint_drag_is_one_step_of_undo_and_redo_and_the_right_button_erases()
    {
        using var editor = new EditorFixture().Start();
        editor.Key(Keys.D9);   // gold
        editor.Drag((2, 1), (2, 3), (4, 3));   // a quick drag: the cells on the way are painted too
        Assert.Equal([23, 23, 23, 23, 23], new[] { Cell(editor, 2, 1), Cell(editor, 2, 2), Cell(editor, 2, 3), Cell(editor, 3, 3), Cell(editor, 4, 3) });
        // The two cells touch only at a corner and nothing between them is erased: 5 - 2 = 3.
        editor.Erase((2, 2), (3, 3));
        Assert.Equal(3, editor.Session.Draft.BreakableCount);

        // The first undo takes back the erasing (3 to 5), the second the painting (5 to 0).
        editor.Key(Keys.Z, Keys.LeftControl);
        Assert.Equal(5, editor.Session.Draft.BreakableCount);
        editor.Key(Keys.Z, Keys.LeftControl);
        Assert.Equal(0, editor.Session.Draft.BreakableCount);
        editor.Key(Keys.Y, Keys.LeftControl);
        Assert.Equal(5, editor.Session.Draft.BreakableCount);
        // Shift turns the undo into a redo, which erases the two cells again: 5 to 3.
        editor.Key(Keys.Z, Keys.LeftControl, Keys.LeftShift);
        Assert.Equal(3, editor.Session.Draft.BreakableCount);
        Assert.Equal("3", editor.Screen._count.Text);
    }

    [Fact]
    public void A_key_combination_that_arrives_whole_between_two_frames_still_counts()
    {
        using var editor = new EditorFixture().Start();
        // Two strokes make two steps, so each Ctrl+Z below may take away just one brick.
        editor.Drag((1, 1));
        editor.Drag((1, 2));
        // All four changes come before a single frame, at whose end no key is down. Looking only
        // at the keys held then would miss the combination.
        foreach (var (key, down) in new[] { (Keys.LeftControl, true), (Keys.Z, true), (Keys.Z, false), (Keys.LeftControl, false) })
            editor.Runtime.Input.FeedKey(key, down);
        editor.Host.Run();
        Assert.Equal(1, editor.Session.Draft.BreakableCount);
        // Ctrl went down a frame before Z, and came up in Z's frame: still Ctrl+Z.
        editor.Runtime.Input.FeedKey(Keys.LeftControl, true);
        editor.Host.Run();
        foreach (var (key, down) in new[] { (Keys.Z, true), (Keys.Z, false), (Keys.LeftControl, false) }) editor.Runtime.Input.FeedKey(key, down);
        editor.Host.Run();
        Assert.Equal(0, editor.Session.Draft.BreakableCount);
    }

    [Fact]
    public void With_the_mirror_on_a_stroke_paints_both_halves_and_the_row_tool_fills_a_row()
    {
        using var editor = new EditorFixture().Start();
        editor.Key(Keys.M);
        editor.Key(Keys.D2);
        editor.Drag((0, 0), (0, 1));
        // Column c is mirrored to 9 - c: 0 paints 9 and 1 paints 8, while column 4 stays empty.
        Assert.Equal([11, 11, 0, 11, 11], new[] { Cell(editor, 0, 0), Cell(editor, 0, 1), Cell(editor, 0, 4), Cell(editor, 0, 8), Cell(editor, 0, 9) });
        editor.Key(Keys.M);
        editor.Key(Keys.F);
        editor.Key(Keys.D0);   // the block
        // With the mirror off again, one press in column 4 is enough for the row tool to fill all
        // ten columns.
        editor.Drag((5, 4));
        Assert.All(Enumerable.Range(0, 10), c => Assert.Equal(20, Cell(editor, 5, c)));
        // Blocks are not breakable, so the ten new ones add nothing to the four mirrored bricks.
        Assert.Equal(4, editor.Session.Draft.BreakableCount);
    }

    [Fact]
    public void The_editor_s_cells_lie_where_the_level_builds_its_bricks_in_play()
    {
        // Bricks stand only in the four corners, first and last row by first and last column, so a
        // wrong offset or spacing in either direction shows up.
        var text = GameFixture.LevelText(1, 30, 100, 200, 300,
            [.. Enumerable.Range(0, LevelFile.Rows).Select(r => r is 0 or 13 ? GameFixture.Row(10, 0, 0, 0, 0, 0, 0, 0, 0, 11) : GameFixture.Empty)]);
        using var game = new GameFixture((540, 960), text).StartAndWait();
        var camera = game.Runtime.MainCamera!;
        // The grid gets the width of the game's own camera, so both sides are worked out from the
        // same view.
        var grid = new EditorGrid(camera.VisibleWidth);
        var expected = new[] { (0, 0), (0, 9), (13, 0), (13, 9) }.Select(p => grid.CellCentre(p.Item1, p.Item2)).ToList();
        // Heights grow upwards, so sorting from high to low and then left to right gives the order
        // of the expected list: top row first.
        var built = game.Bricks.Select(b => b.Position).OrderByDescending(p => p.Y).ThenBy(p => p.X).ToList();
        Assert.Equal(4, built.Count);
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(expected[i].X, built[i].X, 3);
            Assert.Equal(expected[i].Y, built[i].Y, 3);
        }
    }

    /// <summary>The store file and its log as bytes, with what a dump shows of it.</summary>
    private static string Snapshot(EditorFixture editor) =>
        string.Join("|", new[] { editor.StoreFile, editor.StoreFile + "-wal" }.Select(f => File.Exists(f) ? Convert.ToBase64String(File.ReadAllBytes(f)) : "-"))
        + string.Join(",", editor.Store.Dump()) + string.Join(",", editor.Events.Read());

    [Theory]
    [InlineData(GameManager.GameState.Won)]
    [InlineData(GameManager.GameState.Lose)]
    public void A_test_run_won_or_lost_leaves_the_store_and_its_events_unchanged_and_shows_no_advertisement(GameManager.GameState end)
    {
        using var editor = new EditorFixture();
        // A player well into the game, with a boost bought: a level of theirs would spend it, write its result and move on.
        editor.Store.Batch(() =>
        {
            editor.Store.WriteInt(StoredKeys.CurrentLevel, 30);
            editor.Store.WriteInt(StoredKeys.LevelProgress(20), 4);
            editor.Store.WriteInt(StoredKeys.Gold, 40);
            editor.Store.WriteInt(StoredKeys.Fireball, 1);
            editor.Store.WriteInt(StoredKeys.Limit, 1);
        });
        editor.Start();
        editor.Key(Keys.D5);
        // One brick can be won; the other branch makes a level that cannot.
        if (end == GameManager.GameState.Won) editor.Drag((0, 4));
        else
        {
            editor.Key(Keys.D9);
            // The stroke fills the first two rows with twenty gold bricks, too many for the limit
            // of 1 set next.
            editor.Drag((0, 0), (0, 9), (1, 9), (1, 0));
            editor.Screen.FocusField(editor.Screen._numberFaces[0].Owner);
            // Two backspaces empty the field, so that the typed 1 stands alone and does not
            // lengthen the old number.
            editor.Key(Keys.Back);
            editor.Key(Keys.Back);
            editor.Runtime.Input.FeedText('1');
            editor.Key(Keys.Enter);
            Assert.Equal(1, editor.Session.Draft.Limit);
        }
        // Taken after the drawing and right before the run, so a difference can come only from the
        // run. It covers the bytes of the file and its log, so even a write that is later put back
        // would show.
        var before = Snapshot(editor);
        var level = MadeLevelText.Of(editor.Session.Draft);
        // Only calls made during the run may count.
        editor.Ads.Calls.Clear();

        editor.Key(Keys.Enter);   // TEST
        Assert.Equal(SceneNames.Game, editor.SceneName);
        Assert.Equal(end, editor.PlayUntilTheEnd());
        Assert.Equal(EditorScreen.TryOutTitle, editor.Runtime.FindFirst<UiManager>()!._level.Text);
        // In a test run, the way to the map leads back to the editor.
        editor.Runtime.FindFirst<UiManager>()!.GoMap();
        editor.Host.Run(2);

        Assert.Equal(SceneNames.Editor, editor.SceneName);
        Assert.Equal(level, MadeLevelText.Of(editor.Session.Draft));
        Assert.Equal(before, Snapshot(editor));
        Assert.DoesNotContain(editor.Ads.Calls, c => c is "ShowInterstitial" or "DisplayBanner" or "ShowRewardedVideo");
        // Leaving must also end the run itself: no made level remains in play and the store is out
        // of rehearsal, or later writes would still be treated as part of the test.
        Assert.Null(MadeLevelPlay.Of(editor.Runtime));
        Assert.False(editor.Store.IsRehearsing);
    }

    [Fact]
    public void Esc_leaves_a_test_run_for_the_editor_at_once()
    {
        using var editor = new EditorFixture().Start();
        editor.Drag((3, 3));
        editor.Key(Keys.Enter);
        // Lets the run get under way, so that Esc is pressed in a level still being played.
        editor.Host.Run(30);
        editor.Key(Keys.Escape);
        editor.Host.Run();
        Assert.Equal(SceneNames.Editor, editor.SceneName);
        Assert.Equal(1, editor.Session.Draft.BreakableCount);
    }

    [Fact]
    public void An_own_level_played_from_the_list_keeps_its_stars_under_its_own_key_and_nothing_of_the_game_s()
    {
        using var editor = new EditorFixture();
        editor.Store.WriteInt(StoredKeys.CurrentLevel, 5);
        editor.Start();
        editor.Drag((0, 4));
        editor.Session.Save("Mine");
        // Dumped after the save, so that only what playing writes can differ.
        var dump = string.Join(",", editor.Store.Dump());

        editor.Screen.OpenList();
        // The store folder is new and one level was saved, so the first row is that level.
        editor.Screen._list.PickRow(editor.Screen._list._rows[0].Owner);
        editor.Screen._list.PlayPicked();
        editor.Host.Run();
        Assert.Equal(GameManager.GameState.Won, editor.PlayUntilTheEnd());

        Assert.InRange(editor.Store.ReadInt(StoredKeys.MadeLevelResult("Mine")), 1, 4);
        editor.Runtime.FindFirst<UiManager>()!.NextLevel();   // the last of the list: back to the editor
        editor.Host.Run(2);
        Assert.Equal(SceneNames.Editor, editor.SceneName);
        // The level's own result is the one key allowed to be new; without it, the dump must equal
        // the earlier one, the player's current level included.
        var after = editor.Store.Dump().Where(kv => kv.Key != StoredKeys.MadeLevelResult("Mine"));
        Assert.Equal(dump, string.Join(",", after));
    }

    [Fact]
    public void A_code_copied_and_pasted_back_brings_the_level_back_and_a_bad_one_is_refused_with_a_message()
    {
        using var editor = new EditorFixture().Start();
        editor.Key(Keys.D7);
        editor.Drag((6, 2), (6, 5));
        editor.Key(Keys.C, Keys.LeftControl);
        var level = MadeLevelText.Of(editor.Session.Draft);
        // The draft is emptied first, so only the pasted code can bring the level back.
        editor.Screen.NewLevel();
        Assert.Equal(0, editor.Session.Draft.BreakableCount);

        editor.Key(Keys.V, Keys.LeftControl);
        Assert.Equal(level, MadeLevelText.Of(editor.Session.Draft));

        // The first 30 characters of a longer code, so the paste meets one that breaks off.
        editor.Clipboard.Write(editor.Clipboard.Read()[..30]);
        editor.Key(Keys.V, Keys.LeftControl);
        Assert.Equal(LevelCode.CutShort, editor.Screen._message.Text);
        // A refused code changes nothing: the level pasted before is still whole.
        Assert.Equal(level, MadeLevelText.Of(editor.Session.Draft));
    }
}
