/*
 * Builds the screen that lists the made levels and wires it to a LevelListPanel. Add creates the
 * panel before the buttons, so that each can name it as the target of its handler, and fills the
 * fields the panel later reads: the editor, the page text and three parallel arrays with one
 * element per row. The row and page texts start empty, because the panel writes them whenever it
 * shows a page.
 */
using Brickstorm.Assets;
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Scenes;
using Brickstorm.Engine.Ui;
using Brickstorm.Scenes;
using Microsoft.Xna.Framework;
using static Brickstorm.Scenes.UiParts;

namespace Brickstorm.Editor;

/// <summary>The card of the made levels' list.</summary>
internal static class LevelListLayout
{
    /// <summary>
    /// The distance from one row's centre to the next; a row's button is 12 units shorter, which
    /// leaves a gap. The eight rows run from y 570 down to 570 - 7 * 92 = -74.
    /// </summary>
    private const float RowHeight = 92;
    private static readonly Vector2 ButtonSize = new(300, 110);

    public static LevelListPanel Add(Scene scene, EditorScreen editor)
    {
        var screen = ScreenParts.Screen(scene, "My levels", new Vector2(1020, 1700), order: 20);
        var panel = screen.Add<LevelListPanel>();
        panel._editor = editor;
        Text(screen, "Title", "MY LEVELS", 80, new Color(255, 224, 120), new Vector2(0, 730));
        panel._page = Text(screen, "Page", "", 32, new Color(200, 188, 255), new Vector2(0, 655));
        var rows = LevelListPanel.RowsShown;
        panel._rows = new UiImage[rows];
        panel._names = new UiText[rows];
        panel._states = new UiText[rows];
        for (var i = 0; i < rows; i++)
        {
            // The button passes its own object to PickRow, which finds the row's index from it, so
            // one handler serves all rows.
            var button = Button(screen, "Row", EditorLayout.Plain, new Vector2(-40, 570 - i * RowHeight), new Vector2(860, RowHeight - 12), panel,
                nameof(LevelListPanel.PickRow), passOwnObject: true);
            // PickRow compares this image's Owner with the object it is given, and Show hides the
            // row through it, so the image must sit on the button's own object.
            panel._rows[i] = button.Owner.Find<UiImage>()!;
            panel._names[i] = Text(button.Owner, "Name", "", 42, Color.White, new Vector2(-410, 0), TextAlign.Left);
            // A right-aligned text keeps its right edge at half its 600-unit width from where it is placed.
            panel._states[i] = Text(button.Owner, "State", "", 36, Color.White, new Vector2(110, 0), TextAlign.Right);
        }
        Labelled(screen, "Up button", "▲", new Vector2(450, 530), new Vector2(80, 150), panel, nameof(LevelListPanel.PageUp));
        Labelled(screen, "Down button", "▼", new Vector2(450, 0), new Vector2(80, 150), panel, nameof(LevelListPanel.PageDown));

        Action(screen, 0, "OPEN", panel, nameof(LevelListPanel.OpenPicked));
        Action(screen, 1, "PLAY", panel, nameof(LevelListPanel.PlayPicked));
        Action(screen, 2, "PLAY ALL", panel, nameof(LevelListPanel.PlayAll));
        Action(screen, 3, "RENAME", panel, nameof(LevelListPanel.RenamePicked));
        Action(screen, 4, "COPY", panel, nameof(LevelListPanel.CopyPicked));
        Action(screen, 5, "DELETE", panel, nameof(LevelListPanel.DeletePicked));
        EditorLayout.Labelled(screen, ScreenParts.MapButton, "CLOSE", GameArt.MainButton, new Vector2(0, -560), EditorLayout.WideSize, panel, nameof(LevelListPanel.Close));
        return panel;
    }

    /// <summary>The action buttons under the rows, three to a line, in the order of <paramref name="slot"/>.</summary>
    private static void Action(SceneObject screen, int slot, string label, LevelListPanel panel, [MethodName(nameof(panel))] string method) =>
        Labelled(screen, label + " button", label, new Vector2(-320 + slot % 3 * 320, -220 - slot / 3 * 140), ButtonSize, panel, method);

    private static void Labelled(SceneObject screen, string name, string label, Vector2 at, Vector2 size, LevelListPanel panel,
        [MethodName(nameof(panel), OneArgument = true)] string method) =>
        EditorLayout.Labelled(screen, name, label, GameArt.SideButton, at, size, panel, method);
}
