using Brickstorm.Engine.Drawing;
using Brickstorm.Map;
using Brickstorm.Scenes;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Brickstorm.Tests.Map;

public class MapCameraTests
{
    private const int Levels = 45;

    // The stored "Camera", the height the map opens at (NaN: the strip's head, the end bound).
    [Theory]
    [InlineData("absent", 0f)]
    [InlineData("float:7.5", 7.5f)]
    [InlineData("float:-40", 0f)]          // below the strip: its foot
    [InlineData("float:1e30", float.NaN)]  // far above it: its head
    [InlineData("float:-1e30", 0f)]
    [InlineData("float:Infinity", 0f)]     // no camera can stand there
    [InlineData("float:-Infinity", 0f)]
    [InlineData("text:high", 0f)]
    [InlineData("int:12", 0f)]
    public void The_map_opens_at_the_stored_camera_height_brought_onto_the_strip_and_reads_a_damaged_one_as_0(string stored, float height)
    {
        using var map = new MapFixture(Levels);
        var (type, value) = stored.Contains(':') ? (stored.Split(':')[0], stored.Split(':')[1]) : ("", "");
        if (type == "float") map.StartedFrom(float.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
        else if (type == "text") map.Store.WriteText("Camera", value);
        else if (type == "int") map.Store.WriteInt("Camera", int.Parse(value));
        map.Open();

        Assert.Equal(float.IsNaN(height) ? map.Scrolling.endMap : height, map.CameraY);
        Assert.Contains(map.Map.BuiltButtons, b => b.Owner.ActiveSelf);   // never an empty sky
    }

    [Fact]
    public void A_finger_moved_100_pixels_up_lowers_the_camera_by_100_times_the_speed_from_where_it_went_down()
    {
        using var map = new MapFixture(Levels);
        map.StartedFrom(20);
        map.Open();
        var speed = map.Scrolling.speed;

        map.DragAndHold(map.Beside(300), map.Beside(350));
        map.Host.Press(map.Beside(400));
        map.Host.Run();

        Assert.Equal(20 - 100 * speed, map.CameraY, 3);
        map.Host.Release();
        map.Host.Run();
        Assert.Equal(20 - 100 * speed, map.CameraY, 3);
    }

    // From a stored height, the finger moved further and further (pixels, + up); expected: held at the start or the end.
    [Theory]
    [InlineData(10f, +1f, "start")]
    [InlineData(45f, -1f, "end")]
    public void A_drag_past_either_end_holds_the_camera_at_that_end_at_x_0_and_depth_0(float from, float direction, string end)
    {
        using var map = new MapFixture(Levels);
        map.StartedFrom(from);
        map.Open();
        var bound = end == "start" ? map.Scrolling.startMap : map.Scrolling.endMap;

        map.Host.Press(map.Beside(100));
        map.Host.Run();
        foreach (var travel in new[] { 1200f, 1600f, 2000f })
        {
            map.Host.Press(map.Beside(100 + direction * travel));
            map.Host.Run();
            Assert.Equal(new Vector3(0, bound, 0), map.Runtime.MainCamera!.Owner.Position);
        }
    }

    [Fact]
    public void A_drag_that_starts_on_a_level_button_scrolls_the_map_and_opens_nothing()
    {
        using var map = new MapFixture(Levels);
        for (var level = 1; level <= 10; level++) map.Store.WriteInt(level.ToString(), 2);
        map.StartedFrom(10);
        map.Open();
        var start = map.Map.BuiltButtons.First(b => b.Owner.ActiveSelf && b.Interactable).ScreenCenter;

        map.Host.Press(start);
        map.Host.Run();
        for (var step = 1; step <= 10; step++)
        {
            map.Host.Press(start - new Vector2(0, 20 * step));
            map.Host.Run();
        }
        map.Host.Release();
        map.Host.Run();

        Assert.False(map.Map.playPanel!.ActiveSelf);
        Assert.InRange(map.CameraY, 10 + 150 * map.Scrolling.speed, 10 + 200 * map.Scrolling.speed);
    }

    [Fact]
    public void While_a_panel_is_open_nothing_scrolls_the_map()
    {
        using var map = new MapFixture(Levels);
        map.StartedFrom(10);
        map.Open();
        map.Map.ShowCloseSettings();
        map.Host.Run();

        map.DragAndHold(map.Beside(300), map.Beside(100));
        map.TapKey(Keys.PageUp);
        map.Runtime.Input.FeedWheel(3);
        map.Host.Run();

        Assert.Equal(10, map.CameraY);
    }

    // From a stored height, one input; expected height ("start"/"end" for the bounds).
    [Theory]
    [InlineData(10f, "wheel 1", 10f + MapCamera.WheelStep)]
    [InlineData(10f, "wheel -2", 10f - 2 * MapCamera.WheelStep)]
    [InlineData(10f, "PageUp", 10f + 10 * MapCamera.PageShare)]
    [InlineData(10f, "PageDown", 10f - 10 * MapCamera.PageShare)]
    [InlineData(2f, "PageDown", 0f)]
    [InlineData(10f, "End", float.NaN)]
    [InlineData(10f, "Home", 0f)]
    [InlineData(1f, "wheel -1", 0f)]   // the same clamp as a drag
    public void The_wheel_and_the_paging_keys_move_the_camera_within_the_same_bounds(float from, string input, float expected)
    {
        using var map = new MapFixture(Levels);
        map.StartedFrom(from);
        map.Open();

        if (input.StartsWith("wheel")) map.Runtime.Input.FeedWheel(float.Parse(input.Split(' ')[1]));
        else map.Host.Key(Enum.Parse<Keys>(input), true);
        map.Host.Run();

        Assert.Equal(float.IsNaN(expected) ? map.Scrolling.endMap : expected, map.CameraY, 3);
    }

    [Fact]
    public void The_height_where_a_level_was_started_is_where_the_map_opens_next_time()
    {
        using var map = new MapFixture(Levels);
        ReachLevel(map, 10);
        map.Open();
        var opened = map.CameraY;
        map.Runtime.Input.FeedWheel(-2);
        map.Host.Run();
        var left = map.CameraY;
        map.Map.OnClickLevels(map.Button(10).Owner);
        map.Map.PlayGame();
        map.Host.Run();

        map.Runtime.Scenes.Load(SceneNames.Map);
        map.Host.Run(2);

        Assert.Equal(SceneNames.Map, map.Runtime.CurrentScene!.Name);
        Assert.Equal(left, map.CameraY);
        Assert.True(left > 0 && left < opened);
    }

    [Fact]
    public void The_end_bound_keeps_the_last_level_in_view()
    {
        using var map = new MapFixture(Levels);
        map.Open();
        map.TapKey(Keys.End);

        var last = map.Button(Levels).Owner.Position.Y;
        var camera = map.Runtime.MainCamera!;
        Assert.InRange(last, map.CameraY - camera.Size + 1, map.CameraY + camera.Size - 1);
        Assert.True(map.Button(Levels).Owner.ActiveSelf);
    }

    private const int ManyLevels = 499;

    // Before any level was started: the current level on 9:16, 3:4 and 9:21 screens, from the first to the last.
    [Theory]
    [InlineData(1, 540, 960)]
    [InlineData(7, 540, 960)]
    [InlineData(7, 720, 960)]
    [InlineData(7, 450, 1050)]
    [InlineData(20, 540, 960)]
    [InlineData(20, 720, 960)]
    [InlineData(250, 450, 1050)]
    [InlineData(499, 540, 960)]
    [InlineData(499, 720, 960)]
    public void With_no_height_stored_the_map_opens_with_the_current_level_whole_between_the_top_bar_and_the_boost_row(int current, int width, int height)
    {
        using var map = new MapFixture(ManyLevels, width, height);
        ReachLevel(map, current);
        map.Open();
        map.Host.Run(90);   // the current button's pop is over

        AssertClear(map, current);
    }

    // The two ends of the strip: level 1 above the boost row at the lowest height, the last level under the top bar at the highest.
    [Theory]
    [InlineData(Keys.Home, 1, 540, 960)]
    [InlineData(Keys.Home, 1, 720, 960)]
    [InlineData(Keys.Home, 1, 450, 1050)]
    [InlineData(Keys.End, ManyLevels, 540, 960)]
    [InlineData(Keys.End, ManyLevels, 720, 960)]
    [InlineData(Keys.End, ManyLevels, 450, 1050)]
    public void At_either_end_of_the_strip_its_end_button_shows_whole(Keys key, int level, int width, int height)
    {
        using var map = new MapFixture(ManyLevels, width, height);
        ReachLevel(map, ManyLevels);
        map.Store.WriteFloat("Camera", 100);
        map.Open();
        map.Host.Run(90);
        map.TapKey(key);

        AssertClear(map, level);
    }

    // A stored height where the current level shows whole is kept; anywhere else, cut by the top bar or the boost row
    // or off the screen, the view moves the least that shows it whole.
    // Level 7 after a win at the height level 6 was played from; levels 16 and 23 at the foot and the head of a view at 20;
    // level 8 just above the screen's top edge, after two more wins; level 30 far above.
    [Theory]
    [InlineData(0f, 5, "kept")]
    [InlineData(0f, 7, "moved")]
    [InlineData(20f, 18, "kept")]
    [InlineData(20f, 16, "moved")]
    [InlineData(20f, 23, "moved")]
    [InlineData(0f, 8, "moved")]
    [InlineData(0f, 30, "moved")]
    public void A_stored_height_is_kept_or_moved_the_least_that_shows_the_current_level_whole(float stored, int current, string outcome)
    {
        using var map = new MapFixture(Levels);
        ReachLevel(map, current);
        map.Store.WriteFloat("Camera", stored);
        map.Open();
        var opened = map.CameraY;
        map.Host.Run(90);

        if (outcome == "kept")
        {
            Assert.Equal(stored, opened);
            AssertClear(map, current);
            return;
        }
        AssertClear(map, current);
        // The least move: a little less of it would leave the button under the top bar or the boost row.
        map.Runtime.MainCamera!.Owner.Position = new Vector3(0, opened + (stored - opened) * 0.1f, 0);
        Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => AssertClear(map, current));
    }

    /// <summary>Levels before <paramref name="level"/> won with one star, <paramref name="level"/> open and current.</summary>
    private static void ReachLevel(MapFixture map, int level) => map.Store.Batch(() =>
    {
        for (var n = 1; n < level; n++) map.Store.WriteInt(n.ToString(), 2);
        map.Store.WriteInt(level.ToString(), 1);
        map.Store.WriteInt("CurrentLevel", level);
        map.Store.WriteInt("LastLevel", level);
    });

    /// <summary>The button of <paramref name="level"/>, stars and all, lies on the screen, below everything at the top of the interface and above everything at its bottom.</summary>
    private static void AssertClear(MapFixture map, int level)
    {
        var list = new DrawList();
        map.Runtime.Draw(list);
        var height = map.Runtime.Screen.Height;
        var centre = map.Button(level).Owner.Find<Brickstorm.Engine.Ui.UiImage>()!.ScreenCenter;
        var at = new Vector2(centre.X, height - centre.Y);
        var face = Assert.Single(list.Items, i => i.Kind == DrawKind.Quad && Vector2.Distance(i.Position, at) < 0.5f);
        var button = list.Items.Where(i => i.Layer == face.Layer && i.Kind == DrawKind.Quad
                                           && Math.Abs(i.Position.X - at.X) < face.Size.X / 2 && Math.Abs(i.Position.Y - at.Y) < face.Size.Y / 2).ToList();
        var top = button.Min(i => i.Position.Y - i.Size.Y / 2);
        var bottom = button.Max(i => i.Position.Y + i.Size.Y / 2);

        var over = list.Items.Where(i => i.Layer > face.Layer).ToList();
        float Half(DrawItem i) => i.Kind == DrawKind.Text ? i.FontPixels / 2 : i.Size.Y / 2;
        var topInterface = over.Where(i => i.Position.Y < height / 2f).Max(i => i.Position.Y + Half(i));
        var bottomInterface = over.Where(i => i.Position.Y > height / 2f).Min(i => i.Position.Y - Half(i));

        Assert.True(top >= topInterface && bottom <= bottomInterface && top >= 0 && bottom <= height,
            $"level {level}: button from {top:0} to {bottom:0} px, top interface down to {topInterface:0}, bottom interface from {bottomInterface:0}, screen {height}");
    }
}
