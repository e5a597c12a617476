/*
 * Checks boost buying with the real shop panel, built by its layout into a small "Shop" scene, and
 * with the map's wallet in a second scene, both on the level fixture's host. The scenes share that
 * fixture's store, which carries gold and boost flags from one to the other and into the level. A
 * test writes its gold or flags first, starts a scene, presses buttons through the pointer and
 * reads the store back. The last test crosses from the map to a level and follows the flags until
 * the launch spends them.
 */
using Brickstorm.Economy;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Ui;
using Brickstorm.Level;
using Brickstorm.LevelUi;
using Brickstorm.Tests.Level;
using static Brickstorm.Tests.Level.GameFixture;

namespace Brickstorm.Tests.Economy;

/// <summary>The boost shop the level's screens open, and boosts bought on the map reaching the next level.</summary>
public sealed class LevelBoostShopTests : IDisposable
{
    /// <summary>
    /// The limit in the level's own text; a bought moves boost raises it to 30 + 5 = 35 in the last
    /// test.
    /// </summary>
    private const int FileLimit = 30;
    private const string ShopScene = "Shop";
    private const string MapScene = "Wallet";

    private readonly GameFixture _game = new(LevelText(1, FileLimit, 100, 200, 300, Row(10, 20, 23)));
    /// <summary>
    /// Filled by the scene's builder callback, so it can be used only after that has run; OpenShop
    /// touches it after Start.
    /// </summary>
    private SceneObject _panel = null!;

    public LevelBoostShopTests()
    {
        _game.Host.WithScene(ShopScene, scene =>
        {
            var closer = scene.Create("Level interface").Add<ShopCloser>();
            // The two need each other: the layout takes the closer and the name of its method, and
            // the closer keeps the panel the layout returns. The closer is therefore added first
            // and given its panel here.
            _panel = closer.Panel = LevelBoostShopLayout.AddTo(scene, closer, nameof(ShopCloser.Close));
        });
        _game.Host.WithScene(MapScene, scene =>
        {
            var canvas = scene.Create("Interface");
            canvas.Add<UiCanvas>();
            MapEconomyLayout.AddTo(canvas);
        });
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up at each read, so it follows whichever scene is running now.
    /// </summary>
    private IAPManager Wallet => _game.Runtime.FindFirst<IAPManager>()!;
    /// <summary>
    /// The tick is the button's first child, so this depends on the order in which the layout adds
    /// children.
    /// </summary>
    private static bool Marked(SceneObject button) => button.Children[0].ActiveSelf;

    private void Click(SceneObject obj)
    {
        // The press and the release each get a frame of their own, so that the button sees both
        // states.
        _game.Host.Press(obj.Find<UiButton>()!.ScreenCenter);
        _game.Host.Run();
        _game.Host.Release();
        _game.Host.Run();
    }

    private void OpenShop(int gold)
    {
        _game.Store.WriteInt(StoredKeys.Gold, gold);
        _game.Host.Start(ShopScene);
        _game.Host.Run();
        _panel.SetActive(true);   // as the level's interface opens it
        _game.Host.Run();
    }

    [Theory]
    [InlineData("Close")]
    [InlineData("Main button")]   // the one Enter and the built-in player press
    public void The_shop_buys_through_its_own_buttons_and_its_close_buttons_call_the_interface(string closeButton)
    {
        OpenShop(12);

        // The moves boost costs 6: 12 gold leaves 6, and its flag in the store goes to 1.
        Click(Wallet.movesBoost!);
        Assert.Equal(6, _game.Store.ReadInt(StoredKeys.Gold));
        Assert.Equal(1, _game.Store.ReadInt(StoredKeys.Limit));

        Click(_panel.Children.Single(c => c.Name == closeButton));
        Assert.False(_panel.ActiveSelf);
    }

    // Where the shop is pressed -> whether it is still open.
    [Theory]
    [InlineData("Line", true)]
    [InlineData("Balance", true)]
    [InlineData("Title", true)]
    [InlineData("Close", false)]
    [InlineData(WalletPanelPressTests.BesideTheCard, false)]
    public void Only_the_dim_and_the_close_buttons_close_the_shop(string place, bool open)
    {
        OpenShop(12);

        WalletPanelPressTests.PressOn(_game.Host, _panel, place);

        Assert.Equal(open, _panel.ActiveSelf);
        // The balance is untouched, so the press closed the shop or did nothing, but bought
        // nothing.
        Assert.Equal(12, _game.Store.ReadInt(StoredKeys.Gold));
    }

    [Fact]
    public void Short_of_gold_the_gold_shop_opens_over_the_boosts()
    {
        // Two gold does not cover the fireball, so the press must lead to the gold shop and leave
        // the flag at 0.
        OpenShop(2);

        Click(Wallet.fireballBoost!);

        Assert.True(Wallet._IapStore!.ActiveSelf);
        Assert.True(_panel.ActiveSelf);
        Assert.Equal(0, _game.Store.ReadInt(StoredKeys.Fireball));
    }

    [Fact]
    public void The_ticks_follow_the_flags_while_the_level_spends_them()
    {
        _game.Store.WriteInt(StoredKeys.Fireball, 1);
        // With no gold at all, the tick can come only from the stored flag.
        OpenShop(0);
        Assert.True(Marked(Wallet.fireballBoost!));

        _game.Store.WriteInt(StoredKeys.Fireball, 0);   // as the launch does
        _game.Store.WriteInt(StoredKeys.Paddle, 1);
        _game.Host.Run();

        Assert.False(Marked(Wallet.fireballBoost!));
        Assert.True(Marked(Wallet.paddleBoost!));
    }

    [Fact]
    public void Boosts_bought_on_the_map_are_applied_by_the_next_level()
    {
        // Exactly the price of all three: the moves boost takes 6 and the other two 9 together,
        // leaving 0.
        _game.Store.WriteInt(StoredKeys.Gold, 15);
        _game.Host.Start(MapScene);
        _game.Host.Run();
        Click(Wallet.fireballBoost!);
        Click(Wallet.paddleBoost!);
        Click(Wallet.movesBoost!);
        Assert.Equal(0, _game.Store.ReadInt(StoredKeys.Gold));

        // Nothing is handed over but the store's flags, as the level runs on the same fixture.
        _game.StartAndWait();

        Assert.Equal(FileLimit + 5, _game.Levels.LimitLevel);
        Assert.True(_game.BallScript.isFireBall);
        Assert.True(_game.Controller.PaddleIsLarge);
        // The effects are checked before the launch and the flags after it, because the launch is
        // what sets them back to 0.
        _game.Launch();
        Assert.Equal([0, 0, 0], new[] { StoredKeys.Fireball, StoredKeys.Paddle, StoredKeys.Limit }.Select(k => _game.Store.ReadInt(k)));
    }
}

/// <summary>Stands for the level's interface, which closes the shop.</summary>
internal sealed partial class ShopCloser : Component
{
    /// <summary>
    /// Null until the layout has built the panel; Close does nothing before then.
    /// </summary>
    public SceneObject? Panel;

    public void Close() => Panel?.SetActive(false);
}
