using Microsoft.Xna.Framework;

namespace Brickstorm.Assets.Themes;

/// <summary>The map's road through a world: the light around it, its surface, its edges and the dashes down its middle.</summary>
internal readonly record struct RoadColors(Color Glow, Color Surface, Color Edge, Color Dash);
