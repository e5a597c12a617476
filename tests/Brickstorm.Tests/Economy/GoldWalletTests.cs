/*
 * Checks how boosts are bought with gold on the map and how the gold shop opens. Tests write the
 * balance and the boost flags to the store, enter the map through Start and then press the real
 * buttons, because the marks on the cards are set from the flags on entering. A press buys an
 * unbought boost, refunds a bought one, or opens the shop when the gold falls short. The outcome
 * is read from the store, the marks, the drawn items and the sounds played.
 */
using Brickstorm.Assets;
using Brickstorm.Economy;
using Brickstorm.Engine.Objects;
using Brickstorm.Level;
using Microsoft.Xna.Framework;

namespace Brickstorm.Tests.Economy;

public sealed class GoldWalletTests : IDisposable
{
    private readonly WalletFixture _map = new();

    public void Dispose() => _map.Dispose();

    private IAPManager Wallet => _map.Wallet;
    private SceneObject Shop => _map.Panels.GoldShop;
    private int Gold => _map.Store.ReadInt(StoredKeys.Gold);

    /// <summary>
    /// Any key other than Fireball and Paddle yields the moves boost, so pass only the three boost
    /// keys; a mistyped key would press the wrong button without an error.
    /// </summary>
    private SceneObject Button(string key) => key switch
    {
        StoredKeys.Fireball => Wallet.fireballBoost,
        StoredKeys.Paddle => Wallet.paddleBoost,
        _ => Wallet.movesBoost,
    };

    /// <summary>
    /// The mark is found by position, as the button's first child, so putting another child before
    /// it would break these checks.
    /// </summary>
    private static bool Marked(SceneObject button) => button.Children[0].ActiveSelf;

    private int BuySounds => _map.Audio.Played.Count(p => p.Clip == GameSounds.BuyBoost);

    /// <summary>
    /// Writes the balance before entering the map. Boost flags a test needs must be stored before
    /// this call too, since it starts the map.
    /// </summary>
    private void StartWith(int gold)
    {
        _map.Store.WriteInt(StoredKeys.Gold, gold);
        _map.Start();
    }

    // Balance, boost pressed -> balance after, whether it is bought, whether the gold shop opened instead.
    [Theory]
    [InlineData(12, StoredKeys.Fireball, 6, true, false)]
    [InlineData(12, StoredKeys.Limit, 6, true, false)]
    [InlineData(12, StoredKeys.Paddle, 9, true, false)]
    [InlineData(5, StoredKeys.Fireball, 5, false, true)]
    [InlineData(5, StoredKeys.Limit, 5, false, true)]
    [InlineData(5, StoredKeys.Paddle, 2, true, false)]
    [InlineData(3, StoredKeys.Paddle, 0, true, false)]   // the price exactly: the test is "below the price"
    [InlineData(2, StoredKeys.Paddle, 2, false, true)]
    [InlineData(6, StoredKeys.Fireball, 0, true, false)]
    public void A_boost_is_bought_when_the_gold_covers_its_price_and_the_shop_opens_when_it_does_not(int gold, string key, int after, bool bought, bool shopOpens)
    {
        // The rows fix the prices: 6 for Fireball and Limit, 3 for Paddle. With 5 gold, Paddle
        // leaves 2, while Fireball takes nothing and opens the shop.
        StartWith(gold);

        _map.Click(Button(key));

        Assert.Equal(after, Gold);
        Assert.Equal(bought ? 1 : 0, _map.Store.ReadInt(key));
        Assert.Equal(bought, Marked(Button(key)));
        Assert.Equal(bought ? 1 : 0, BuySounds);
        Assert.Equal(shopOpens, Shop.ActiveSelf);
    }

    [Fact]
    public void A_bought_boost_lights_a_rim_round_its_card_beside_its_tick_and_a_refund_puts_both_out()
    {
        StartWith(12);
        // Draws the whole map into a new list on each call and picks items by image, so it reports
        // what is visible now, not what a flag says.
        List<Brickstorm.Engine.Drawing.DrawItem> Drawn(Brickstorm.Engine.Drawing.Sprite sprite)
        {
            var list = new Brickstorm.Engine.Drawing.DrawList();
            _map.Runtime.Draw(list);
            return list.Items.Where(i => i.Image == sprite.Image).ToList();
        }

        _map.Click(Button(StoredKeys.Paddle));
        var rim = Assert.Single(Drawn(EconomyArt.BoughtFrame));
        // The boost cards share one picture, so the card nearest to the rim is taken; the next
        // check then demands that both have exactly the same position.
        var card = Drawn(EconomyArt.BoostCard).OrderBy(c => Vector2.Distance(c.Position, rim.Position)).First();
        Assert.Equal(card.Position, rim.Position);
        Assert.True(rim.Size.X > card.Size.X && rim.Size.Y > card.Size.Y, $"rim {rim.Size}, card {card.Size}");
        Assert.Single(Drawn(EconomyArt.Tick));

        _map.Click(Button(StoredKeys.Paddle));
        Assert.Empty(Drawn(EconomyArt.BoughtFrame));
        Assert.Empty(Drawn(EconomyArt.Tick));
    }

    [Theory]
    [InlineData(StoredKeys.Fireball)]
    [InlineData(StoredKeys.Paddle)]
    [InlineData(StoredKeys.Limit)]
    public void Pressing_a_bought_boost_again_takes_it_back_and_refunds_its_price_silently(string key)
    {
        StartWith(12);
        _map.Click(Button(key));
        // Counted after the purchase, whose own sound is then left out. It covers all clips, so
        // even a plain click sound on the refund would fail.
        var sounds = _map.Audio.Played.Count;

        _map.Click(Button(key));

        Assert.Equal(12, Gold);
        Assert.Equal(0, _map.Store.ReadInt(key));
        Assert.False(Marked(Button(key)));
        Assert.Equal(sounds, _map.Audio.Played.Count);
    }

    [Fact]
    public void All_three_boosts_can_be_bought_together_and_the_balance_never_goes_below_zero()
    {
        // 15 is the exact sum of the prices, 6 + 6 + 3, so the last purchase has to succeed with
        // nothing to spare.
        StartWith(15);

        _map.Click(Button(StoredKeys.Fireball));
        _map.Click(Button(StoredKeys.Limit));
        _map.Click(Button(StoredKeys.Paddle));   // 3 left, exactly its price

        Assert.Equal(0, Gold);
        Assert.Equal([1, 1, 1], new[] { StoredKeys.Fireball, StoredKeys.Paddle, StoredKeys.Limit }.Select(k => _map.Store.ReadInt(k)));
        Assert.False(Shop.ActiveSelf);
    }

    [Theory]
    [InlineData(StoredKeys.Fireball)]
    [InlineData(StoredKeys.Paddle)]
    [InlineData(StoredKeys.Limit)]
    public void Entering_the_map_with_a_boost_bought_shows_its_mark_at_once_and_only_its(string key)
    {
        _map.Store.WriteInt(key, 1);
        _map.Start();

        foreach (var k in new[] { StoredKeys.Fireball, StoredKeys.Paddle, StoredKeys.Limit })
            Assert.Equal(k == key, Marked(Button(k)));
    }

    [Fact]
    public void A_damaged_flag_counts_as_not_bought_so_it_pays_nothing_back()
    {
        // Only a stored integer 1 means bought; 7 and a text do not. Both presses therefore buy,
        // leaving 12 - 6 - 3 = 3 and writing proper flags. Had the damaged flags counted, the
        // presses would have added gold.
        _map.Store.WriteInt(StoredKeys.Fireball, 7);
        _map.Store.WriteText(StoredKeys.Paddle, "yes");
        StartWith(12);
        Assert.False(Marked(Button(StoredKeys.Fireball)));

        _map.Click(Button(StoredKeys.Fireball));
        _map.Click(Button(StoredKeys.Paddle));

        Assert.Equal(3, Gold);
        Assert.Equal(1, _map.Store.ReadInt(StoredKeys.Fireball));
        Assert.Equal(1, _map.Store.ReadInt(StoredKeys.Paddle));
    }

    [Fact]
    public void The_gold_shop_button_opens_and_closes_the_shop_with_the_click_sound_and_a_click_beside_the_card_closes_it_too()
    {
        StartWith(12);
        var shopButton = _map.Runtime.All<Engine.Ui.UiButton>().Single(b => b.Owner.Name == "Gold shop button");

        _map.Click(shopButton);
        Assert.True(Shop.ActiveSelf);
        Assert.Equal([GameSounds.Click], _map.Audio.Played.Select(p => p.Clip));

        // A frame is run between press and release so that the map sees them as two separate steps
        // of one click.
        _map.Host.Press(new Microsoft.Xna.Framework.Vector2(20, 20));   // on the dim, off the card
        _map.Host.Run();
        _map.Host.Release();
        _map.Host.Run();
        Assert.False(Shop.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 25, 25)]
    [InlineData(12, -6, 6)]
    [InlineData(4, 6, 10)]
    public void UpdateGold_adds_to_the_stored_balance(int gold, int sum, int after)
    {
        StartWith(gold);

        // The sum is signed: -6 spends and 25 pays in, through the same method.
        Wallet.UpdateGold(sum);

        Assert.Equal(after, Gold);
    }

    [Fact]
    public void A_balance_stored_as_text_reads_as_none_so_no_boost_is_bought_with_it()
    {
        // Text in the gold key counts as 0 even when it looks like a number, so 999 cannot cover
        // the price of 6 and the shop opens.
        _map.Store.WriteText(StoredKeys.Gold, "999");
        _map.Start();

        _map.Click(Button(StoredKeys.Fireball));

        Assert.Equal(0, _map.Store.ReadInt(StoredKeys.Fireball));
        Assert.True(Shop.ActiveSelf);
    }
}
