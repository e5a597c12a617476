using Brickstorm.Engine.Drawing;
using Microsoft.Xna.Framework;

namespace Brickstorm.Assets.Themes;

/// <summary>A wall of dark riveted iron plates over the glow of a furnace, embers drifting up; on the map, iron floor plates and a channel of molten metal.</summary>
internal sealed class IronForgeLook : WorldLook
{
    public override Color Accent => new(214, 56, 44);

    public override RoadColors Road => new(new Color(255, 120, 30), new Color(130, 52, 18), new Color(255, 160, 70), new Color(255, 226, 150));

    public override void PaintBackdrop(Painter painter)
    {
        var width = painter.Width;
        var height = painter.Height;
        Scenery.Sky(painter, new Color(20, 20, 26), new Color(18, 18, 22), new Color(20, 16, 18), new Color(34, 18, 12));
        painter.Paint(Shapes.Everywhere, Fills.Noise(Looks.Faded(Color.Black, 0.2f), Looks.Faded(new Color(80, 84, 96), 0.12f), new Vector2(width * 0.2f), seed: 41, octaves: 4));
        PaintPlates(painter, columns: 3, rows: 6, inset: width * 0.008f, rivet: width * 0.007f, seam: 0.55f);
        // The furnace below: its light rises from the bottom edge.
        Scenery.Light(painter, new Vector2(0.5f, 1.08f), 0.95f, new Color(255, 100, 24), 0.32f);
        // Embers drifting up, thinning out as they rise.
        var embers = new Scatter(width * 0.05f, 0.18f, seed: 43);
        var sparks = embers.Dots(width * 0.0016f, width * 0.0036f);
        painter.Glow(sparks, width * 0.006f, Looks.Faded(new Color(255, 120, 30), 0.35f));
        painter.Paint(sparks, Scenery.Fading(new Color(255, 190, 90), p => 0.9f * Scenery.Smooth(0.45f, 0.95f, p.Y / height)));
        Scenery.Vignette(painter, 0.5f);
    }

    public override void PaintGround(Painter painter)
    {
        var width = painter.Width;
        var height = painter.Height;
        painter.Paint(Shapes.Everywhere, WrappedNoise.Fill(new Color(46, 48, 56), new Color(70, 72, 82), height / 6f, 6, seed: 44, octaves: 4));
        PaintPlates(painter, columns: 3, rows: 4, inset: 3f, rivet: 3.2f, seam: 0.7f);
        // Hot specks where the metal was struck, glowing.
        var embers = new Scatter(height / 24f, 0.2f, seed: 45, rows: 24);
        var sparks = embers.Dots(1.4f, 2.8f);
        painter.Glow(sparks, 6f, Looks.Faded(new Color(255, 110, 30), 0.5f));
        painter.Paint(sparks, embers.Tint(new Color(255, 150, 60), new Color(255, 230, 160)));
    }

    /// <summary>Plates in a grid, each edged with a dark seam, its lit rim and a rivet in each corner; the rows divide the height, so a tile's plates meet.</summary>
    private static void PaintPlates(Painter painter, int columns, int rows, float inset, float rivet, float seam)
    {
        var plateWidth = painter.Width / (float)columns;
        var plateHeight = painter.Height / (float)rows;
        Vector2 Local(Vector2 p) => new(p.X - plateWidth * MathF.Floor(p.X / plateWidth), p.Y - plateHeight * MathF.Floor(p.Y / plateHeight));
        Shape plate = p =>
        {
            var q = Local(p);
            return Shapes.Box(new Vector2(plateWidth, plateHeight) / 2f, new Vector2(plateWidth, plateHeight) / 2f - new Vector2(inset), inset)(q);
        };
        painter.Paint(p => -plate(p), Fills.Solid(Looks.Faded(Color.Black, seam)));
        painter.Paint(plate, Fills.Bevel(plate, inset * 1.5f, Looks.Light, Looks.Faded(Color.White, 0.1f), Looks.Faded(Color.Black, 0.3f)), Blend.Atop);
        Shape rivets = p =>
        {
            var q = Local(p);
            var corner = new Vector2(q.X < plateWidth / 2 ? inset * 3.2f : plateWidth - inset * 3.2f, q.Y < plateHeight / 2 ? inset * 3.2f : plateHeight - inset * 3.2f);
            return Vector2.Distance(q, corner) - rivet;
        };
        painter.Paint(rivets, Fills.Bevel(rivets, rivet, Looks.Light, Looks.Faded(Color.White, 0.25f), Looks.Faded(Color.Black, 0.5f)));
    }
}
