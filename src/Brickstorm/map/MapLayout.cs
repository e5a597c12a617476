using Brickstorm.Assets;
using Brickstorm.Economy;
using Brickstorm.Engine;
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Scenes;
using Brickstorm.Engine.Ui;
using Brickstorm.Level;
using Brickstorm.Scenes;
using Brickstorm.Settings;
using Microsoft.Xna.Framework;
using static Brickstorm.Scenes.UiParts;

namespace Brickstorm.Map;

/// <summary>
/// The level map: a winding road that climbs without end through the ground of each world in turn,
/// the level buttons on the road (twenty templates, repeated upwards as far as there are level
/// files) in their world's accent, a sign with its name where each world begins, and over it the
/// top bar (gold, rate, settings, back to the start), the wallet side's pieces, the panels and the
/// settings screen.
/// </summary>
internal sealed class MapLayout : ISceneLayout
{
    /// <summary>Templates in one block of the strip: two swings of the road.</summary>
    public const int TemplateCount = 20;

    /// <summary>World height between one level's button and the next.</summary>
    public const float ButtonStep = MapArt.TileHeight / 10;

    /// <summary>Level 1's height: above the boost buttons along the bottom when the camera is at its lowest; half a step above the first tile's joint, so every world's first level is.</summary>
    public const float FirstButtonHeight = MapArt.FirstTileBottom + ButtonStep / 2;

    /// <summary>How far below the view's top the last level's button is when the camera is at its highest.</summary>
    private const float LastButtonBelowTop = 3.5f;

    private const float CameraSize = 5f;

    /// <summary>
    /// Interface units from the screen's top edge that the top bar reaches down to: its pieces (the start
    /// button under the settings, the daily bonus countdown) reach 300, and its backing fades out below them.
    /// </summary>
    private const float TopInterfaceDepth = 330;

    /// <summary>Interface units from the screen's bottom edge that the boost row and its backing reach up to.</summary>
    private const float BottomInterfaceHeight = 250;

    /// <summary>How far a button's face reaches above its centre, and its middle star below it, in strip units.</summary>
    private const float ButtonReachAbove = 105;
    private const float ButtonReachBelow = 127;

    /// <summary>Strip units per world unit: the strip is laid out in interface units, as on the reference screen.</summary>
    private const float UnitsPerWorld = ScreenInfo.ReferenceHeight / (2 * CameraSize);

    /// <summary>Button face in strip units; the strip's units are the interface's, at the reference screen width.</summary>
    private static readonly Vector2 ButtonSize = new(210, 210);

    /// <summary>A world's sign, in strip units, and where it stands from the world's first button: beside it on the side the road leaves free there.</summary>
    private static readonly Vector2 SignSize = new(440, 150);
    private static readonly Vector2 SignFromFirstButton = new(182, 72);

    private static readonly Color Number = new(255, 250, 236);

    public void Build(Scene scene)
    {
        LongLivedServices.AddTo(scene);
        var camera = SceneBasics.AddCamera(scene, CameraSize);
        // The scrolling clamp puts the camera at x 0 and depth 0, so it stands there from the start.
        camera.Owner.LocalPosition = Vector3.Zero;
        AddBackdrop(scene);

        var controller = scene.Create("Map controller");
        var map = controller.Add<Map_Manager>();
        var culling = controller.Add<StripCulling>();
        map.maxLevel = LevelFiles.Count(scene.Runtime);
        map.DistanceBetweenBtn = ButtonStep * TemplateCount;
        map.star = GameArt.StarFilled;
        map.starempty = GameArt.StarEmpty;
        map.lockLevel = MapArt.LevelLocked;
        map.levelUnlock = MapArt.LevelOpen(Worlds.All[0]);
        map._levelOpenByWorld = Worlds.All.Select(MapArt.LevelOpen).ToArray();
        map.levelCurrent = MapArt.LevelCurrent;
        culling.Signs = AddStrip(scene, map);

        var canvas = scene.Create("Interface");
        canvas.Add<UiCanvas>().Order = 5;
        MapBackingsLayout.AddTo(canvas, TopInterfaceDepth, BottomInterfaceHeight);
        MapTopBarLayout.AddTo(canvas, map);
        var economy = MapEconomyLayout.AddTo(canvas);
        map._walletPanels = [economy.GoldShop, economy.DailyBonus];
        MapPanelsLayout.AddPlayPanel(scene, map);
        MapPanelsLayout.AddSettings(scene, map);
        map._settingsScreen = SettingsScreenLayout.AddTo(scene, map.playPanel, map.settings, economy.GoldShop, economy.DailyBonus);

        var scrolling = controller.Add<MapCamera>();
        scrolling.startMap = 0;
        // The strip follows the finger exactly: one screen pixel of drag is one pixel of the view.
        scrolling.speed = camera.UnitsPerPixel;
        scrolling.endMap = Math.Max(0, ButtonHeight(map.maxLevel - 1) - (CameraSize - LastButtonBelowTop));
        scrolling.topBarDepth = TopInterfaceDepth;
        scrolling.boostRowHeight = BottomInterfaceHeight;
        scrolling.buttonReachAbove = ButtonReachAbove / UnitsPerWorld;
        scrolling.buttonReachBelow = ButtonReachBelow / UnitsPerWorld;
        scrolling._playPanel = map.playPanel;
        scrolling._settingsPanel = map.settings;
        scrolling._iapPanel = economy.GoldShop;
        scrolling._dailyBonusPanel = economy.DailyBonus;
        scrolling._settingsScreen = map._settingsScreen._screen;
    }

    /// <summary>Where the button at list position <paramref name="index"/> stands: on the road, one step above the one before.</summary>
    public static float ButtonHeight(int index) => FirstButtonHeight + ButtonStep * index;

    /// <summary>The ground's tiles; each takes its world's picture as it follows the camera.</summary>
    private static void AddBackdrop(Scene scene)
    {
        var tiles = scene.Create("Ground").Add<TiledBackdrop>();
        tiles.Tiles = new SpriteVisual[3];
        for (var i = 0; i < tiles.Tiles.Length; i++)
        {
            var tile = tiles.Owner.CreateChild($"Ground tile {i + 1}").Add<SpriteVisual>();
            tile.Order = -100;
            tiles.Tiles[i] = tile;
        }
    }

    /// <summary>The strip lives on a canvas in the world, so it scrolls with the camera; gives back the worlds' signs.</summary>
    private static SceneObject[] AddStrip(Scene scene, Map_Manager map)
    {
        var strip = scene.Create("Strip");
        strip.Add<UiCanvas>().Space = CanvasSpace.World;
        strip.LocalScale = new Vector3(1 / UnitsPerWorld, 1 / UnitsPerWorld, 1);
        // Before the path, so that a button drawn over a sign's edge stays whole.
        var signs = AddSigns(strip, map.maxLevel);
        var path = strip.CreateChild("Path");
        map.allLevels = strip.CreateChild("All levels");
        map.LevelsButtons = new UiButton[TemplateCount];
        for (var i = 0; i < TemplateCount; i++)
        {
            var height = ButtonHeight(i);
            map.LevelsButtons[i] = AddButton(path, map, i + 1, new Vector2(MapArt.RoadX(height), height) * UnitsPerWorld);
        }
        return signs;
    }

    /// <summary>A sign with the world's number and name beside the first level of each world the level files reach.</summary>
    private static SceneObject[] AddSigns(SceneObject strip, int levels)
    {
        var holder = strip.CreateChild("Signs");
        var signs = new List<SceneObject>();
        foreach (var world in Worlds.All.Where(w => w.FirstLevel <= levels))
        {
            var first = ButtonHeight(world.FirstLevel - 1);
            var card = Picture(holder, $"World {world.Number} sign", MapArt.Sign(world), new Vector2(0, first * UnitsPerWorld) + SignFromFirstButton, SignSize);
            Text(card.Owner, "Number", $"WORLD {world.Number}", 38, Looks.Lighter(WorldArt.Accent(world), 0.6f), new Vector2(0, 34)).Size = new Vector2(SignSize.X - 40, 54);
            Text(card.Owner, "Name", world.Name, 56, Number, new Vector2(0, -26)).Size = new Vector2(SignSize.X - 40, 76);
            signs.Add(card.Owner);
        }
        return [.. signs];
    }

    private static UiButton AddButton(SceneObject path, Map_Manager map, int number, Vector2 at)
    {
        var face = Picture(path, $"Level {number}", MapArt.LevelOpen(Worlds.Of(number)), at, ButtonSize);
        var button = face.Owner.Add<UiButton>();
        button.Size = ButtonSize;
        button.DisabledColor = Color.White;   // the lock picture says it already
        button.GivesWayToDrag = true;         // the buttons cover much of the strip, and a drag that starts on one must still scroll
        button.Bind(map, nameof(Map_Manager.OnClickLevels), passOwnObject: true);
        var label = Text(face.Owner, "Number", "", Map.Level.LayoutFontSize, Number, new Vector2(0, 14));
        label.Size = new Vector2(ButtonSize.X, 120);

        var level = face.Owner.Add<Map.Level>();
        (level.star1Empty, level.star1) = Star(face.Owner, 1, new Vector2(-62, -78), 58);
        (level.star2Empty, level.star2) = Star(face.Owner, 2, new Vector2(0, -94), 66);
        (level.star3Empty, level.star3) = Star(face.Owner, 3, new Vector2(62, -78), 58);
        return button;
    }

    /// <summary>An empty star and a filled one in the same place, each on its own object so either can be hidden.</summary>
    private static (UiImage Empty, UiImage Filled) Star(SceneObject button, int index, Vector2 at, float size) =>
        (Picture(button, $"Star {index} empty", GameArt.StarEmpty, at, new Vector2(size)),
         Picture(button, $"Star {index}", GameArt.StarFilled, at, new Vector2(size)));
}
