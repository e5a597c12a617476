/*
 * Pins down how the undo history groups cell writes into steps. Writes between BeginStep and
 * EndStep go back and forth as one, a Set outside them is a step by itself, and SetAll swaps the
 * whole level in one step. The tests write, undo or redo, and read history.Draft again each time;
 * the false that Undo and Redo return at the end of the history tells how many steps there were.
 */
using Brickstorm.Editor;

namespace Brickstorm.Tests.Editor;

public class EditHistoryTests
{
    private static LevelDraft Painted(EditHistory history, params (int Slot, int Code)[] cells)
    {
        history.BeginStep();
        foreach (var (slot, code) in cells) history.Set(slot, code);
        history.EndStep();
        return history.Draft;
    }

    [Fact]
    public void A_whole_drag_is_undone_and_redone_as_one_step_and_a_new_step_drops_the_redo()
    {
        var history = new EditHistory(new LevelDraft());
        Painted(history, (0, 10), (1, 10), (2, 10), (1, 11));   // a drag that passes a cell twice
        Painted(history, (5, 23));

        Assert.True(history.Undo());
        Assert.Equal(0, history.Draft.Slot(5));
        Assert.Equal([10, 11, 10], new[] { history.Draft.Slot(0), history.Draft.Slot(1), history.Draft.Slot(2) });
        Assert.True(history.Undo());
        Assert.Equal([0, 0, 0], new[] { history.Draft.Slot(0), history.Draft.Slot(1), history.Draft.Slot(2) });
        Assert.False(history.Undo());

        Assert.True(history.Redo());
        Assert.Equal([10, 11, 10], new[] { history.Draft.Slot(0), history.Draft.Slot(1), history.Draft.Slot(2) });
        // The step for slot 5 still waits to be redone here. Painting slot 9 drops it, so two
        // undos reach the empty level.
        Painted(history, (9, 20));
        Assert.False(history.Redo());
        Assert.True(history.Undo());
        Assert.True(history.Undo());
        Assert.Equal(0, history.Draft.BreakableCount);
    }

    [Fact]
    public void A_step_that_changes_nothing_is_no_step_and_undo_has_no_limit()
    {
        var history = new EditHistory(new LevelDraft());
        // A cell met again must get a different code, or its write would be no step and the count
        // would fall short of 5000.
        for (var i = 0; i < 5000; i++) history.Set(i % LevelDraft.LimitSlot, 10 + i % 6);
        Painted(history, (0, history.Draft.Slot(0)));   // paints what is there already
        var undone = 0;
        while (history.Undo()) undone++;
        Assert.Equal(5000, undone);
        Assert.Equal(0, history.Draft.BreakableCount);
    }

    [Fact]
    public void Replacing_the_whole_level_is_one_step_that_brings_the_old_one_back()
    {
        var history = new EditHistory(new LevelDraft());
        // The limit lives in a slot of the draft, so it is painted and undone like a cell.
        Painted(history, (3, 14), (LevelDraft.LimitSlot, 40));
        var other = new LevelDraft();
        other.SetSlot(100, 22);
        history.SetAll(other);
        Assert.True(history.Draft.SameLevelAs(other));
        history.Undo();
        Assert.Equal(14, history.Draft.Slot(3));
        Assert.Equal(40, history.Draft.Limit);
        Assert.Equal(0, history.Draft.Slot(100));
    }
}
