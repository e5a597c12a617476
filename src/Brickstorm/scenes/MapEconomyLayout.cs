using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Scenes;

namespace Brickstorm.Scenes;

/// <summary>The map's panels that the scrolling camera must know about, because the strip holds still while one is open.</summary>
internal sealed record MapEconomyPanels(SceneObject GoldShop, SceneObject DailyBonus);

/// <summary>The map's wallet side: the boost buttons, the gold shop and the daily bonus, on the map's interface canvas.</summary>
internal static class MapEconomyLayout
{
    public static MapEconomyPanels AddTo(Scene scene, SceneObject canvas)
    {
        var goldShop = canvas.CreateChild("Gold shop");
        goldShop.SetActive(false);
        var dailyBonus = canvas.CreateChild("Daily bonus panel");
        dailyBonus.SetActive(false);
        return new MapEconomyPanels(goldShop, dailyBonus);
    }
}
