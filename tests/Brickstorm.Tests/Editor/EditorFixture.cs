/*
 * Runs the real editor, and the game scene it opens, without a window, and offers the pointer
 * strokes, key presses and automatic play that the editor's tests are written in. The constructor
 * makes the folder, store, host and services, but enters no scene, so a test can seed the store
 * before calling Start. Input helpers feed the host and run frames themselves, so their effect is
 * there to check on return. Disposing ends the host and deletes the folder.
 */
using Brickstorm.Autoplay;
using Brickstorm.Editor;
using Brickstorm.Engine;
using Brickstorm.Engine.Audio;
using Brickstorm.Engine.Diagnostics;
using Brickstorm.Engine.Hosting;
using Brickstorm.Engine.Resources;
using Brickstorm.Engine.Storage;
using Brickstorm.Platform;
using Brickstorm.Platform.Desktop;
using Brickstorm.Scenes;
using Brickstorm.Tests.Services;
using Microsoft.Xna.Framework;

namespace Brickstorm.Tests.Editor;

/// <summary>The Editor scene, headless, on a store in a file of a temporary data folder, with the platform services the program gives.</summary>
internal sealed class EditorFixture : IDisposable
{
    public EditorFixture()
    {
        Data = Directory.CreateTempSubdirectory("brickstorm-editor-").FullName;
        // A file and not a store in memory, so that a test can compare its bytes before and after
        // a run.
        Store = KeyValueStore.OpenFile(StoreFile, DesktopStore.Schema);
        Events = new EventJournal(Store);
        Host = new HeadlessHost(new RuntimeServices(Store, new TextResources(Path.Combine(AppContext.BaseDirectory, "content")), new DebugLog(),
            new GameRandom(3), ScreenInfo.Fixed(540, 960), new SilentAudioDevice()));
        GameScenes.Register(Runtime.Scenes);
        Runtime.Services.Set(new MadeLevelFolder(Path.Join(Data, MadeLevelFolder.FolderName), []));
        Runtime.Services.Set<IClipboard>(Clipboard);
        Runtime.Services.Set<IClock>(new SystemClock());
        // Events go through the journal into the same store, so a run that records one changes
        // what the store holds.
        Runtime.Services.Set<IAnalytics>(new StoredAnalytics(Events, new SystemClock(), Runtime.Log));
        Runtime.Services.Set<IAdNetwork>(Ads);
    }

    public string Data { get; }
    public string StoreFile => Path.Join(Data, "store.db");
    public KeyValueStore Store { get; }
    public EventJournal Events { get; }
    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public HeldClipboard Clipboard { get; } = new();
    /// <summary>
    /// Both kinds of advertisement are ready, so a test that finds none shown knows it was not for
    /// want of one.
    /// </summary>
    public FakeAdNetwork Ads { get; } = new() { InterstitialReadyNow = true, VideoAvailable = true };
    public EditorScreen Screen => Runtime.FindFirst<EditorScreen>()!;
    public EditorSession Session => EditorSession.Of(Runtime);
    public string? SceneName => Runtime.CurrentScene?.Name;

    public EditorFixture Start()
    {
        Host.Start(SceneNames.Editor);
        Host.Run(2);
        return this;
    }

    /// <summary>The screen point at the centre of a cell, as the pointer reaches it.</summary>
    public Vector2 CellPoint(int row, int column)
    {
        var camera = Runtime.MainCamera!;
        var world = new EditorGrid(camera.VisibleWidth).CellCentre(row, column);
        var drawing = camera.WorldToDrawing(new Vector3(world, 0));
        // Drawing and pointer heights run in opposite directions: on the 960 high screen, a
        // drawing height of 200 is the pointer's 760.
        return new Vector2(drawing.X, Runtime.Screen.Height - drawing.Y);
    }

    /// <summary>A left-button drag through the cells given, one frame per cell, released on the last.</summary>
    public void Drag(params (int Row, int Column)[] cells)
    {
        foreach (var (row, column) in cells)
        {
            // There is no release between cells, so the repeated presses make one held stroke.
            Host.Press(CellPoint(row, column));
            Host.Run();
        }
        Host.Release();
        Host.Run(2);
    }

    /// <summary>A right-button drag through the cells given.</summary>
    public void Erase(params (int Row, int Column)[] cells)
    {
        for (var i = 0; i < cells.Length; i++)
        {
            var at = CellPoint(cells[i].Row, cells[i].Column);
            // Only the first cell presses the button; the later ones just move the pointer, which
            // keeps the stroke whole.
            if (i == 0) Runtime.Input.FeedSecondary(true, at);
            else Runtime.Input.FeedPointerMove(at);
            Host.Run();
        }
        // The release needs the last cell's point, so at least one cell must be given.
        Runtime.Input.FeedSecondary(false, CellPoint(cells[^1].Row, cells[^1].Column));
        Host.Run(2);
    }

    public void Key(Microsoft.Xna.Framework.Input.Keys key, params Microsoft.Xna.Framework.Input.Keys[] held)
    {
        // Held keys go down before the key and come up after it, so the frame in between sees the
        // full combination.
        foreach (var h in held) Host.Key(h, true);
        Host.Key(key, true);
        Host.Run();
        Host.Key(key, false);
        foreach (var h in held) Host.Key(h, false);
        Host.Run();
    }

    /// <summary>Lets the built-in player play the Game scene until it has shown a win or a loss, then a little longer.</summary>
    public Brickstorm.Level.GameManager.GameState PlayUntilTheEnd(int maxFrames = 60 * 60 * 3)
    {
        var player = new AutoPlayer(Runtime, TextWriter.Null);
        Host.PointerDriver = player.BeforeFrame;
        // The default bound is 10800 frames, three minutes at 60 a second; a level still undecided
        // by then throws instead of hanging the test.
        for (var i = 0; i < maxFrames; i++)
        {
            Host.Run();
            // The static instance may belong to a scene already left, hence the check that it is
            // live.
            if (Brickstorm.Level.GameManager.Instance is { IsLive: true, CurrentGameState: Brickstorm.Level.GameManager.GameState.Won or Brickstorm.Level.GameManager.GameState.Lose } game)
            {
                // The built-in player is taken off first, so that it presses nothing on the end
                // screen during the 120 frames that follow.
                Host.PointerDriver = null;
                Host.Run(120);
                return game.CurrentGameState;
            }
        }
        throw new InvalidOperationException("The level did not end.");
    }

    public void Dispose()
    {
        // The host goes before the folder, which holds the store file its services work on.
        Host.Dispose();
        Directory.Delete(Data, recursive: true);
    }
}
