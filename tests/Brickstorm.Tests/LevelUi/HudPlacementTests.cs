/*
 * Starts the Game scene on a headless host at four portrait sizes, draws one frame into a list and
 * checks the layout by the positions and sizes of the drawn items. The HUD card must lie wholly
 * between the screen's top edge and the rail, and its texts within the card.
 */
using Brickstorm.Assets;
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Hosting;
using Brickstorm.Scenes;

namespace Brickstorm.Tests.LevelUi;

public class HudPlacementTests
{
    // screen sizes from the narrowest allowed aspect to the widest
    [Theory]
    [InlineData(900, 2100)]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    [InlineData(1200, 1600)]
    public void The_display_fits_the_band_above_the_rail_on_every_screen_shape(int width, int height)
    {
        using var host = HeadlessHost.Quiet(Path.Combine(AppContext.BaseDirectory, "content"), width: width, height: height);
        GameScenes.Register(host.Runtime.Scenes);
        host.Start(SceneNames.Game);
        host.Run(2);
        var list = new DrawList();
        host.Runtime.Draw(list);

        var card = Assert.Single(list.Items, i => i.Image == GameArt.HudCard.Image);
        var rail = Assert.Single(list.Items, i => i.Image == GameArt.RailLying.Image);
        // Positions are centres and Y grows downwards, so half the height is subtracted for a top
        // edge and added for a bottom one.
        var cardTop = card.Position.Y - card.Size.Y / 2;
        var cardBottom = card.Position.Y + card.Size.Y / 2;
        var railTop = rail.Position.Y - rail.Size.Y / 2;

        Assert.InRange(cardTop, 0, railTop);
        Assert.InRange(cardBottom, cardTop, railTop);
        Assert.InRange(card.Size.X, 0.7f * width, width);   // a low band shrinks the whole display alike
        Assert.All(list.Items.Where(i => i.Layer == card.Layer && i.Kind == DrawKind.Text),
            text => Assert.InRange(text.Position.Y, cardTop, cardBottom));
    }
}
