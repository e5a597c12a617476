using Brickstorm.Engine.Ui;
using Brickstorm.LevelUi;
using Brickstorm.Tests.Level;

namespace Brickstorm.Tests.LevelUi;

/// <summary>The Game scene's interface as a player meets it: what it shows, and clicks on its buttons through the pointer.</summary>
internal sealed class InterfaceView(GameFixture game)
{
    public UiManager Ui => game.Runtime.FindFirst<UiManager>()!;

    public string Level => Ui._level.Text;
    public string Limit => Ui._limit.Text;
    public string Score => Ui._score.Shown;
    public string Target => Ui._target.Text;
    public int StarsLit => new[] { Ui._star1, Ui._star2, Ui._star3 }.Count(s => s.Owner.ActiveSelf);
    public float LimitScale => Ui._limit.Owner.LocalScale.X;

    public bool PauseOpen => Ui._pauseCanvas.ActiveSelf;
    public bool WinOpen => Ui._winCanvas.ActiveSelf;
    public bool LoseOpen => Ui._loseCanvas.ActiveSelf;
    public bool ContinueOpen => Ui._rewardCanvas.ActiveSelf;
    public bool RatePromptOpen => Ui._rateUsCanvas.ActiveSelf;

    /// <summary>Which panel of the continue-result screen shows: "reward", "no reward", or "none".</summary>
    public string ContinuePanel => Ui._rewardSuccsess.ActiveSelf ? "reward" : Ui._rewardUnSuccsess.ActiveSelf ? "no reward" : "none";

    /// <summary>The button called <paramref name="name"/> on <paramref name="screen"/>, a scene object of its own.</summary>
    public UiButton ScreenButton(Brickstorm.Engine.Objects.SceneObject screen, string name) =>
        game.Runtime.All<UiButton>().Single(b => b.Owner.Name == name && b.Owner.IsInTreeOf(screen));

    /// <summary>The button that Enter presses on <paramref name="screen"/>.</summary>
    public UiButton MainButtonOf(Brickstorm.Engine.Objects.SceneObject screen) =>
        screen.Children.Single(c => c.Name == "Main button").Find<UiButton>()!;

    public UiButton PauseButton => Button("Pause button");
    public UiButton ResumeButton => Ui._pauseCanvas.Children.Single(c => c.Name == "Main button").Find<UiButton>()!;

    /// <summary>The picture a button shows.</summary>
    public object? Picture(UiButton button) => button.Owner.Find<UiImage>()!.Sprite;

    public UiButton Button(string name) =>
        game.Runtime.All<UiButton>().Single(b => b.Owner.Name == name && b.Owner.IsInTreeOf(Ui.Owner));

    /// <summary>Presses and releases the pointer on <paramref name="button"/>: two frames.</summary>
    public void Click(UiButton button)
    {
        game.Host.Press(button.ScreenCenter);
        game.Host.Run();
        game.Host.Release();
        game.Host.Run();
    }
}
