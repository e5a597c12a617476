using Brickstorm.Assets;
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Scenes;
using Brickstorm.Engine.Ui;
using Brickstorm.Scenes;
using Microsoft.Xna.Framework;
using static Brickstorm.Scenes.UiParts;

namespace Brickstorm.Map;

/// <summary>The map's two panels: the play panel of a chosen level, and the settings with the sound and music switches and the way to the settings screen.</summary>
internal static class MapPanelsLayout
{
    /// <summary>Above the map's top bar and the wallet side's pieces.</summary>
    private const int PanelOrder = 20;

    private static readonly Color Dim = new(4, 4, 18, 170);
    private static readonly Color Title = new(255, 224, 120);
    private static readonly Color Caption = new(200, 188, 255);
    private static readonly Vector2 CloseAt = new(350, 320);
    private static readonly Vector2 CloseSize = new(110);

    public static void AddPlayPanel(Scene scene, Map_Manager map)
    {
        var panel = Panel(scene, "Play panel");
        panel.Add<AnimationController>();   // the map plays its entrance each time it opens
        Text(panel, "Caption", "LEVEL", 48, Caption, new Vector2(0, 300));
        map.levelText = Text(panel, "Level", "1", 120, Title, new Vector2(0, 208));

        var stars = new UiImage[3];
        for (var i = 0; i < stars.Length; i++)
        {
            var at = new Vector2((i - 1) * 170, i == 1 ? 70 : 40);
            var size = new Vector2(i == 1 ? 170 : 140);
            var slot = Picture(panel, $"Star slot {i + 1}", GameArt.StarEmpty, at, size);
            stars[i] = Picture(slot.Owner, $"Star {i + 1}", GameArt.StarFilled, Vector2.Zero, size);
            stars[i].Owner.SetActive(false);
        }
        (map.star1, map.star2, map.star3) = (stars[0], stars[1], stars[2]);

        // The level's limit on its badge, and what it counts beside it: "48 PADDLE HITS".
        var badge = Picture(panel, "Limit badge", GameArt.LimitBadge, new Vector2(-125, -72), new Vector2(120));
        map.targetScore = Text(badge.Owner, "Limit", "0", 54, Color.White, new Vector2(0, 4));
        Text(panel, "Limit caption", "PADDLE HITS", 44, Caption, new Vector2(-50, -72), TextAlign.Left);

        var play = Button(panel, "Play button", GameArt.MainButton, new Vector2(0, -200), new Vector2(520, 155), map, nameof(Map_Manager.PlayGame));
        Text(play.Owner, "Label", "PLAY", 64, Color.White, new Vector2(0, 4));
        map._playButton = play;
        Button(panel, "Close button", MapArt.CloseButton, CloseAt, CloseSize, map, nameof(Map_Manager.ClosePlay));
        map.playPanel = panel;
    }

    public static void AddSettings(Scene scene, Map_Manager map)
    {
        var panel = Panel(scene, "Settings panel");
        Text(panel, "Title", "SETTINGS", 80, Title, new Vector2(0, 270));
        map._soundOn = GameArt.RoundButton(Glyph.SoundOn);
        map._soundOff = GameArt.RoundButton(Glyph.SoundOff);
        map._musicOn = GameArt.RoundButton(Glyph.MusicOn);
        map._musicOff = GameArt.RoundButton(Glyph.MusicOff);
        map._soundButton = Button(panel, "Sound switch", map._soundOn, new Vector2(-150, 110), new Vector2(190), map, nameof(Map_Manager.SoundClick));
        Text(panel, "Sound caption", "SOUND", 44, Caption, new Vector2(-150, -30));
        map._musicButton = Button(panel, "Music switch", map._musicOn, new Vector2(150, 110), new Vector2(190), map, nameof(Map_Manager.MusicClick));
        Text(panel, "Music caption", "MUSIC", 44, Caption, new Vector2(150, -30));
        var more = Button(panel, "More button", GameArt.SideButton, new Vector2(-175, -200), ScreenParts.SmallButtonSize, map, nameof(Map_Manager.OpenSettingsScreen));
        Text(more.Owner, "Label", "MORE", 50, Color.White, new Vector2(0, 4));
        var done = Button(panel, "Done button", GameArt.MainButton, new Vector2(175, -200), ScreenParts.SmallButtonSize, map, nameof(Map_Manager.ShowCloseSettings));
        Text(done.Owner, "Label", "OK", 56, Color.White, new Vector2(0, 4));
        map._settingsDone = done;
        Button(panel, "Close button", MapArt.CloseButton, CloseAt, CloseSize, map, nameof(Map_Manager.ShowCloseSettings));
        map.settings = panel;
    }

    /// <summary>A panel over the map, on a canvas of its own, hidden until opened.</summary>
    private static SceneObject Panel(Scene scene, string name)
    {
        var panel = scene.Create(name);
        panel.Add<UiCanvas>().Order = PanelOrder;
        // Wide enough to cover the screen even at the start of the entrance. It takes the presses
        // around the card and does nothing with them, so no level button under it is pressed.
        var dim = Picture(panel, "Dim", null, Vector2.Zero, new Vector2(4000, 8000));
        dim.Color = Dim;
        dim.Owner.Add<UiButton>().Size = dim.Size;
        // Its top under the close button's corner, its foot far enough below the main button to frame it.
        Picture(panel, "Card", GameArt.ScreenCard, new Vector2(0, 15), new Vector2(800, 690));
        panel.SetActive(false);
        return panel;
    }
}
