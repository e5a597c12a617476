namespace Brickstorm.Engine.Tests.Core;

public class GameRandomTests
{
    private static int[] Draws(GameRandom random) => Enumerable.Range(0, 20).Select(_ => random.Range(0, 1000)).ToArray();

    [Fact]
    public void A_fork_repeats_with_the_seed_and_leaves_the_draws_of_its_parent_as_they_were()
    {
        var alone = Draws(new GameRandom(7));
        var parent = new GameRandom(7);
        var fork = parent.Fork(3);
        var forkDraws = Draws(fork);

        Assert.Equal(alone, Draws(parent));
        Assert.Equal(forkDraws, Draws(new GameRandom(7).Fork(3)));
        Assert.NotEqual(forkDraws, Draws(new GameRandom(7).Fork(4)));
        Assert.NotEqual(forkDraws, Draws(new GameRandom(8).Fork(3)));
    }
}
