using Brickstorm.Engine;

namespace Brickstorm.Editor;

/// <summary>
/// The editor's state for the whole run of the game, so that a try-out and the level list leave the
/// level, its history and the tools as they were: the draft and its history, the level's name (null
/// until it is saved), the brick and tools chosen, the level as last saved, the proof running or done.
/// </summary>
public sealed class EditorSession
{
    private readonly LevelDraft _saved = new();
    private readonly LevelDraft _reportGrid = new();
    private LevelDraft? _provenAs;

    private EditorSession(MadeLevelFolder folder)
    {
        Folder = folder;
        History = new EditHistory(Draft);
        Draft.CopyTo(_saved);
    }

    public MadeLevelFolder Folder { get; }
    public LevelDraft Draft { get; } = new();
    public EditHistory History { get; }

    /// <summary>The file the level was opened from or saved as; null for a level not saved yet.</summary>
    public string? Name { get; private set; }

    public int Selected { get; set; }
    public bool Mirror { get; set; }
    public bool RowTool { get; set; }

    public ProofRun? Proof { get; set; }

    /// <summary>The last finished proof of this grid; dropped when the grid changes.</summary>
    public ProofReport? Report { get; private set; }

    public bool HasUnsavedChanges => Name == null ? Draft.BreakableCount > 0 || !Draft.SameLevelAs(_saved) : !Draft.SameLevelAs(_saved);

    /// <summary>The session of this run of the game, made at the first visit to the editor.</summary>
    public static EditorSession Of(Runtime runtime)
    {
        if (runtime.Services.Find<EditorSession>() is { } session) return session;
        var folder = runtime.Services.Find<MadeLevelFolder>() ?? throw new InvalidOperationException("The editor needs the folder of made levels.");
        session = new EditorSession(folder);
        runtime.Services.Set(session);
        return session;
    }

    /// <summary>
    /// After every change of the draft: a proof of another grid is dropped; with a proof of this grid the
    /// level is proven when the perfect player won within its limit, else only as the level last proven.
    /// </summary>
    public void AfterEdit()
    {
        if (Report != null && !SameGrid(_reportGrid, Draft)) Report = null;
        Draft.Proven = Report?.ProvesWithin(Draft.Limit) ?? (_provenAs != null && SameGridAndLimit(_provenAs, Draft));
    }

    /// <summary>A proof of the draft as it stands has finished.</summary>
    public void Proved(ProofReport report)
    {
        Report = report;
        Draft.CopyTo(_reportGrid);
        Proof = null;
        if (report.ProvesWithin(Draft.Limit)) _provenAs = Draft.Copy();
        AfterEdit();
    }

    /// <summary>Opens <paramref name="level"/> as <paramref name="name"/> (null: a new level), as one step that can be undone.</summary>
    public void Open(string? name, LevelDraft level)
    {
        CancelProof();
        History.SetAll(level);
        Name = name;
        Draft.CopyTo(_saved);
        _provenAs = level.Proven ? level.Copy() : null;
        Report = null;
        AfterEdit();
    }

    /// <summary>Saves the draft as <paramref name="name"/>; null when saved, else why not.</summary>
    public string? Save(string name)
    {
        if (Folder.Save(name, Draft) is { } failure) return failure;
        Name = name;
        Draft.CopyTo(_saved);
        return null;
    }

    /// <summary>The level's file now has another name, or is gone (null).</summary>
    public void Renamed(string? name) => Name = name;

    public void CancelProof()
    {
        Proof?.Cancel();
        Proof = null;
    }

    private static bool SameGrid(LevelDraft a, LevelDraft b)
    {
        for (var slot = 0; slot < LevelDraft.LimitSlot; slot++)
            if (a.Slot(slot) != b.Slot(slot)) return false;
        return true;
    }

    private static bool SameGridAndLimit(LevelDraft a, LevelDraft b) => SameGrid(a, b) && a.Limit == b.Limit;
}
