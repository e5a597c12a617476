/*
 * Creates each world's look once, at type initialization, and shares those instances through a
 * read-only list.
 */
namespace Brickstorm.Assets.Themes;

/// <summary>The ten worlds' looks, in the worlds' order.</summary>
internal static class WorldLooks
{
    /// <summary>
    /// A look carries no world number, so order matters: index 0 is the meadow, index 9 the
    /// starfall.
    /// </summary>
    public static readonly IReadOnlyList<WorldLook> All =
    [
        new MeadowLook(), new CopperCanyonLook(), new SilverLakeLook(), new IronForgeLook(), new GoldenDunesLook(),
        new CrystalCavesLook(), new StoneFortressLook(), new DeepSeaLook(), new StormPeaksLook(), new StarfallLook(),
    ];
}
