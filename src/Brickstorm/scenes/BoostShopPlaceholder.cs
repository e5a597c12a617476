using Brickstorm.Assets;
using Brickstorm.Engine.Scenes;
using Brickstorm.LevelUi;
using Microsoft.Xna.Framework;
using static Brickstorm.Scenes.ScreenLayout;

namespace Brickstorm.Scenes;

/// <summary>The boost shop's place over the lose screen, until the shop itself is built: a card that says so and closes.</summary>
internal static class BoostShopPlaceholder
{
    /// <summary>Over the lose screen it opens from.</summary>
    private const int ShopOrder = 20;

    public static void AddTo(Scene scene, UiManager ui)
    {
        var shop = Screen(scene, "Boost shop", new Vector2(760, 600), ShopOrder);
        Heading(shop, "BOOSTS", "The boost shop opens soon", 180);
        LabelledButton(shop, MainButton, "CLOSE", Artwork.SideButton, new Vector2(0, -120), SmallButtonSize, ui, nameof(UiManager.CloseBoostShop));
        ui._iapStore = shop;
    }
}
