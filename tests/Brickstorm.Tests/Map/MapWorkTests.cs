using Brickstorm.Engine.Drawing;

namespace Brickstorm.Tests.Map;

/// <summary>A map's frames cost the same whatever the number of levels: the buttons out of sight take no part.</summary>
public class MapWorkTests
{
    [Fact]
    public void A_frame_of_a_map_of_5000_levels_visits_and_calls_no_more_than_one_of_500()
    {
        var small = WorkPerFrames(500);
        var large = WorkPerFrames(5000);

        Assert.True(small.Visits > 0 && small.Calls > 0, "the meter counts nothing");
        Assert.Equal(small, large);
    }

    /// <summary>The map opened and settled, then frames drawn while nothing moves and while a finger drags the strip up and back.</summary>
    private static (long Visits, long Calls) WorkPerFrames(int levels)
    {
        using var map = new MapFixture(levels).Open();
        var list = new DrawList();
        map.Host.Run(90);   // the current level's button has popped in
        var work = map.Runtime.Work;
        var (visits, calls) = (work.Visits, work.HandlerCalls);

        for (var i = 0; i < 30; i++) Frame(map, list);
        var at = map.Beside(300);
        map.Host.Press(at);
        Frame(map, list);
        for (var i = 0; i < 120; i++)
        {
            at.Y += i < 60 ? 10 : -10;
            map.Host.Press(at);
            Frame(map, list);
        }
        map.Host.Release();
        Frame(map, list);

        return (work.Visits - visits, work.HandlerCalls - calls);
    }

    private static void Frame(MapFixture map, DrawList list)
    {
        map.Host.Run();
        map.Runtime.Draw(list);
    }
}
