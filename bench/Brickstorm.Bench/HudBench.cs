using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Objects;
using Brickstorm.Level;
using Brickstorm.LevelUi;

namespace Brickstorm.Bench;

/// <summary>
/// A level played by the built-in player with the heads-up display refreshed and drawn every
/// frame, as a window does: time per frame, and bytes allocated in frames without events. The
/// same play with the display switched off gives the display's own share, apart from what the
/// physics library allocates per step.
/// </summary>
internal sealed class HudBench : IBenchmark
{
    private const int Frames = 60 * 60;

    public string Name => "hud";

    public void Run(TextWriter output)
    {
        // Once each way first, so that neither pays for compiling the code.
        Play(withDisplay: true, boosted: false);
        Play(withDisplay: false, boosted: false);
        Report(output, "level 3", Play(withDisplay: true, boosted: false), Play(withDisplay: false, boosted: false));
        // The burning ball and the large paddle bought: their gauges count down on the display.
        Report(output, "level 3 with both timed boosts", Play(withDisplay: true, boosted: true), Play(withDisplay: false, boosted: true));
    }

    private void Report(TextWriter output, string what, Figures shown, Figures hidden)
    {
        output.WriteLine($"{Name}: {shown.Frames} frames of {what}, per frame: update {shown.UpdateMicroseconds:F1} µs with the display, {hidden.UpdateMicroseconds:F1} µs without; draw list {shown.DrawMicroseconds:F1} µs with, {hidden.DrawMicroseconds:F1} µs without");
        output.WriteLine($"{Name}: bytes per frame without events over {shown.QuietFrames} frames: update {shown.UpdateBytes:F1} with the display, " +
                         $"{hidden.UpdateBytes:F1} without; draw list {shown.DrawBytes:F1} with, {hidden.DrawBytes:F1} without; the display's own {shown.UpdateBytes - hidden.UpdateBytes + shown.DrawBytes - hidden.DrawBytes:F1} (goal 0)");
    }

    private static Figures Play(bool withDisplay, bool boosted)
    {
        using var game = new GameBench();
        var player = game.NewPlayer();
        if (boosted)
        {
            game.Host.Runtime.Store.WriteInt(StoredKeys.Fireball, 1);
            game.Host.Runtime.Store.WriteInt(StoredKeys.Paddle, 1);
        }
        game.Start(level: 3);
        var runtime = game.Host.Runtime;
        if (!withDisplay) runtime.FindFirst<UiManager>()!.Owner.SetActive(false);
        var list = new DrawList();
        game.WarmUp(player, list);

        var figures = new Figures();
        for (var frame = 0; frame < Frames && !GameBench.Ended; frame++)
        {
            var score = GameManager.Instance!.Score;
            var limit = LevelsManager.Instance!.LimitLevel;
            var objects = runtime.All<Component>().Count;
            player.BeforeFrame();
            var cost = FrameCost.Of(runtime, list);
            figures.Frames++;
            figures.UpdateMicroseconds += cost.UpdateMicroseconds;
            figures.DrawMicroseconds += cost.DrawMicroseconds;
            // A hit, a paddle contact or a new or removed object may allocate; the other frames should not.
            if (GameManager.Instance.Score != score || LevelsManager.Instance.LimitLevel != limit || runtime.All<Component>().Count != objects) continue;
            figures.QuietFrames++;
            figures.UpdateBytes += cost.UpdateBytes;
            figures.DrawBytes += cost.DrawBytes;
        }
        return figures.PerFrame();
    }

    private sealed class Figures
    {
        public int Frames;
        public int QuietFrames;
        public double UpdateMicroseconds;
        public double DrawMicroseconds;
        public double UpdateBytes;
        public double DrawBytes;

        public Figures PerFrame() => new()
        {
            Frames = Frames,
            QuietFrames = QuietFrames,
            UpdateMicroseconds = UpdateMicroseconds / Math.Max(1, Frames),
            DrawMicroseconds = DrawMicroseconds / Math.Max(1, Frames),
            UpdateBytes = UpdateBytes / Math.Max(1, QuietFrames),
            DrawBytes = DrawBytes / Math.Max(1, QuietFrames),
        };
    }
}
