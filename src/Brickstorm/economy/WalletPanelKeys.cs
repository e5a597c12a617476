using Brickstorm.Engine.Objects;
using Microsoft.Xna.Framework.Input;

namespace Brickstorm.Economy;

/// <summary>
/// On the desktop, Esc closes the map's wallet panel that is open, as its close button does: the
/// gold shop, which opens over everything, before the daily bonus; never the panel under a
/// full-screen advertisement (a claim's video).
/// </summary>
public sealed partial class WalletPanelKeys : Component
{
    [SceneSet] internal IAPManager? _wallet;
    [SceneSet] internal DailyBonus? _dailyBonus;

    protected override void OnFrame()
    {
        // While a full-screen advertisement is up its keys are not the map's.
        if (Runtime.Ui.KeysHeld || !Runtime.Input.KeyWentDown(Keys.Escape)) return;
        if (_wallet is { IsShopOpen: true } wallet) wallet.OpenCloseIAP();
        else if (_dailyBonus is { IsPanelOpen: true } bonus) bonus.ShowHideDailyBonus();
    }
}
