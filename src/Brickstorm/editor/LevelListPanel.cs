/*
 * Shows a snapshot of the levels folder page by page and runs the actions on the picked level.
 * Open and each successful rename or delete go through Refresh, which rereads the folder, sets the
 * pick and the page and ends in Show, where the rows are drawn. Keys and buttons share the same
 * handlers, which get their level from PickedEntry, or from Usable when the level itself must be
 * readable. Stars are kept in the store under a key made from the level's name, so renaming and
 * deleting have to update the store as well as the file.
 */
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Ui;
using Brickstorm.Level;
using Brickstorm.Scenes;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Brickstorm.Editor;

/// <summary>
/// The list of made levels over the editor: a page of rows (the wheel, Page Up and Page Down turn
/// it), each with the level's stars from its own plays, or why its file is damaged. The picked level
/// can be opened, played (or every level played in order), renamed, copied and deleted (after asking).
/// </summary>
public sealed partial class LevelListPanel : Component
{
    public const int RowsShown = 8;

    private static readonly Color Row = new(40, 34, 90, 200);
    private static readonly Color Picked = new(110, 90, 200, 255);

    // Set by the layout, which the scene's build proves (naming any one missed) before a handler could meet it unset.
#pragma warning disable CS8618
    [SceneSet(Required = true)] internal EditorScreen _editor;
    /// <summary>
    /// Element i of these three arrays belongs to the same row on screen, which shows entry _first
    /// + i.
    /// </summary>
    [SceneSet] internal UiImage[] _rows = [];
    [SceneSet] internal UiText[] _names = [];
    [SceneSet] internal UiText[] _states = [];
    [SceneSet(Required = true)] internal UiText _page;
#pragma warning restore CS8618

    private IReadOnlyList<MadeLevelEntry> _entries = [];
    /// <summary>
    /// Index of the page's first entry, kept a multiple of RowsShown; the page number in Show
    /// relies on that.
    /// </summary>
    private int _first;
    /// <summary>
    /// Index into _entries, not a row on screen; -1 while nothing is picked.
    /// </summary>
    private int _picked = -1;

    public bool IsOpen => Owner.ActiveSelf;

    internal IReadOnlyList<MadeLevelEntry> Entries => _entries;

    public void Open()
    {
        Owner.SetActive(true);
        Refresh(_editor.Session.Name);
    }

    /// <summary>Reads the folder again and picks <paramref name="name"/> when it is there.</summary>
    private void Refresh(string? name)
    {
        _entries = _editor.Session.Folder.List();
        _picked = -1;
        for (var i = 0; i < _entries.Count; i++)
            if (_entries[i].Name == name) _picked = i;
        // Enter always has a level to open: the one being made, else the first.
        if (_picked < 0 && _entries.Count > 0) _picked = 0;
        // Integer division rounds down to the start of a page: a pick of 10 gives 10 / 8 * 8 = 8,
        // the second page.
        _first = _picked < 0 ? Math.Min(_first, Math.Max(0, _entries.Count - 1)) / RowsShown * RowsShown : _picked / RowsShown * RowsShown;
        Show();
    }

    protected override void OnFrame()
    {
        // While the prompt is open its keys must not reach the list, or Enter and Delete would act
        // on the picked level too.
        if (!IsOpen || _editor._prompt.IsOpen) return;
        var input = Runtime.Input;
        if (input.KeyWentDown(Keys.Escape)) Close();
        else if (input.KeyWentDown(Keys.Enter)) OpenPicked();
        else if (input.KeyWentDown(Keys.PageDown) || input.WheelNotches < 0) Turn(1);
        else if (input.KeyWentDown(Keys.PageUp) || input.WheelNotches > 0) Turn(-1);
        else if (input.KeyWentDown(Keys.Down)) Pick(Math.Min(_picked + 1, _entries.Count - 1));
        else if (input.KeyWentDown(Keys.Up)) Pick(Math.Max(_picked - 1, 0));
        else if (input.KeyWentDown(Keys.Delete)) DeletePicked();
    }

    /// <summary>
    /// Turns the page but leaves the pick where it was, so the picked level may be out of sight.
    /// </summary>
    private void Turn(int pages)
    {
        var first = _first + pages * RowsShown;
        // With 16 entries a turn from 0 to 8 is allowed, but one to 16 is refused, so no empty
        // page is shown.
        if (first < 0 || first >= _entries.Count) return;
        _first = first;
        Show();
    }

    private void Pick(int index)
    {
        // Also stops the arrow keys on an empty list, where Down asks for index -1 and Up for 0.
        if (index < 0 || index >= _entries.Count) return;
        _picked = index;
        _first = index / RowsShown * RowsShown;
        Show();
    }

    public void PickRow(SceneObject row)
    {
        var index = Array.FindIndex(_rows, r => r.Owner == row);
        if (index >= 0) Pick(_first + index);
    }

    public void PageUp() => Turn(-1);

    public void PageDown() => Turn(1);

    public void OpenPicked()
    {
        if (Usable() is not { } entry) return;
        _editor.Session.Open(entry.Name, entry.Level!);
        _editor.ShowAll();
        _editor.Say($"\"{entry.Name}\" is open: {entry.Level!.BreakableCount} bricks to break.");
        Close();
    }

    public void PlayPicked()
    {
        if (Usable() is not { } entry) return;
        Play([entry]);
    }

    public void PlayAll()
    {
        // The damage test must come first, since a damaged entry has no Level to count bricks in.
        var playable = _entries.Where(e => !e.IsDamaged && e.Level!.BreakableCount > 0).ToList();
        if (playable.Count == 0) _editor.Say("There is no level to play yet.");
        else Play(playable);
    }

    private void Play(IReadOnlyList<MadeLevelEntry> entries)
    {
        // The levels are handed over as text, in list order, each with the key its result is
        // stored under; this comes before the editor is left.
        MadeLevelPlay.PlayInOrder(Runtime, entries.Select(e => new PlayedLevel(e.Name, MadeLevelText.Of(e.Level!), StoredKeys.MadeLevelResult(e.Name))).ToList(),
            SceneNames.Editor);
        _editor.Leave(SceneNames.Game);
    }

    public void RenamePicked()
    {
        if (PickedEntry() is not { } entry) return;
        _editor._prompt.Ask("RENAME", entry.Name, name =>
        {
            // The file is renamed first, and a failure returns before the stored results or the
            // session are touched.
            if (_editor.Session.Folder.Rename(entry.Name, name) is { } failure)
            {
                _editor.Say(failure);
                return;
            }
            var store = Runtime.Store;
            store.Batch(() =>
            {
                store.WriteInt(StoredKeys.MadeLevelResult(name), store.ReadInt(StoredKeys.MadeLevelResult(entry.Name)));
                store.WriteInt(StoredKeys.MadeLevelResult(entry.Name), 0);
            });
            // The session must follow when its own level is renamed, as Refresh finds the level
            // being made by that name.
            if (_editor.Session.Name == entry.Name) _editor.Session.Renamed(name);
            _editor.Say($"\"{entry.Name}\" is \"{name}\" now.");
            Refresh(name);
        });
    }

    public void CopyPicked()
    {
        if (Usable() is not { } entry) return;
        var (copy, failure) = _editor.Session.Folder.Duplicate(entry.Name);
        _editor.Say(failure ?? $"Copied as \"{copy}\".");
        // When copying fails, copy is null and the source level stays picked.
        Refresh(copy ?? entry.Name);
    }

    public void DeletePicked()
    {
        if (PickedEntry() is not { } entry) return;
        // The callback works on the entry captured when the question was asked.
        _editor._prompt.Confirm($"Delete \"{entry.Name}\"?", () =>
        {
            if (_editor.Session.Folder.Delete(entry.Name) is { } failure)
            {
                _editor.Say(failure);
                return;
            }
            // The result is cleared so that a later level given this name doesn't start with the
            // deleted one's stars.
            Runtime.Store.WriteInt(StoredKeys.MadeLevelResult(entry.Name), 0);
            if (_editor.Session.Name == entry.Name) _editor.Session.Renamed(null);
            _editor.Say($"\"{entry.Name}\" is deleted.");
            Refresh(null);
        });
    }

    public void Close() => Owner.SetActive(false);

    /// <summary>
    /// Returns null after telling the player why, so callers can just return.
    /// </summary>
    private MadeLevelEntry? PickedEntry()
    {
        if (_picked >= 0 && _picked < _entries.Count) return _entries[_picked];
        _editor.Say(_entries.Count == 0 ? "No level is saved yet." : "Pick a level first.");
        return null;
    }

    /// <summary>
    /// Gives only entries that are not damaged, which is what lets callers use Level without a null
    /// check.
    /// </summary>
    private MadeLevelEntry? Usable()
    {
        if (PickedEntry() is not { } entry) return null;
        if (!entry.IsDamaged) return entry;
        _editor.Say($"\"{entry.Name}\" is damaged: {entry.Damage}.");
        return null;
    }

    private void Show()
    {
        for (var i = 0; i < _rows.Length; i++)
        {
            var index = _first + i;
            var shown = index < _entries.Count;
            // Rows past the last entry are hidden, and then skipped because they have no entry to
            // read.
            _rows[i].Owner.SetActive(shown);
            if (!shown) continue;
            var entry = _entries[index];
            _rows[i].Color = index == _picked ? Picked : Row;
            _names[i].Text = entry.Name;
            _states[i].Text = entry.IsDamaged ? "damaged" : Stars(Runtime.Store.ReadInt(StoredKeys.MadeLevelResult(entry.Name))) + (entry.Level!.Proven ? "" : "  unproven");
            _states[i].Color = entry.IsDamaged ? new Color(255, 130, 110) : new Color(255, 224, 120);
        }
        // Rounds up, so 17 entries make (17 + 7) / 8 = 3 pages.
        var pages = Math.Max(1, (_entries.Count + RowsShown - 1) / RowsShown);
        _page.Text = _entries.Count == 0 ? "no level saved yet" : $"page {_first / RowsShown + 1} of {pages}, {_entries.Count} levels";
    }

    /// <summary>A level's stars from its stored result (stars + 1 once won).</summary>
    private static string Stars(int result) => result < 2 ? "☆☆☆" : new string('★', result - 1) + new string('☆', 4 - result);
}
