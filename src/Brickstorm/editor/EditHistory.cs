namespace Brickstorm.Editor;

/// <summary>
/// Undo and redo for a draft, without a limit: every edit goes through here as part of a step (a
/// whole paint drag, a filled row, a pasted level), and undoing a step puts back every slot it
/// changed. A new step after undoing drops the steps that could have been redone. Changes are kept
/// as (slot, before, after) in lists that grow rarely, so painting allocates nothing frame by frame.
/// </summary>
public sealed class EditHistory(LevelDraft draft)
{
    private readonly List<SlotChange> _changes = new(4096);

    // Where each step's changes begin in _changes; the steps below _done are done, the rest can be redone.
    private readonly List<int> _stepStarts = new(1024);
    private int _done;
    private bool _open;

    public LevelDraft Draft { get; } = draft;

    public bool CanUndo => _done > 0;
    public bool CanRedo => _done < _stepStarts.Count;

    /// <summary>Begins a step; the changes until <see cref="EndStep"/> are undone together.</summary>
    public void BeginStep()
    {
        EndStep();
        var kept = ChangesDone;
        _stepStarts.RemoveRange(_done, _stepStarts.Count - _done);
        _changes.RemoveRange(kept, _changes.Count - kept);
        _stepStarts.Add(_changes.Count);
        _done = _stepStarts.Count;
        _open = true;
    }

    /// <summary>Ends the open step; a step that changed nothing is no step.</summary>
    public void EndStep()
    {
        if (!_open) return;
        _open = false;
        if (_stepStarts[^1] == _changes.Count)
        {
            _stepStarts.RemoveAt(_stepStarts.Count - 1);
            _done = _stepStarts.Count;
        }
    }

    /// <summary>Sets a slot within the open step (a step of its own when none is open); false when it already held the value.</summary>
    public bool Set(int slot, int value)
    {
        var before = Draft.Slot(slot);
        if (before == value) return false;
        var own = !_open;
        if (own) BeginStep();
        _changes.Add(new SlotChange(slot, before, value));
        Draft.SetSlot(slot, value);
        if (own) EndStep();
        return true;
    }

    /// <summary>Makes the draft <paramref name="level"/> in one step.</summary>
    public void SetAll(LevelDraft level)
    {
        BeginStep();
        for (var slot = 0; slot < LevelDraft.SlotCount; slot++) Set(slot, level.Slot(slot));
        EndStep();
    }

    public bool Undo()
    {
        EndStep();
        if (!CanUndo) return false;
        _done--;
        for (var i = StepEnd(_done) - 1; i >= _stepStarts[_done]; i--) Draft.SetSlot(_changes[i].Slot, _changes[i].Before);
        return true;
    }

    public bool Redo()
    {
        EndStep();
        if (!CanRedo) return false;
        for (var i = _stepStarts[_done]; i < StepEnd(_done); i++) Draft.SetSlot(_changes[i].Slot, _changes[i].After);
        _done++;
        return true;
    }

    private int StepEnd(int step) => step + 1 < _stepStarts.Count ? _stepStarts[step + 1] : _changes.Count;

    private int ChangesDone => _done < _stepStarts.Count ? _stepStarts[_done] : _changes.Count;
}
