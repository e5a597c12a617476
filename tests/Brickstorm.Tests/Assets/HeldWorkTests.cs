/*
 * Checks that HeldWork keeps actions until LetGo, then runs them in order, and runs later ones as
 * they come.
 */
using Brickstorm.Assets;

namespace Brickstorm.Tests.Assets;

public class HeldWorkTests
{
    [Fact]
    public void Held_work_runs_in_its_order_when_let_go_and_later_work_at_once_never_twice()
    {
        var held = new HeldWork();
        var done = new List<string>();

        held.Run(() => done.Add("world ahead"));
        held.Run(() => done.Add("next world ahead"));
        Assert.Empty(done);
        held.LetGo();
        Assert.Equal(["world ahead", "next world ahead"], done);
        held.Run(() => done.Add("map ahead"));
        // Letting go again must leave the list at three entries.
        held.LetGo();

        Assert.Equal(["world ahead", "next world ahead", "map ahead"], done);
    }
}
