using Brickstorm.Engine.Objects;

namespace Brickstorm.Economy;

/// <summary>The map's panels that the scrolling camera must know about, because the strip holds still while one is open.</summary>
internal sealed record MapEconomyPanels(SceneObject GoldShop, SceneObject DailyBonus);
