/*
 * Builds the whole level-editor scene in code and hands an EditorScreen the objects it will drive.
 * Build makes the camera first and derives one EditorGrid from its visible width, which the cells,
 * the hover outline and the mirror line share. It then creates the screen component, and the
 * helper methods fill its fields and bind the buttons to its handlers by method name. Nothing here
 * reacts to input: the layout only places things and sets how they first look. Arrays given to the
 * screen follow a fixed order, by cell slot, palette position or number field, so an index means
 * the same thing across them.
 */
using Brickstorm.Assets;
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Scenes;
using Brickstorm.Engine.Ui;
using Brickstorm.Level;
using Brickstorm.Scenes;
using Microsoft.Xna.Framework;
using static Brickstorm.Scenes.UiParts;

namespace Brickstorm.Editor;

/// <summary>
/// The Editor scene: the level's grid at its size in play over the backdrop, the fields for the
/// limit and the targets above it, and below it the palette, the tools and the ways on (try it out,
/// prove it, save it, share it, the list of made levels); the list, the proof and the questions open
/// as panels over it.
/// </summary>
internal sealed class EditorLayout : ISceneLayout
{
    /// <summary>
    /// The tool buttons stand 216 apart, which leaves 16 between faces 200 wide; the wide ones
    /// stand 350 apart, which leaves 20. A wider size needs the positions in AddTools moved too.
    /// </summary>
    public static readonly Vector2 ToolSize = new(200, 96);
    public static readonly Vector2 WideSize = new(330, 120);
    private static readonly Color Caption = new(190, 176, 255);
    private static readonly Color Figure = new(255, 246, 220);
    /// <summary>
    /// Must stay above Plain: static fields are initialised in the order they are written, so below
    /// it Plain would be made from a null image.
    /// </summary>
    private static readonly Image White = Image.Solid(Color.White);

    /// <summary>A plain white picture, tinted where it is used.</summary>
    public static readonly Sprite Plain = new("editor plain", White);

    public void Build(Scene scene)
    {
        LongLivedServices.AddTo(scene);
        var camera = SceneBasics.AddCamera(scene, GameLayout.CameraSize);
        // The world the player has reached, as behind the test run of the level made here.
        SceneBasics.AddBackdrop(scene, WorldArt.Backdrop(Worlds.Of(Math.Max(1, scene.Runtime.Store.ReadInt(StoredKeys.CurrentLevel)))));
        var grid = new EditorGrid(camera.VisibleWidth);

        // Created before the interface because every button below binds to this component and the
        // helpers store what they make in its fields.
        var screen = scene.Create("Editor").Add<EditorScreen>();
        // Indexed by palette position, not by cell code: code 21 is found at position 6. The empty
        // entry has no brick picture, so it takes the plain one.
        screen._bricks = BrickPalette.Entries.Select(e => e.Code == BrickPalette.Empty ? Plain : GameArt.Brick(e.Kind)).ToArray();
        screen._cells = AddCells(scene, grid);
        screen._hover = AddOutline(scene, grid);
        screen._mirrorLine = AddMirrorLine(scene, grid);

        var canvas = scene.Create("Editor interface");
        canvas.Add<UiCanvas>();
        AddTopBar(canvas, screen);
        AddPalette(canvas, screen);
        AddTools(canvas, screen);
        screen._list = LevelListLayout.Add(scene, screen);
        screen._proof = ProofPanelLayout.Add(scene, screen);
        screen._prompt = EditorPromptLayout.Add(scene);
    }

    /// <summary>
    /// Makes one visual for each cell, with its place and size but no picture.
    /// </summary>
    private static SpriteVisual[] AddCells(Scene scene, EditorGrid grid)
    {
        var root = scene.Create("Cells");
        // LimitSlot serves as the number of cells, the limit's slot coming right after them, so it
        // has to equal Rows times Columns.
        var cells = new SpriteVisual[LevelDraft.LimitSlot];
        for (var r = 0; r < LevelDraft.Rows; r++)
            for (var c = 0; c < LevelDraft.Columns; c++)
            {
                var cell = root.CreateChild("Cell");
                cell.LocalPosition = new Vector3(grid.CellCentre(r, c), 0);
                cell.LocalScale = new Vector3(grid.BrickWidth, grid.BrickHeight, 1);
                var visual = cell.Add<SpriteVisual>();
                visual.Order = 2;
                // Row by row, as the draft's slots run: with ten columns, row 2 and column 3 give
                // index 23.
                cells[r * LevelDraft.Columns + c] = visual;
            }
        return cells;
    }

    /// <summary>Four thin bars around a cell, moved to the cell under the pointer.</summary>
    private static SceneObject AddOutline(Scene scene, EditorGrid grid)
    {
        var outline = scene.Create("Hover outline");
        var thickness = grid.Gap * 1.6f;
        // The bars are centred in the middle of the gaps around a cell, so the frame measures one
        // brick and one gap each way. At a visible width of 5, a brick is 0.48 by 0.24 and a gap
        // 0.02, which gives 0.5 by 0.26.
        var (w, h) = (grid.BrickWidth + grid.Gap, grid.BrickHeight + grid.Gap);
        // The horizontal bars are longer by one thickness, so they reach the outer edges of the
        // vertical ones and close the corners.
        foreach (var (at, size) in (ReadOnlySpan<(Vector2, Vector2)>)
                 [(new(0, h / 2), new(w + thickness, thickness)), (new(0, -h / 2), new(w + thickness, thickness)),
                  (new(-w / 2, 0), new(thickness, h)), (new(w / 2, 0), new(thickness, h))])
        {
            var bar = outline.CreateChild("Outline bar");
            // Relative to the outline's own position, so moving the parent to a cell's centre
            // carries all four bars.
            bar.LocalPosition = new Vector3(at, 0);
            bar.LocalScale = new Vector3(size, 1);
            var visual = bar.Add<SpriteVisual>();
            visual.Sprite = Plain;
            visual.Color = new Color(255, 240, 140);
            visual.Order = 5;
        }
        outline.SetActive(false);
        return outline;
    }

    /// <summary>
    /// A vertical line from the top edge of the first row to the bottom edge of the last, hidden at
    /// first.
    /// </summary>
    private static SceneObject AddMirrorLine(Scene scene, EditorGrid grid)
    {
        var top = grid.CellCentre(0, 0).Y + grid.BrickHeight / 2;
        var bottom = grid.CellCentre(LevelDraft.Rows - 1, 0).Y - grid.BrickHeight / 2;
        var line = scene.Create("Mirror line");
        // The columns and their gaps fill the visible width evenly about x = 0, so zero is the
        // middle of the grid.
        line.LocalPosition = new Vector3(0, (top + bottom) / 2, 0);
        // Narrower than a gap, so the line fits between the two middle columns without covering a
        // brick.
        line.LocalScale = new Vector3(grid.Gap * 0.8f, top - bottom, 1);
        var visual = line.Add<SpriteVisual>();
        visual.Sprite = Plain;
        visual.Color = new Color(120, 220, 255, 200);
        visual.Order = 4;
        line.SetActive(false);
        return line;
    }

    private static void AddTopBar(SceneObject canvas, EditorScreen screen)
    {
        Labelled(canvas, "Back button", "BACK", GameArt.SideButton, new Vector2(-420, 890), new Vector2(190, 96), screen, nameof(EditorScreen.GoBack));
        screen._title = Text(canvas, "Title", "NEW LEVEL", 48, new Color(255, 224, 120), new Vector2(0, 905));
        screen._status = Text(canvas, "Status", "", 30, Caption, new Vector2(0, 855));
        Labelled(canvas, "Levels button", "MY LEVELS", GameArt.SideButton, new Vector2(400, 890), new Vector2(230, 96), screen, nameof(EditorScreen.OpenList));

        // The position here is the index into both _numbers and _numberFaces: the limit is 0, the
        // stars 1 to 3.
        string[] captions = ["LIMIT", "STAR 1", "STAR 2", "STAR 3"];
        screen._numbers = new UiText[captions.Length];
        screen._numberFaces = new UiImage[captions.Length];
        for (var i = 0; i < captions.Length; i++)
        {
            var x = -405 + i * 270;
            Text(canvas, captions[i] + " caption", captions[i], 28, Caption, new Vector2(x, 795));
            // One handler serves all four fields; passOwnObject hands it the pressed field's
            // object, by which it can tell them apart.
            var field = Button(canvas, captions[i] + " field", Plain, new Vector2(x, 750), new Vector2(230, 62), screen, nameof(EditorScreen.FocusField), passOwnObject: true);
            var face = field.Owner.Find<UiImage>()!;
            face.Color = new Color(30, 26, 70, 230);
            screen._numberFaces[i] = face;
            screen._numbers[i] = Text(field.Owner, "Value", "0", 42, Figure, new Vector2(0, 2));
        }
    }

    private static void AddPalette(SceneObject canvas, EditorScreen screen)
    {
        var entries = BrickPalette.Entries;
        // Made before the buttons so that it lies behind them: at 92 by 58 against their 80 by 40,
        // it shows as a border 6 wide at the sides and 9 above and below.
        screen._paletteMarker = Picture(canvas, "Palette marker", Plain, Vector2.Zero, new Vector2(92, 58));
        screen._paletteMarker.Color = new Color(255, 240, 140);
        screen._palette = new UiButton[entries.Count];
        for (var i = 0; i < entries.Count; i++)
        {
            var at = PalettePlace(i);
            var button = Button(canvas, "Palette " + entries[i].Kind, entries[i].Code == BrickPalette.Empty ? Plain : GameArt.Brick(entries[i].Kind),
                at, new Vector2(80, 40), screen, nameof(EditorScreen.PickBrick), passOwnObject: true);
            if (entries[i].Code == BrickPalette.Empty) button.Owner.Find<UiImage>()!.Color = new Color(40, 40, 60, 220);
            screen._palette[i] = button;
            // Worked out from the position, not read from the entry's key, so reordering
            // BrickPalette.Entries calls for a change here: position 6 shows 7, position 9 shows 0
            // and position 10 a dash.
            var key = i < 9 ? (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) : i == 9 ? "0" : "-";
            Text(canvas, "Palette key", key, 24, Caption, at + new Vector2(0, -38));
        }
    }

    /// <summary>
    /// Centres eleven entries on the screen: index 0 is at x = -480, index 5 at 0 and index 10 at
    /// 480.
    /// </summary>
    public static Vector2 PalettePlace(int index) => new(-480 + index * 96, -232);

    private static void AddTools(SceneObject canvas, EditorScreen screen)
    {
        Text(canvas, "Bricks caption", "BRICKS TO BREAK", 30, Caption, new Vector2(-250, -318));
        screen._count = Text(canvas, "Bricks", "0", 42, Figure, new Vector2(-40, -318));
        screen._message = Text(canvas, "Message", "", 30, new Color(255, 200, 160), new Vector2(0, -900));
        screen._message.Size = new Vector2(1040, 44);

        screen._mirrorLabel = Labelled(canvas, "Mirror button", "MIRROR", GameArt.SideButton, new Vector2(-432, -410), ToolSize, screen, nameof(EditorScreen.ToggleMirror));
        screen._rowLabel = Labelled(canvas, "Row button", "FILL ROW", GameArt.SideButton, new Vector2(-216, -410), ToolSize, screen, nameof(EditorScreen.ToggleRowTool));
        Labelled(canvas, "Clear button", "CLEAR", GameArt.SideButton, new Vector2(0, -410), ToolSize, screen, nameof(EditorScreen.ClearAll));
        // Labelled returns the label, which sits on a child of the button's object, so the button
        // itself is found one parent up. Redo does the same.
        screen._undo = Labelled(canvas, "Undo button", "UNDO", GameArt.SideButton, new Vector2(216, -410), ToolSize, screen, nameof(EditorScreen.Undo)).Owner.Parent!.Find<UiButton>()!;
        screen._redo = Labelled(canvas, "Redo button", "REDO", GameArt.SideButton, new Vector2(432, -410), ToolSize, screen, nameof(EditorScreen.Redo)).Owner.Parent!.Find<UiButton>()!;

        Labelled(canvas, "Test button", "TEST", GameArt.MainButton, new Vector2(-350, -545), WideSize, screen, nameof(EditorScreen.TestLevel));
        Labelled(canvas, "Prove button", "PROVE", GameArt.RetryButton, new Vector2(0, -545), WideSize, screen, nameof(EditorScreen.ProveLevel));
        Labelled(canvas, "Save button", "SAVE", GameArt.RetryButton, new Vector2(350, -545), WideSize, screen, nameof(EditorScreen.SaveLevel));
        Labelled(canvas, "Copy button", "COPY CODE", GameArt.SideButton, new Vector2(-350, -680), WideSize, screen, nameof(EditorScreen.CopyCode));
        Labelled(canvas, "Paste button", "PASTE CODE", GameArt.SideButton, new Vector2(0, -680), WideSize, screen, nameof(EditorScreen.PasteCode));
        Labelled(canvas, "New button", "NEW LEVEL", GameArt.SideButton, new Vector2(350, -680), WideSize, screen, nameof(EditorScreen.NewLevel));
        Text(canvas, "Keys", "Left button paints, right erases · 1-0 and - pick · Ctrl+Z undo · Ctrl+Y redo", 26, Caption, new Vector2(0, -790)).Size = new Vector2(1060, 40);
        Text(canvas, "Keys 2", "M mirror · F fill row · Enter test · Ctrl+S save · Ctrl+C/Ctrl+V code · Esc back", 26, Caption, new Vector2(0, -830)).Size = new Vector2(1060, 40);
    }

    /// <summary>A button with a label on it, calling <paramref name="method"/> of <paramref name="target"/>; returns the label.</summary>
    public static UiText Labelled(SceneObject parent, string name, string label, Sprite face, Vector2 at, Vector2 size, Component target, [MethodName(nameof(target), OneArgument = true)] string method)
    {
        var button = Button(parent, name, face, at, size, target, method);
        // The text height follows the face: 96 high gives about 35, 120 high about 43. As a child
        // of the button, the label moves and hides with it.
        var text = Text(button.Owner, "Label", label, size.Y * 0.36f, Color.White, new Vector2(0, 3));
        text.Size = size;
        return text;
    }
}
