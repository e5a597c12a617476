using Brickstorm.Engine.Drawing;
using Microsoft.Xna.Framework;

namespace Brickstorm.Assets;

/// <summary>The pictures of the settings screen: its tall card, the key caps, the switches' off face, the slider's knob and the focus frame.</summary>
public static class SettingsArt
{
    // First, so that it exists while the fields below are made.
    private static readonly PictureSet Pictures = new("settings");

    private static readonly Color Slate = new(98, 106, 120);
    private static readonly Color Focus = new(255, 214, 90);

    // Painted at three quarters of their size in canvas units, as the other interface pictures are.
    private static readonly Lazy<Sprite> CardSprite = Pictures.Add("settings card", () => HudPainter.Card(750, 1350, 48, new Color(58, 40, 132), new Color(20, 18, 62)));
    private static readonly Lazy<Sprite> KeyCapSprite = Pictures.Add("key cap", () => HudPainter.Card(158, 64, 14, new Color(70, 64, 140), new Color(30, 26, 80)));
    private static readonly Lazy<Sprite> KeyCapWaitingSprite = Pictures.Add("key cap waiting", () => HudPainter.Card(158, 64, 14, new Color(250, 170, 40), new Color(170, 90, 10)));
    private static readonly Lazy<Sprite> SwitchOffSprite = Pictures.Add("switch off", () => HudPainter.WideButton(300, 64, Slate));
    private static readonly Lazy<Sprite> SwitchOnSprite = Pictures.Add("switch on", () => HudPainter.WideButton(300, 64, new Color(40, 124, 240)));
    private static readonly Lazy<Sprite> KnobSprite = Pictures.Add("knob", () => PaintKnob(48));
    private static readonly Lazy<Sprite> FocusFrameSprite = Pictures.Add("focus frame", () => PaintFocusFrame(240, 96));

    /// <summary>The screen's card, 1000 × 1800 canvas units.</summary>
    public static Sprite Card => CardSprite.Value;

    /// <summary>A key's cap, and the lit one of a key slot waiting for a key: 210 × 84 canvas units.</summary>
    public static Sprite KeyCap => KeyCapSprite.Value;

    public static Sprite KeyCapWaiting => KeyCapWaitingSprite.Value;

    /// <summary>A switch's face when on and when off: 400 × 84 canvas units.</summary>
    public static Sprite SwitchOn => SwitchOnSprite.Value;

    public static Sprite SwitchOff => SwitchOffSprite.Value;

    /// <summary>The disc that stands at a slider's value.</summary>
    public static Sprite Knob => KnobSprite.Value;

    /// <summary>The glowing frame around the control the keyboard is on; stretched to fit it.</summary>
    public static Sprite FocusFrame => FocusFrameSprite.Value;

    /// <summary>The pictures not painted yet, by the names the asset cache knows them by.</summary>
    internal static IEnumerable<(string CacheName, Func<Image> Paint)> Unpainted() => Pictures.Unpainted();

    private static Image PaintKnob(int size)
    {
        var painter = new Painter(size, size);
        Looks.RaisedDisc(painter, size * 0.4f, new Color(236, 232, 248), bevel: size * 0.06f);
        return painter.ToImage();
    }

    private static Image PaintFocusFrame(int width, int height)
    {
        var painter = new Painter(width, height);
        var frame = Shapes.Box(painter.Center, new Vector2(width / 2f - 5, height / 2f - 5), 18);
        painter.Paint(frame.Outline(5f), Fills.Solid(Looks.Faded(Focus, 0.45f)), softness: 4f);
        painter.Paint(frame.Outline(2.4f), Fills.Solid(Focus));
        return painter.ToImage();
    }
}
