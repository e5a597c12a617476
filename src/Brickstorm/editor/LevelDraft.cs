using Brickstorm.Level;

namespace Brickstorm.Editor;

/// <summary>
/// The level being made: its 14 × 10 cell codes (row 0 at the top), its limit and its three star
/// targets, and whether the built-in player has proven it can be won. Each cell and each number has
/// a slot, so the history can record any change as (slot, before, after).
/// </summary>
public sealed class LevelDraft
{
    public const int Rows = LevelFile.Rows;
    public const int Columns = LevelFile.Columns;
    public const int LimitSlot = Rows * Columns;
    public const int SlotCount = LimitSlot + 4;

    public const int LowestLimit = 1;
    public const int HighestLimit = 999;
    public const int HighestTarget = 999_999;

    /// <summary>What a new level starts with: a limit and targets a first try can aim for.</summary>
    public static readonly int[] NewNumbers = [30, 500, 1000, 1500];

    private readonly int[] _slots = new int[SlotCount];

    public LevelDraft()
    {
        NewNumbers.CopyTo(_slots, LimitSlot);
    }

    public int this[int row, int column]
    {
        get => _slots[row * Columns + column];
        set => _slots[row * Columns + column] = value;
    }

    public int Limit => _slots[LimitSlot];

    /// <summary>The score for star <paramref name="star"/> (1 to 3).</summary>
    public int Target(int star) => _slots[LimitSlot + star];

    /// <summary>The built-in player won it as it stands; any change makes it unproven again.</summary>
    public bool Proven { get; set; }

    public int Slot(int slot) => _slots[slot];

    public void SetSlot(int slot, int value) => _slots[slot] = value;

    /// <summary>The slot of star <paramref name="star"/>'s target (1 to 3).</summary>
    public static int TargetSlot(int star) => LimitSlot + star;

    /// <summary>Bricks a ball can break: the level is won when none is left.</summary>
    public int BreakableCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < LimitSlot; i++)
                if (BrickPalette.IsBreakable(_slots[i])) count++;
            return count;
        }
    }

    /// <summary>The cells as a level file's grid.</summary>
    public int[,] Grid()
    {
        var grid = new int[Rows, Columns];
        for (var r = 0; r < Rows; r++)
            for (var c = 0; c < Columns; c++)
                grid[r, c] = this[r, c];
        return grid;
    }

    public LevelDraft Copy()
    {
        var copy = new LevelDraft { Proven = Proven };
        _slots.CopyTo(copy._slots, 0);
        return copy;
    }

    public void CopyTo(LevelDraft other)
    {
        _slots.CopyTo(other._slots, 0);
        other.Proven = Proven;
    }

    public bool SameLevelAs(LevelDraft other) => _slots.AsSpan().SequenceEqual(other._slots);

    /// <summary>
    /// Why this cannot be a level, or null: a cell no palette has, a limit outside 1 to 999, a target
    /// outside 0 to 999,999 or below the one before it.
    /// </summary>
    public string? Problem()
    {
        for (var i = 0; i < LimitSlot; i++)
            if (!BrickPalette.IsKnown(_slots[i]))
                return $"the cell in row {i / Columns + 1}, column {i % Columns + 1} holds {_slots[i]}, which is no brick";
        if (Limit is < LowestLimit or > HighestLimit) return $"the limit {Limit} is not between {LowestLimit} and {HighestLimit}";
        for (var star = 1; star <= 3; star++)
        {
            if (Target(star) is < 0 or > HighestTarget) return $"the target of star {star} is not between 0 and {HighestTarget}";
            if (star > 1 && Target(star) < Target(star - 1)) return $"the target of star {star} is below that of star {star - 1}";
        }
        return null;
    }

    /// <summary>A draft of a level file read; null when a header line is missing.</summary>
    public static LevelDraft? From(LevelFile file)
    {
        if (file.Limit is not { } limit || file.TargetStar1 is not { } one || file.TargetStar2 is not { } two || file.TargetStar3 is not { } three)
            return null;
        var draft = new LevelDraft();
        for (var r = 0; r < Rows; r++)
            for (var c = 0; c < Columns; c++)
                draft[r, c] = file.Grid[r, c];
        draft._slots[LimitSlot] = limit;
        draft._slots[TargetSlot(1)] = one;
        draft._slots[TargetSlot(2)] = two;
        draft._slots[TargetSlot(3)] = three;
        return draft;
    }
}
