using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Storage;
using Brickstorm.Engine.Ui;
using Brickstorm.Level;
using Brickstorm.Scenes;
using Brickstorm.Services;

namespace Brickstorm.Economy;

/// <summary>
/// The wallet side of a screen: the three boost buttons, each a switch that buys its boost for the
/// next level or takes it back with a refund, the gold shop panel that opens when the gold is short,
/// and <see cref="UpdateGold"/>, through which every payment and refund goes.
/// </summary>
public sealed partial class IAPManager : Component
{
    public const int FireballPrice = 6;
    public const int PaddlePrice = 3;
    public const int LimitPrice = 6;

    // Every layout of a wallet sets these, and the scene is refused as it is built if one is missing
    // (naming it): no handler ever meets one unset, which the compiler cannot know.
#pragma warning disable CS8618
    /// <summary>The gold shop panel.</summary>
    [SceneSet(Required = true)] internal SceneObject _IapStore;

    // Each button's first child is its bought mark.
    [SceneSet(Required = true)] internal SceneObject fireballBoost;
    [SceneSet(Required = true)] internal SceneObject paddleBoost;
    [SceneSet(Required = true)] internal SceneObject movesBoost;
#pragma warning restore CS8618

    [SceneSet] internal bool _initOnStart;

    protected override void OnFirstFrame()
    {
        if (_initOnStart) Init();
    }

    /// <summary>Shows the bought mark of every boost already bought; the others keep the look the layout gave them.</summary>
    public void Init()
    {
        ShowMarkIfBought(StoredKeys.Fireball, fireballBoost);
        ShowMarkIfBought(StoredKeys.Paddle, paddleBoost);
        ShowMarkIfBought(StoredKeys.Limit, movesBoost);
    }

    public bool IsShopOpen => _IapStore.ActiveSelf;

    /// <summary>The open gold shop's close button; null while the shop is closed.</summary>
    internal UiButton? ShopCloseButton => IsShopOpen ? ScreenParts.PressableNamed(_IapStore, EconomyPanelParts.CloseButton) : null;

    /// <summary>The button that buys, or gives back, the boost kept under <paramref name="key"/>.</summary>
    internal UiButton BoostButton(string key) =>
        (key switch
        {
            StoredKeys.Fireball => fireballBoost,
            StoredKeys.Paddle => paddleBoost,
            StoredKeys.Limit => movesBoost,
            _ => throw new ArgumentException($"No boost is kept under '{key}'.", nameof(key)),
        }).Find<UiButton>() ?? throw new InvalidOperationException($"The {key} boost has no button.");

    /// <summary>The gold shop button: opens or closes the gold shop panel.</summary>
    public void OpenCloseIAP()
    {
        Sounds?.PlaySound();
        _IapStore.SetActive(!_IapStore.ActiveSelf);
    }

    public void BuyFireball(SceneObject btn) => Switch(btn, StoredKeys.Fireball, FireballPrice);

    public void BuyPaddle(SceneObject btn) => Switch(btn, StoredKeys.Paddle, PaddlePrice);

    public void BuyLimits(SceneObject btn) => Switch(btn, StoredKeys.Limit, LimitPrice);

    /// <summary>Adds <paramref name="sum"/> (negative to pay) to the stored balance.</summary>
    public void UpdateGold(int sum) => AddGold(Runtime.Store, sum);

    /// <summary>Adds <paramref name="sum"/> (negative to pay) to the balance in <paramref name="store"/>, for the wallet and whatever else pays out gold.</summary>
    internal static void AddGold(KeyValueStore store, int sum) => store.WriteInt(StoredKeys.Gold, store.ReadInt(StoredKeys.Gold) + sum);

    private void Switch(SceneObject btn, string key, int price)
    {
        var store = Runtime.Store;
        // A flag is bought only when it holds 1: a damaged value must not pay back gold never paid.
        if (store.ReadInt(key) == 1)
        {
            Mark(btn)?.SetActive(false);
            // The flag and the refund land together: a crash never leaves the boost gone and the gold not back.
            store.Batch(() =>
            {
                store.WriteInt(key, 0);
                UpdateGold(price);
            });
            return;
        }
        if (store.ReadInt(StoredKeys.Gold) < price)
        {
            _IapStore.SetActive(true);
            return;
        }
        Sounds?.PlayBuyBoost();
        Mark(btn)?.SetActive(true);
        store.Batch(() =>
        {
            store.WriteInt(key, 1);
            UpdateGold(-price);
        });
    }

    private void ShowMarkIfBought(string key, SceneObject button)
    {
        if (Runtime.Store.ReadInt(key) == 1) Mark(button)?.SetActive(true);
    }

    private static SceneObject? Mark(SceneObject button) => button.Children.Count > 0 ? button.Children[0] : null;

    private static SoundManager? Sounds => SoundManager.Instance is { IsLive: true } sounds ? sounds : null;
}
