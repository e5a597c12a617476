/*
 * Exercises the folder that holds a player's own levels against real files in a temporary
 * directory. Levels go in through Save, Rename, Duplicate and Delete, which report a failure as a
 * returned message, and come back through List, which reads the disk and marks unusable entries as
 * damaged with a reason. The Folder helper builds a new MadeLevelFolder on the same path, so what
 * one instance wrote is seen by the next only through the disk.
 */
using Brickstorm.Editor;
using Brickstorm.Engine.Files;
using Brickstorm.Tests.Shared;

namespace Brickstorm.Tests.Editor;

public sealed class MadeLevelFolderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the cases work in separate
    /// directories and cannot see one another's files.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("brickstorm-made-").FullName;

    /// <summary>
    /// Nothing here creates this folder beforehand, so the first Save has to make it along with its
    /// parent.
    /// </summary>
    private string Levels => Path.Join(_root, "data", MadeLevelFolder.FolderName);

    private MadeLevelFolder Folder() => new(Levels, [Path.Join(_root, "shipped")]);

    /// <summary>
    /// Slot 12 lies in row 1, column 2, as a row has ten slots: 12 / 10 = 1, remainder 2. Tests
    /// look for the code at that place. Limit and targets keep the draft's defaults.
    /// </summary>
    private static LevelDraft Level(int code)
    {
        var draft = new LevelDraft();
        draft.SetSlot(12, code);
        return draft;
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_saved_level_reads_back_as_the_game_s_reader_reads_it_and_keeps_its_unproven_mark()
    {
        var folder = Folder();
        var proven = Level(23);
        proven.Proven = true;
        Assert.Null(folder.Save("Gold", proven));
        Assert.Null(folder.Save("Raw", Level(14)));

        var entries = folder.List();
        Assert.Equal(["Gold", "Raw"], entries.Select(e => e.Name));
        Assert.True(entries[0].Level!.SameLevelAs(proven) && entries[0].Level!.Proven);
        Assert.False(entries[1].Level!.Proven);
        // The file is also read without the folder class: the unproven mark has to be its last
        // line, and the game's own parser must still accept the text with the mark in it.
        var text = File.ReadAllText(Path.Join(Levels, "Raw.txt"));
        Assert.EndsWith("\n" + MadeLevelText.UnprovenMark + "\n", text);
        var read = Brickstorm.Level.LevelFile.Parse(text);
        Assert.Equal(14, read.Grid[1, 2]);
        Assert.Equal(30, read.Limit);
    }

    [Fact]
    public void A_save_cut_short_half_way_leaves_the_old_level_and_no_stray_level()
    {
        Assert.Null(Folder().Save("Keep", Level(10)));
        // As a kill in the middle of the write: half the new file written, then nothing more.
        var broken = new MadeLevelFolder(Levels, [], (path, write) => RegularFile.WriteWhole(path, stream =>
        {
            // The whole level is first caught in memory, because only then is its length known and
            // half of it can be passed on before the exception.
            var whole = new MemoryStream();
            write(whole);
            stream.Write(whole.ToArray().AsSpan(0, (int)whole.Length / 2));
            throw new IOException("killed");
        }));
        // The IOException must come out of Save as a message, not as an exception, and the earlier
        // Keep with code 10 has to survive it.
        Assert.NotNull(broken.Save("Keep", Level(22)));
        // A killed process leaves its temporary file behind, which is no level.
        File.WriteAllText(Path.Join(Levels, "Keep.txt.0123.tmp"), "1\n2\n");

        var entries = Folder().List();
        Assert.Equal("Keep", Assert.Single(entries).Name);
        Assert.Equal(10, entries[0].Level!.Slot(12));
    }

    [Theory]
    [InlineData("../../escape", "escape")]
    [InlineData("/etc/passwd", "etcpasswd")]
    [InlineData("..\\..\\Windows\\win.ini", "Windowswinini")]
    [InlineData("C:\\level", "Clevel")]
    [InlineData("a/../b", "ab")]
    [InlineData("  two   words  ", "two words")]
    [InlineData("nul", "nul_")]
    [InlineData("COM1", "COM1_")]
    [InlineData("line\nbreak\0zero", "line breakzero")]
    [InlineData("...", "")]
    [InlineData("Été-2_x", "Été-2_x")]
    public void A_typed_name_is_cleaned_into_one_that_stays_in_the_folder(string typed, string expected)
    {
        // Path separators, dots and control characters go, runs of blanks shrink to one, and
        // device names that Windows reserves get an underscore, so "nul" becomes "nul_".
        var name = MadeLevelName.Clean(typed);
        Assert.Equal(expected, name);
        // A name of nothing but dots cleans to an empty string, which leaves nothing to save
        // under.
        if (name.Length == 0) return;
        Assert.Null(Folder().Save(name, Level(11)));
        var file = Assert.Single(Directory.GetFiles(Levels));
        Assert.Equal(Path.GetFullPath(Levels), Path.GetDirectoryName(file));
    }

    [Fact]
    public void A_name_that_is_not_clean_never_reaches_the_file_system()
    {
        // Save does not clean a name itself: the caller must pass it through MadeLevelName.Clean
        // first, and an unclean one is a programming error that throws instead of returning a
        // message.
        Assert.Throws<ArgumentException>(() => Folder().Save("../out", Level(11)));
        Assert.False(Directory.Exists(Path.Join(_root, "data", "out.txt")));
    }

    [Fact]
    public void Damaged_and_hand_edited_files_are_listed_as_damaged_with_a_reason()
    {
        // Spoils one good file in several ways. List must go on past a bad file and still return
        // the good one.
        var folder = Folder();
        Assert.Null(folder.Save("Good", Level(12)));
        var good = File.ReadAllText(Path.Join(Levels, "Good.txt"));
        File.WriteAllText(Path.Join(Levels, "Cut.txt"), good[..40]);
        // The values stay the same and only the two-digit form is lost, yet the file counts as
        // damaged: the reader wants the exact layout that Save writes.
        File.WriteAllText(Path.Join(Levels, "Edited.txt"), good.Replace("00 00 00 00 00 00 00 00 00 00\n", "0 0 0 0 0 0 0 0 0 0\n"));
        // The good level holds 12 in row 1, column 2, so the pattern meets that row and puts in
        // 77, a brick code the reader must turn down.
        File.WriteAllText(Path.Join(Levels, "Strange brick.txt"), good.Replace("00 00 12", "00 00 77"));
        File.WriteAllBytes(Path.Join(Levels, "Binary.txt"), [0xFF, 0xFE, 0x00, 0xC3, 0x28]);
        // One byte over the limit, as the digit 1 takes a single byte in UTF-8.
        File.WriteAllText(Path.Join(Levels, "Huge.txt"), new string('1', MadeLevelFolder.LargestFileBytes + 1));
        // The content is valid here; the dot in the name alone makes the entry damaged.
        File.WriteAllText(Path.Join(Levels, "bad.name.txt"), good);
        // A directory is left out of the list altogether, even with a .txt ending, so it appears
        // in neither check below.
        Directory.CreateDirectory(Path.Join(Levels, "Folder.txt"));
        // Opening a pipe that has no writer would block, so List has to recognise it as no regular
        // file before it reads.
        if (!OperatingSystem.IsWindows()) Pipe.Make(Path.Join(Levels, "Pipe.txt"));

        var entries = folder.List();

        var damaged = entries.Where(e => e.IsDamaged).Select(e => e.Name).ToList();
        // The order ignores case: "bad.name" comes before "Binary", where a plain ordinal sort
        // would put the capital first.
        Assert.Equal(OperatingSystem.IsWindows() ? ["bad.name", "Binary", "Cut", "Edited", "Huge", "Strange brick"]
            : ["bad.name", "Binary", "Cut", "Edited", "Huge", "Pipe", "Strange brick"], damaged);
        Assert.All(entries.Where(e => e.IsDamaged), e => Assert.False(string.IsNullOrEmpty(e.Damage)));
        Assert.Equal("Good", Assert.Single(entries, e => !e.IsDamaged).Name);
    }

    [Fact]
    public void Rename_copy_and_delete_keep_one_file_per_name()
    {
        var folder = Folder();
        Assert.Null(folder.Save("One", Level(10)));
        Assert.Null(folder.Save("Two", Level(11)));
        // Two exists already, so the rename is refused and neither level is lost; the next rename,
        // to a free name, goes through.
        Assert.NotNull(folder.Rename("One", "Two"));
        Assert.Null(folder.Rename("One", "First"));
        var (copy, failure) = folder.Duplicate("First");
        Assert.Null(failure);
        Assert.Equal("First copy", copy);
        // "First copy" is taken by now, so the second copy gets a number.
        Assert.Equal("First copy 2", folder.Duplicate("First").Copy);
        Assert.Null(folder.Delete("Two"));
        Assert.Equal(["First", "First copy", "First copy 2"], folder.List().Select(e => e.Name));
    }

    [Fact]
    public void Nothing_is_saved_into_a_folder_of_the_game_s_own_levels()
    {
        var shipped = Path.Join(_root, "shipped");
        // The same path is given as the place to save and as a protected folder, which must make
        // Save refuse.
        var folder = new MadeLevelFolder(shipped, [shipped]);
        Assert.NotNull(folder.Save("Sneaky", Level(10)));
        Assert.Empty(Directory.GetFiles(shipped));
    }
}
