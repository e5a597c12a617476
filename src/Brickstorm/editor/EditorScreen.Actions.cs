using Brickstorm.Engine.Objects;
using Brickstorm.Level;
using Brickstorm.Platform;
using Brickstorm.Scenes;
using Brickstorm.Services;

namespace Brickstorm.Editor;

/// <summary>The editor's buttons: the tools, the history, trying out, proving, saving and sharing the level.</summary>
public sealed partial class EditorScreen
{
    /// <summary>What a try-out's display names the level.</summary>
    public const string TryOutTitle = "TEST";

    public void PickBrick(SceneObject button)
    {
        var index = Array.FindIndex(_palette, b => b.Owner == button);
        if (index >= 0) Pick(index);
    }

    private void Pick(int index)
    {
        _session.Selected = index;
        ShowTools();
    }

    public void ToggleMirror()
    {
        Click();
        _session.Mirror = !_session.Mirror;
        ShowTools();
    }

    public void ToggleRowTool()
    {
        Click();
        _session.RowTool = !_session.RowTool;
        ShowTools();
        Say(_session.RowTool ? "Click a row to fill it with the brick picked." : "");
    }

    public void ClearAll()
    {
        Click();
        History.BeginStep();
        for (var slot = 0; slot < LevelDraft.LimitSlot; slot++) History.Set(slot, BrickPalette.Empty);
        History.EndStep();
        AfterChange();
    }

    public void Undo()
    {
        EndStroke();
        if (History.Undo()) AfterChange();
    }

    public void Redo()
    {
        EndStroke();
        if (History.Redo()) AfterChange();
    }

    /// <summary>Starts a level of its own: the draft empties (one step, so it can be undone) and has no name yet.</summary>
    public void NewLevel()
    {
        Click();
        _session.Open(null, new LevelDraft());
        ShowAll();
        Say("A new level.");
    }

    /// <summary>Plays the level at once in the Game scene; Esc or the end screen's way back returns here with it as it is.</summary>
    public void TestLevel()
    {
        Click();
        KeepField();
        if (Unplayable() is { } why)
        {
            Say(why);
            return;
        }
        MadeLevelPlay.TryOut(Runtime, new PlayedLevel(TryOutTitle, MadeLevelText.Of(Draft), null), SceneNames.Editor);
        Leave(SceneNames.Game);
    }

    public void ProveLevel()
    {
        Click();
        KeepField();
        if (Unplayable() is { } why)
        {
            Say(why);
            return;
        }
        _session.CancelProof();
        _session.Proof = new ProofRun(Draft, WorkerCommand.OfThisGame());
        _proof.Open();
    }

    public void SaveLevel()
    {
        Click();
        KeepField();
        if (_session.Name is { } name) Save(name);
        else _prompt.Ask("SAVE AS", _session.Folder.FreeName("Level", ""), Save);
    }

    private void Save(string name)
    {
        Say(_session.Save(name) is { } failure ? failure : Draft.Proven ? $"Saved as \"{name}\"." : $"Saved as \"{name}\", unproven.");
    }

    public void CopyCode()
    {
        Click();
        KeepField();
        var code = LevelCode.Of(Draft);
        var copied = Runtime.Services.Find<IClipboard>()?.Write(code) ?? false;
        Say(copied ? "The level's code is on the clipboard." : "The clipboard cannot be reached: " + code);
    }

    public void PasteCode()
    {
        Click();
        var text = Runtime.Services.Find<IClipboard>()?.Read() ?? "";
        if (text.Trim().Length == 0)
        {
            Say("The clipboard holds no level code.");
            return;
        }
        var (level, refusal) = LevelCode.Read(text);
        if (level == null)
        {
            Say(refusal!);
            return;
        }
        _session.Open(null, level);
        ShowAll();
        Say("The level of the code is here, as a new level.");
    }

    public void OpenList()
    {
        Click();
        _list.Open();
    }

    /// <summary>Back to the start screen; the level stays here for the next visit.</summary>
    public void GoBack()
    {
        Click();
        Leave(SceneNames.Start);
    }

    /// <summary>Leaves the editor for <paramref name="scene"/>; a proof running is stopped, its workers killed.</summary>
    internal void Leave(string scene)
    {
        EndStroke();
        KeepField();
        _session.CancelProof();
        Runtime.Scenes.Load(scene);
    }

    /// <summary>The draft changed as a whole (undo, redo, a cleared grid, the proof's numbers taken).</summary>
    internal void AfterChange()
    {
        _session.AfterEdit();
        ShowAll();
    }

    private string? Unplayable() =>
        Draft.BreakableCount == 0 ? "Place a brick to break first." : Draft.Problem() is { } problem ? $"Not yet: {problem}." : null;

    private static void Click()
    {
        if (SoundManager.Instance is { IsLive: true } sounds) sounds.PlaySound();
    }
}
