using Microsoft.Data.Sqlite;

namespace Brickstorm.Engine.Storage;

/// <summary>
/// A change to one of the game's own tables of the store (<see cref="StoreSchema.With"/>), made
/// through <see cref="KeyValueStore.Change"/>: the store keeps it until one of its saves writes it
/// into the file, in the save's one transaction with the key/value writes of the same batch. What the
/// game shows of it from memory is made before it is handed over, and taken back by <see cref="Undo"/>.
/// </summary>
public abstract class StoreChange
{
    /// <summary>Writes the change inside a save's transaction; a file that refuses the save has it written again with the next one.</summary>
    protected internal abstract void Write(SqliteConnection file);

    /// <summary>The save that wrote it has reached the file.</summary>
    protected internal virtual void Saved() { }

    /// <summary>
    /// The change is dropped unsaved: the batch it was made in failed, or the rehearsal it was made in
    /// ended. Changes are undone the last first, so each finds memory as it left it.
    /// </summary>
    protected internal abstract void Undo();
}
