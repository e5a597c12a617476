using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Brickstorm.Scenes;

/// <summary>What the game's scenes share: the main camera and the backdrop behind everything.</summary>
internal static class SceneBasics
{
    private static readonly Color NightBlue = new(10, 12, 40);

    /// <summary>The main camera, looking at the origin and showing 2 × <paramref name="size"/> units of height.</summary>
    public static ViewCamera AddCamera(Scene scene, float size)
    {
        var camera = scene.Create("Main camera");
        camera.LocalPosition = new Vector3(0, 0, -10);
        var view = camera.Add<ViewCamera>();
        view.Size = size;
        view.Background = NightBlue;
        return view;
    }

    /// <summary>A backdrop, scaled to cover the camera's view whatever the screen's aspect, now and after a resize (the pictures are made for 9:16).</summary>
    public static void AddBackdrop(Scene scene, Sprite picture)
    {
        var backdrop = scene.Create("Backdrop");
        var visual = backdrop.Add<SpriteVisual>();
        visual.Sprite = picture;
        visual.Order = -100;
        backdrop.Add<ViewCover>();
    }
}
