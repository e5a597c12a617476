using System.Globalization;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Ui;
using Brickstorm.LevelUi;
using Microsoft.Xna.Framework.Input;

namespace Brickstorm.Editor;

/// <summary>
/// The proof over the editor: a bar while the built-in player's runs go on in the background, then
/// for each profile whether it won and its median paddle hits, and the limit and targets measured
/// from the good player, which the maker takes (one step) or leaves for their own. A level the perfect
/// player cannot win stays as it is, marked unproven.
/// </summary>
public sealed partial class ProofPanel : Component
{
    // Set by the layout, which the scene's build proves (naming any one missed) before a handler could meet it unset.
#pragma warning disable CS8618
    [SceneSet(Required = true)] internal EditorScreen _editor;
    [SceneSet(Required = true)] internal UiSlider _bar;
    [SceneSet(Required = true)] internal UiText _progress;
    [SceneSet] internal UiText[] _profileLines = [];
    [SceneSet(Required = true)] internal UiText _proposal;
    [SceneSet(Required = true)] internal UiText _verdict;
    [SceneSet(Required = true)] internal SceneObject _acceptButton;
#pragma warning restore CS8618

    private int _shownFinished = -1;

    public bool IsOpen => Owner.ActiveSelf;

    public void Open()
    {
        _shownFinished = -1;
        Owner.SetActive(true);
        _acceptButton.SetActive(false);
        _proposal.Text = "";
        _verdict.Text = "";
        foreach (var line in _profileLines) line.Text = "";
        _bar.Max = ProofProfile.All.Count * ProofRun.Seeds.Count;
        _bar.Value = 0;
    }

    protected override void OnFrame()
    {
        if (!IsOpen) return;
        var session = _editor.Session;
        if (session.Proof is { } run) Follow(run, session);
        var input = Runtime.Input;
        if (input.KeyWentDown(Keys.Escape)) Close();
        else if (input.KeyWentDown(Keys.Enter) && _acceptButton.ActiveSelf) Accept();
    }

    private void Follow(ProofRun run, EditorSession session)
    {
        var finished = run.Finished;
        if (finished == _shownFinished) return;
        _shownFinished = finished;
        _bar.Value = finished;
        _progress.Text = run.IsDone ? string.Create(CultureInfo.InvariantCulture, $"{run.Total} runs in {run.Elapsed.TotalSeconds:F1} s")
            : $"playing… {DecimalText.Of(finished)} of {DecimalText.Of(run.Total)} runs";
        if (run.Report is not { } report) return;
        session.Proved(report);
        Runtime.Log.Write(_progress.Text);
        Show(report, session.Draft);
        _editor.ShowAll();
    }

    private void Show(ProofReport report, LevelDraft draft)
    {
        for (var i = 0; i < ProofProfile.All.Count && i < _profileLines.Length; i++)
        {
            var profile = ProofProfile.All[i];
            var hits = report.MedianHits(profile) is { } median ? $", median {median} paddle hits" : "";
            _profileLines[i].Text = $"{profile.Name}: won {report.Wins(profile)} of {report.RunsOf(profile)}{hits}";
            Runtime.Log.Write("proof: " + _profileLines[i].Text);
        }
        _acceptButton.SetActive(report.ProposedLimit != null);
        _proposal.Text = report is { ProposedLimit: { } limit, ProposedTargets: { } targets }
            ? $"proposed: limit {limit}, stars {targets[0]} / {targets[1]} / {targets[2]}"
            : "no proposal: the good player won no run";
        _verdict.Text = draft.Proven ? "PROVEN: the perfect player wins it within its limit"
            : report.Wins(ProofProfile.Perfect) > 0 ? "UNPROVEN: the perfect player needs a higher limit" : "UNPROVEN: the perfect player cannot win it";
    }

    /// <summary>Takes the proposed limit and targets, as one step.</summary>
    public void Accept()
    {
        var session = _editor.Session;
        if (session.Report is not { ProposedLimit: { } limit, ProposedTargets: { } targets }) return;
        session.History.BeginStep();
        session.History.Set(LevelDraft.LimitSlot, limit);
        for (var star = 1; star <= 3; star++) session.History.Set(LevelDraft.TargetSlot(star), targets[star - 1]);
        session.History.EndStep();
        _editor.AfterChange();
        _editor.Say("The proposed limit and targets are the level's now.");
        Owner.SetActive(false);
    }

    /// <summary>Leaves the level's numbers as the maker set them; a proof still running is stopped.</summary>
    public void Close()
    {
        _editor.Session.CancelProof();
        _editor.ShowAll();
        Owner.SetActive(false);
    }
}
