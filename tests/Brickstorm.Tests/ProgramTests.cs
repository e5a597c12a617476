using Brickstorm.Engine.Storage;

namespace Brickstorm.Tests;

public sealed class ProgramTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brickstorm-test-").FullName;
    private readonly StringWriter _output = new();
    private readonly StringWriter _errors = new();

    private string DataDir => Path.Combine(_folder, "data");

    private int Run(params string[] args) => Program.Run(args, _output, _errors);

    [Fact]
    public void A_headless_run_uses_the_store_in_the_data_folder_and_dumps_it_sorted()
    {
        Directory.CreateDirectory(DataDir);
        using (var store = KeyValueStore.OpenFile(Path.Combine(DataDir, "store.db")))
        {
            store.WriteText("b", "x");
            store.WriteInt("Gold", 12);
            store.WriteFloat("CameraY", 2.5f);
        }
        var copiedLog = Path.Combine(_folder, "copy.log");

        var code = Run("--headless", "--frames", "30", "--data-dir", DataDir, "--dump-store", "--log", copiedLog, "--seed", "3");

        Assert.Equal(0, code);
        Assert.Equal("", _errors.ToString());
        Assert.Equal(["CameraY=2.5", "Gold=12", "b=x"], _output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(File.ReadAllText(Path.Combine(DataDir, "brickstorm.log")), File.ReadAllText(copiedLog));
        Assert.Contains("start: scene Start", File.ReadAllText(copiedLog));
    }

    [Fact]
    public void A_store_file_that_is_not_a_database_is_refused_and_left_as_it_was()
    {
        Directory.CreateDirectory(DataDir);
        var storeFile = Path.Combine(DataDir, "store.db");
        var garbage = Enumerable.Range(0, 4096).Select(i => (byte)(i * 7 + 3)).ToArray();
        File.WriteAllBytes(storeFile, garbage);

        var code = Run("--headless", "--frames", "5", "--data-dir", DataDir);

        Assert.Equal(2, code);
        Assert.StartsWith("brickstorm: ", _errors.ToString());
        Assert.Single(_errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(garbage, File.ReadAllBytes(storeFile));
    }

    [Theory]
    [InlineData("--turbo", "unknown option '--turbo'")]
    [InlineData("--ad-fault sometimes", "--ad-fault needs one of none, load-fail, show-fail, reward-after-close, early-close, not 'sometimes'")]
    [InlineData("--scene Credits", "unknown scene 'Credits' (known: Start, Game)")]
    [InlineData("--levels {folder}/no-such-levels", "--levels: the folder '{folder}/no-such-levels' does not exist")]
    [InlineData("--data-dir {folder}/plain-file", "cannot write '{folder}/plain-file'")]
    [InlineData("--log {folder}/no-such-folder/run.log", "cannot write '{folder}/no-such-folder/run.log'")]
    public void A_run_that_cannot_start_says_why_in_one_line_and_exits_with_2(string line, string reason)
    {
        File.WriteAllText(Path.Combine(_folder, "plain-file"), "not a folder");
        var args = line.Replace("{folder}", _folder).Split(' ').Concat(["--headless", "--frames", "1"]).ToList();
        if (!args.Contains("--data-dir")) args.AddRange(["--data-dir", DataDir]);

        var code = Run([.. args]);

        Assert.Equal(2, code);
        var lines = _errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("brickstorm: " + reason.Replace("{folder}", _folder), Assert.Single(lines));
        Assert.Equal("", _output.ToString());
    }

    [Fact]
    public void Help_names_every_option_and_runs_nothing()
    {
        var code = Run("--help", "--data-dir", DataDir);

        Assert.Equal(0, code);
        foreach (var option in new[] { "--data-dir", "--levels", "--scene", "--seed", "--headless", "--frames", "--screenshot", "--log", "--dump-store", "--help",
                     "--ad-fill", "--ad-latency", "--ad-fault", "--ads" })
            Assert.Contains(option, _output.ToString());
        Assert.False(Directory.Exists(DataDir));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
