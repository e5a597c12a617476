using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Brickstorm.Scenes;

/// <summary>The first screen: for now the title over a single brick.</summary>
internal sealed class StartLayout : ISceneLayout
{
    private static readonly Color NightBlue = new(16, 26, 58);
    private static readonly Color BrickRed = new(214, 64, 72);

    public void Build(Scene scene)
    {
        var camera = scene.Create("Main Camera");
        camera.LocalPosition = new Vector3(0, 0, -10);
        var view = camera.Add<ViewCamera>();
        view.Size = 5;
        view.Background = NightBlue;

        var brick = scene.Create("Logo Brick");
        brick.LocalPosition = new Vector3(0, -0.4f, 0);
        brick.Add<SpriteVisual>().Sprite = new Sprite("logo brick", GlossyBrick(256, 96, BrickRed), new Vector2(2.8f, 1.05f));

        var title = scene.Create("Title");
        title.LocalPosition = new Vector3(0, 1.3f, 0);
        var text = title.Add<WorldText>();
        text.Text = "Brickstorm";
        text.Height = 0.8f;
    }

    /// <summary>A rounded, shaded brick with a glossy upper half and soft, anti-aliased corners.</summary>
    private static Image GlossyBrick(int width, int height, Color color)
    {
        var radius = height * 0.25f;
        var top = color.ToVector3() * 1.25f;
        var bottom = color.ToVector3() * 0.7f;
        return Image.Paint(width, height, (u, v) =>
        {
            // Distance outside the rounded rectangle, in pixels; 0.5 pixels of ramp smooths the edge.
            var px = MathF.Abs(u - 0.5f) * width - (width / 2f - radius);
            var py = MathF.Abs(v - 0.5f) * height - (height / 2f - radius);
            var outside = new Vector2(MathF.Max(px, 0), MathF.Max(py, 0)).Length() + MathF.Min(MathF.Max(px, py), 0) - radius;
            var coverage = Math.Clamp(0.5f - outside, 0f, 1f);
            var shade = Vector3.Lerp(top, bottom, v);
            var gloss = v < 0.45f ? 0.35f * (1 - v / 0.45f) : 0f;
            var rim = outside > -3f ? 0.25f : 0f;
            var rgb = Vector3.Clamp(shade + new Vector3(gloss + rim), Vector3.Zero, Vector3.One);
            return new Color(new Vector4(rgb, coverage));
        });
    }
}
