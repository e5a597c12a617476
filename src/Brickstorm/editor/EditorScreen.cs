/*
 * Runs the editor frame by frame: while the list, the proof or the prompt is open it only closes a
 * running stroke, otherwise it follows the keys and then the pointer. Edits go through the
 * session's history into the draft, and the display is then drawn from the draft. The draft,
 * history and tools belong to the EditorSession, which outlives this component, so OnCreated must
 * fetch it before anything else here runs. Only the stroke, the focused field and the record of
 * what was last shown are kept here.
 */
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Input;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Ui;
using Brickstorm.Level;
using Brickstorm.LevelUi;
using Microsoft.Xna.Framework;

namespace Brickstorm.Editor;

/// <summary>
/// The editor's controller: paints the grid as the pointer goes (the left button with the brick
/// picked, the right button with the empty cell, a whole drag one step of the history), follows the
/// keys, and keeps the grid, the fields, the palette, the tools and the title showing the session's
/// draft. Everything a frame shows is set in place, so a frame of painting allocates nothing.
/// </summary>
public sealed partial class EditorScreen : Component
{
    private static readonly Color EmptyCell = new(255, 255, 255, 26);
    private static readonly Color FieldRest = new(30, 26, 70, 230);
    private static readonly Color FieldFocus = new(90, 70, 170, 255);
    private static readonly Color Lit = new(255, 236, 140);
    private static readonly Color Unlit = Color.White;

    /// <summary>
    /// Indexed like BrickPalette.Entries, as ShowCell looks sprites up by palette index.
    /// </summary>
    [SceneSet] internal Sprite[] _bricks = [];
    /// <summary>
    /// One visual per grid slot, row by row, in the order SetCell numbers them.
    /// </summary>
    [SceneSet] internal SpriteVisual[] _cells = [];
    // Set by the layout, which the scene's build proves (naming any one missed) before a handler could meet it unset.
#pragma warning disable CS8618
    [SceneSet(Required = true)] internal SceneObject _hover;
    [SceneSet(Required = true)] internal SceneObject _mirrorLine;
    [SceneSet(Required = true)] internal UiText _title;
    [SceneSet(Required = true)] internal UiText _status;
    [SceneSet(Required = true)] internal UiText _count;
    [SceneSet(Required = true)] internal UiText _message;
    /// <summary>
    /// Entry i shows draft slot LimitSlot + i, and shares its index with _numberFaces.
    /// </summary>
    [SceneSet] internal UiText[] _numbers = [];
    [SceneSet] internal UiImage[] _numberFaces = [];
    [SceneSet(Required = true)] internal UiImage _paletteMarker;
    /// <summary>
    /// In the order of BrickPalette.Entries: a button's index here becomes the session's Selected.
    /// </summary>
    [SceneSet] internal UiButton[] _palette = [];
    [SceneSet(Required = true)] internal UiText _mirrorLabel;
    [SceneSet(Required = true)] internal UiText _rowLabel;
    [SceneSet(Required = true)] internal UiButton _undo;
    [SceneSet(Required = true)] internal UiButton _redo;
    [SceneSet(Required = true)] internal LevelListPanel _list;
    [SceneSet(Required = true)] internal ProofPanel _proof;
    [SceneSet(Required = true)] internal EditorPrompt _prompt;
#pragma warning restore CS8618

    private EditorSession _session = null!;
    private Stroke _stroke;
    /// <summary>
    /// Negative while no cell of the stroke has been painted; _lastColumn means something only when
    /// this is not.
    /// </summary>
    private int _lastRow = -1;
    private int _lastColumn;
    private int _shownCount = -1;
    /// <summary>
    /// The empty name differs from the null of a level not saved yet, so the first comparison finds
    /// a change even for a new level.
    /// </summary>
    private (string? Name, bool Unsaved, bool Proven, bool Proving) _shownTitle = ("", false, false, false);

    private enum Stroke { None, Paint, Erase }

    internal EditorSession Session => _session;

    private EditHistory History => _session.History;
    private LevelDraft Draft => _session.Draft;

    protected override void OnCreated()
    {
        // Back from a try-out or a made level: whatever it changed is dropped, and the game's levels play again.
        MadeLevelPlay.End(Runtime);
        _session = EditorSession.Of(Runtime);
    }

    protected override void OnFirstFrame()
    {
        Runtime.TargetFrameRate = 60;
        ShowAll();
        if (_session.Proof != null) _proof.Open();
    }

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        var open = _list.IsOpen || _proof.IsOpen || _prompt.IsOpen;
        // Closing the stroke also closes its history step, so nothing done in a panel falls into a
        // half-finished drag.
        if (open) EndStroke();
        else
        {
            FollowKeys(input);
            // Read after FollowKeys, which may just have released the field: the press that keeps
            // a typed number also starts painting when it lands on the grid.
            if (_focus < 0) Paint(input);
        }
        var row = -1;
        var column = -1;
        var hovered = !open && HoveredCell(input, out row, out column);
        // Place runs only for a hovered cell, so the outline is never moved to row -1.
        _hover.SetActive(hovered && Place(_hover, row, column));
        _undo.Interactable = History.CanUndo;
        _redo.Interactable = History.CanRedo;
        ShowCountAndTitle();
    }

    /// <summary>
    /// A stroke starts only from a press on the grid. Leaving the grid does not end it: on return,
    /// PaintTo joins the new cell to the last one painted.
    /// </summary>
    private void Paint(InputState input)
    {
        var onGrid = HoveredCell(input, out var row, out var column);
        if (input.TouchCount > 0)
        {
            var touch = input.FirstTouch;
            if (touch.Phase == TouchPhase.Began && onGrid && _stroke == Stroke.None) BeginStroke(Stroke.Paint, row, column);
            else if (_stroke == Stroke.Paint && onGrid) PaintTo(row, column);
            // Checked after painting, so the cell under the pointer at release still belongs to
            // the stroke.
            if (touch.Phase == TouchPhase.Ended && _stroke == Stroke.Paint) EndStroke();
        }
        else if (_stroke == Stroke.Paint) EndStroke();

        if (input.SecondaryWentDown && onGrid && _stroke == Stroke.None) BeginStroke(Stroke.Erase, row, column);
        else if (_stroke == Stroke.Erase && onGrid && input.SecondaryHeld) PaintTo(row, column);
        if (_stroke == Stroke.Erase && !input.SecondaryHeld) EndStroke();
    }

    /// <summary>
    /// The stroke is set first because PaintCell chooses its code by it, and the step is begun
    /// before the first cell so that one undo takes back the whole drag.
    /// </summary>
    private void BeginStroke(Stroke stroke, int row, int column)
    {
        _stroke = stroke;
        History.BeginStep();
        _lastRow = -1;
        PaintTo(row, column);
    }

    /// <summary>
    /// Does nothing without a stroke, so undo, redo, leaving and open panels can call it at any
    /// time. The session rechecks the proof once here, after the step is closed, not for each cell.
    /// </summary>
    private void EndStroke()
    {
        if (_stroke == Stroke.None) return;
        _stroke = Stroke.None;
        _lastRow = -1;
        History.EndStep();
        _session.AfterEdit();
    }

    /// <summary>Paints every cell on the way from the last one painted, so a quick drag leaves no gaps.</summary>
    private void PaintTo(int row, int column)
    {
        if (_lastRow < 0) (_lastRow, _lastColumn) = (row, column);
        // The longer axis sets the number of steps, so no step skips a row or column. From (2, 3)
        // to (4, 8) there are 5 steps: (2, 4), (3, 5), (3, 6), (4, 7), (4, 8). The starting cell
        // is left out, being painted already.
        var steps = Math.Max(Math.Abs(row - _lastRow), Math.Abs(column - _lastColumn));
        for (var i = 1; i <= steps; i++)
            PaintCell(_lastRow + (int)MathF.Round((row - _lastRow) * i / (float)steps), _lastColumn + (int)MathF.Round((column - _lastColumn) * i / (float)steps));
        // Covers a stroke's first cell and a pointer resting on its cell, and avoids dividing by
        // zero steps.
        if (steps == 0) PaintCell(row, column);
        (_lastRow, _lastColumn) = (row, column);
    }

    private void PaintCell(int row, int column)
    {
        var code = _stroke == Stroke.Erase ? BrickPalette.Empty : BrickPalette.Entries[_session.Selected].Code;
        // The row tool wins over the mirror, which would add nothing to a row filled from end to
        // end.
        if (_session.RowTool)
            for (var c = 0; c < LevelDraft.Columns; c++) SetCell(row, c, code);
        else
        {
            SetCell(row, column, code);
            // Column 0 pairs with the last column; the middle one of an odd number would pair with
            // itself.
            if (_session.Mirror) SetCell(row, LevelDraft.Columns - 1 - column, code);
        }
    }

    private void SetCell(int row, int column, int code)
    {
        var slot = row * LevelDraft.Columns + column;
        // Redraws only the slot touched, and only when the history reports that it took the
        // change.
        if (History.Set(slot, code)) ShowCell(slot);
    }

    /// <summary>
    /// Goes through world coordinates because the grid is laid out from the camera's visible width;
    /// without a camera no cell is hovered.
    /// </summary>
    private bool HoveredCell(InputState input, out int row, out int column)
    {
        row = column = -1;
        if (Runtime.MainCamera is not { } camera) return false;
        var world = camera.ScreenToWorld(new Vector3(input.Pointer.Position, 0));
        return new EditorGrid(camera.VisibleWidth).TryCellAt(new Vector2(world.X, world.Y), out row, out column);
    }

    /// <summary>
    /// Returns whether the outline could be placed, which OnFrame uses to decide if it is shown.
    /// </summary>
    private bool Place(SceneObject outline, int row, int column)
    {
        if (Runtime.MainCamera is not { } camera) return false;
        outline.LocalPosition = new Vector3(new EditorGrid(camera.VisibleWidth).CellCentre(row, column), 0);
        return true;
    }

    /// <summary>Shows every cell, field and tool as the session has them: after an undo, an opened level, a return.</summary>
    internal void ShowAll()
    {
        for (var slot = 0; slot < _cells.Length; slot++) ShowCell(slot);
        ShowNumbers();
        ShowTools();
        // Forgetting what was shown makes the next call rewrite the count, title and status even
        // if they are equal.
        _shownCount = -1;
        _shownTitle = ("", false, false, false);
        ShowCountAndTitle();
    }

    private void ShowCell(int slot)
    {
        // A code the palette does not know gives a negative index and is drawn as an empty cell,
        // so _bricks is not read with it.
        var index = BrickPalette.IndexOf(Draft.Slot(slot));
        var empty = index < 0 || BrickPalette.Entries[index].Code == BrickPalette.Empty;
        var visual = _cells[slot];
        visual.Sprite = empty ? EditorLayout.Plain : _bricks[index];
        visual.Color = empty ? EmptyCell : Color.White;
    }

    private void ShowTools()
    {
        _paletteMarker.Owner.LocalPosition = new Vector3(EditorLayout.PalettePlace(_session.Selected), 0);
        _mirrorLine.SetActive(_session.Mirror);
        _mirrorLabel.Color = _session.Mirror ? Lit : Unlit;
        _rowLabel.Color = _session.RowTool ? Lit : Unlit;
    }

    /// <summary>
    /// Runs every frame, so texts are rewritten only when their values differ from those last
    /// shown.
    /// </summary>
    private void ShowCountAndTitle()
    {
        var count = Draft.BreakableCount;
        if (count != _shownCount)
        {
            _shownCount = count;
            DecimalText.Show(_count, count);
        }
        (string? Name, bool Unsaved, bool Proven, bool Proving) title = (_session.Name, _session.HasUnsavedChanges, Draft.Proven, _session.Proof != null);
        if (title == _shownTitle) return;
        _shownTitle = title;
        _title.Text = (_session.Name ?? "NEW LEVEL") + (title.Unsaved ? " *" : "");
        // A running proof comes first, even when the level already counts as proven.
        _status.Text = title.Proving ? "being proven…" : Draft.Proven ? "proven: the built-in player wins it" : "unproven";
    }

    /// <summary>The message line under everything: what the last action did, or why it could not.</summary>
    internal void Say(string message)
    {
        // An empty message clears the line and is not logged.
        _message.Text = message;
        if (message.Length > 0) Runtime.Log.Write("editor: " + message);
    }
}
