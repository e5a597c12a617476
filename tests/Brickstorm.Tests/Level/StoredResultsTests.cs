/*
 * Checks what starting and winning a level leaves in the key-value store, and what goes to
 * analytics. Most tests write the keys they need, play through Win on a two-level fixture and read
 * the keys back. Win has to store the current level before it starts the game, because that key
 * picks the level played. A recorder takes the place of the analytics service in the constructor,
 * before a level starts, so the reports can be read afterwards.
 */
using Brickstorm.Level;
using Brickstorm.Platform;
using static Brickstorm.Level.GameManager;
using static Brickstorm.Tests.Level.GameFixture;

namespace Brickstorm.Tests.Level;

public sealed class StoredResultsTests : IDisposable
{
    private const int FirstLimit = 30, SecondLimit = 44;
    /// <summary>
    /// Passed to ReadInt as the default, so a key that was never written can be told apart from a
    /// stored 0. This holds as long as no test stores -1 as a real value.
    /// </summary>
    private const int Absent = -1;

    // Two levels of one brick each, won by taking their brick count to 0. The first file names
    // itself 7, which the loader must not believe.
    private readonly GameFixture _game = new(
        LevelText(7, FirstLimit, 100, 200, 300, Row(10)),
        LevelText(2, SecondLimit, 100, 200, 300, Row(10)));

    private readonly AnalyticsRecorder _analytics = new();

    public StoredResultsTests() => _game.Runtime.Services.Set<IAnalytics>(_analytics);

    public void Dispose() => _game.Dispose();

    private int Read(string key) => _game.Store.ReadInt(key, Absent);

    private void Store(string key, int value) => _game.Store.WriteInt(key, value);

    /// <summary>Plays <paramref name="level"/> and wins it with <paramref name="score"/>.</summary>
    private void Win(int level, int score)
    {
        // Written before the start, which reads it to choose the level file.
        Store(StoredKeys.CurrentLevel, level);
        _game.StartAndWait();
        _game.Launch();
        // Set directly, so the stars follow from this number alone: with targets of 100, 200 and
        // 300, a score of 299 earns two.
        _game.Controller.Score = score;
        _game.Controller.bricksNumber = 0;   // as if the last brick had just broken
        // One frame is enough for the level to notice the zero count. The assertion after it stops
        // a test whose win never happened from reading stale keys.
        _game.Host.Run();
        Assert.Equal(GameState.Won, _game.State);
    }

    [Theory]
    [InlineData(1, 0, 1)]      // a win without a star keeps 1
    [InlineData(3, 100, 3)]    // one star does not undo two
    [InlineData(0, 300, 4)]    // three stars, a target met exactly
    [InlineData(2, 299, 3)]    // just short of the third target
    [InlineData(1, 99, 1)]
    public void A_win_keeps_the_better_of_the_stored_result_and_stars_plus_one(int stored, int score, int expected)
    {
        // The result is the larger of the stored value and stars plus one. Stored 3 with score 100
        // gives one star, so 2, and 3 stays; stored 2 with score 299 gives two stars, so 3
        // replaces it.
        Store(StoredKeys.LevelProgress(1), stored);
        Win(1, score);
        Assert.Equal(expected, Read(StoredKeys.LevelProgress(1)));
    }

    [Theory]
    [InlineData(1, Absent, 1)]
    [InlineData(1, 3, 3)]
    [InlineData(2, Absent, 1)]   // the last level unlocks the number after it too
    public void A_win_unlocks_the_next_level_unless_it_already_is(int level, int storedNext, int expectedNext)
    {
        // A stored 3 means two stars were already won on the next level, so unlocking must not put
        // it back to 1. In the last case level 2 is won and the key of level 3, which has no file,
        // still becomes 1.
        if (storedNext != Absent) Store(StoredKeys.LevelProgress(level + 1), storedNext);
        Win(level, 0);
        Assert.Equal(expectedNext, Read(StoredKeys.LevelProgress(level + 1)));
    }

    [Theory]
    [InlineData(1, Absent, 2, 2)]
    [InlineData(1, 5, 2, 5)]     // the furthest level never falls
    [InlineData(2, 2, 2, 2)]     // the last level: nowhere further to go
    public void A_win_below_the_last_level_moves_the_current_level_on_and_the_furthest_level_with_it(
        int current, int storedLast, int expectedCurrent, int expectedLast)
    {
        // With 5 stored and level 1 won, the current level becomes 2 while the furthest stays at
        // 5. Left absent, the furthest level is created at 2.
        if (storedLast != Absent) Store(StoredKeys.LastLevel, storedLast);
        Win(current, 0);
        Assert.Equal(expectedCurrent, Read(StoredKeys.CurrentLevel));
        Assert.Equal(expectedLast, Read(StoredKeys.LastLevel));
    }

    [Fact]
    public void A_win_the_disk_refuses_to_save_plays_on_with_its_result_kept_and_the_player_told()
    {
        // Set before the win, so the writes that Win itself makes are refused as well and the
        // values must still be readable afterwards.
        _game.Store.RefuseWrites(true);   // a full or failing disk

        Win(1, 200);
        // Half a second more of play, so the results have to outlast the failed save and not just
        // the frame of the win.
        _game.Host.Run(30);

        // Two stars for 200 points give 3, level 2 is unlocked with 1, and both the current and
        // the furthest level are 2.
        Assert.Equal((3, 1, 2, 2), (Read(StoredKeys.LevelProgress(1)), Read(StoredKeys.LevelProgress(2)), Read(StoredKeys.CurrentLevel), Read(StoredKeys.LastLevel)));
        Assert.True(_game.Store.SaveFailing);
        var shown = new Brickstorm.Engine.Drawing.DrawList();
        _game.Runtime.Draw(shown);
        Assert.Contains(shown.Items, item => item.Text == "Progress not saved");
    }

    [Fact]
    public void Winning_the_last_level_reports_the_end_of_the_game_with_the_gold_balance()
    {
        Store(StoredKeys.Gold, 17);
        Win(2, 0);

        // Assert.Single also fails on a second event, so this covers a report sent twice.
        var (name, parameters) = Assert.Single(_analytics.Events);
        Assert.Equal("finish_levels", name);
        Assert.Equal(new Dictionary<string, object> { ["Levels"] = 2, ["Coins"] = 17 }, parameters);
    }

    [Fact]
    public void Stray_files_beside_the_level_files_do_not_hide_the_last_level()
    {
        // Neither name is a number, so neither may count as a level after 2. Level 2 must still be
        // treated as the last: the end is reported and the current level stays at 2.
        File.WriteAllText(Path.Combine(_game.LevelsFolder, "README.txt"), "How to write a level file");
        File.WriteAllText(Path.Combine(_game.LevelsFolder, "notes.txt"), "2\n30\n");
        Win(2, 0);

        Assert.Equal("finish_levels", Assert.Single(_analytics.Events).Name);
        Assert.Equal(2, Read(StoredKeys.CurrentLevel));
    }

    [Fact]
    public void Winning_a_level_below_the_last_reports_nothing()
    {
        Win(1, 0);
        Assert.Empty(_analytics.Events);
    }

    [Fact]
    public void Without_a_current_level_the_first_is_stored_and_played()
    {
        _game.Start();
        _game.Host.Run();

        Assert.Equal(1, Read(StoredKeys.CurrentLevel));
        // The first file calls itself 7, so a 1 here shows that the number does not come from the
        // file's text. The limit of 30, against 44 in the second file, shows which file was
        // loaded.
        Assert.Equal(1, _game.Levels.LevelNumber);
        Assert.Equal(FirstLimit, _game.Levels.LimitLevel);
    }

    [Theory]
    [InlineData(Absent, 30, 30)]
    [InlineData(12, 30, 30)]
    [InlineData(12, 0, 12)]      // a limit of 0 or less is never written
    [InlineData(12, -4, 12)]
    [InlineData(Absent, 0, Absent)]
    public void Loading_a_level_stores_its_file_limit_for_the_map(int stored, int fileLimit, int expected)
    {
        // Needs its own fixture because the limit in the file changes from case to case; the
        // shared one is never started here.
        using var game = new GameFixture(LevelText(1, fileLimit, 100, 200, 300, Row(10)));
        if (stored != Absent) game.Store.WriteInt(StoredKeys.TargetLevel(1), stored);

        game.Start();
        game.Host.Run();

        Assert.Equal(expected, game.Store.ReadInt(StoredKeys.TargetLevel(1), Absent));
    }

    [Theory]
    [InlineData(Absent, SecondLimit)]
    [InlineData(12, 12)]
    public void A_win_fills_in_the_next_levels_limit_when_it_is_not_known_yet(int stored, int expected)
    {
        // Only level 1 is played, so 44 must have been taken from the file of level 2 at the win.
        // A limit already stored, such as 12, is left alone even though the file says otherwise.
        if (stored != Absent) Store(StoredKeys.TargetLevel(2), stored);
        Win(1, 0);
        Assert.Equal(expected, Read(StoredKeys.TargetLevel(2)));
    }

    [Fact]
    public void Winning_the_last_level_fills_in_no_limit_past_it()
    {
        Win(2, 0);
        // Unlike the progress key, which is written for level 3 too, the limit key stays absent
        // when there is no such file.
        Assert.Equal(Absent, Read(StoredKeys.TargetLevel(3)));
    }

    private sealed class AnalyticsRecorder : IAnalytics
    {
        public List<(string Name, IReadOnlyDictionary<string, object>? Parameters)> Events { get; } = [];

        /// <summary>
        /// Keeps the events in the order they arrive, with the caller's own dictionary and not a
        /// copy.
        /// </summary>
        public void Record(string eventName, IReadOnlyDictionary<string, object>? parameters = null) =>
            Events.Add((eventName, parameters));
    }
}
