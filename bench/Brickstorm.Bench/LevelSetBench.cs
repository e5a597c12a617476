using Brickstorm.Level;
using static Brickstorm.Level.GameManager;

namespace Brickstorm.Bench;

/// <summary>The built-in player on every shipped level, a few seeds each: how often it wins, and how much limit and score it has left.</summary>
internal sealed class LevelSetBench : IBenchmark
{
    private const int MaxFrames = 60 * 60 * 8;
    private static readonly int[] Seeds = [1, 2, 3];

    public string Name => "level set";

    public void Run(TextWriter output)
    {
        var count = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "Levels"), "*.txt").Length;
        output.WriteLine($"{Name}: level, wins of {Seeds.Length}, mean seconds played, mean limit left, mean score / targets");
        for (var level = 1; level <= count; level++)
        {
            int wins = 0, limitLeft = 0, score = 0;
            float seconds = 0;
            var targets = "";
            foreach (var seed in Seeds)
            {
                using var game = new GameBench(seed: seed);
                game.Start(level, game.NewPlayer());
                for (var frames = 0; frames < MaxFrames && (frames == 0 || !GameBench.Ended); frames++) game.Host.Run();
                var controller = GameManager.Instance!;
                var levels = LevelsManager.Instance!;
                if (controller.CurrentGameState == GameState.Won) wins++;
                limitLeft += Math.Max(0, levels.LimitLevel);
                score += controller.Score;
                seconds += controller.TimeGameplay;
                targets = $"{levels.TargetStar1}/{levels.TargetStar2}/{levels.TargetStar3}";
            }
            var n = Seeds.Length;
            output.WriteLine($"  {level,2}: {wins}/{n}  {seconds / n,5:F0} s  limit left {limitLeft / (float)n,5:F1}  score {score / n,5} / {targets}");
        }
    }
}
