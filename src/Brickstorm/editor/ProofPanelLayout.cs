/*
 * Builds the proof's card: Add makes the screen, puts a ProofPanel on it, then hands that panel
 * the editor and the slider, text lines and accept button it creates. The lines start with empty
 * text, since only their place and look are decided here. Both buttons name their ProofPanel
 * method through nameof, so a rename there is caught when compiling.
 */
using Brickstorm.Assets;
using Brickstorm.Engine.Scenes;
using Brickstorm.Engine.Ui;
using Brickstorm.Scenes;
using Microsoft.Xna.Framework;
using static Brickstorm.Scenes.UiParts;

namespace Brickstorm.Editor;

/// <summary>The card of the proof.</summary>
internal static class ProofPanelLayout
{
    private static readonly Color Line = new(230, 222, 255);

    public static ProofPanel Add(Scene scene, EditorScreen editor)
    {
        var screen = ScreenParts.Screen(scene, "Proof", new Vector2(980, 900), order: 20);
        var panel = screen.Add<ProofPanel>();
        panel._editor = editor;
        Text(screen, "Title", "PROOF", 80, new Color(255, 224, 120), new Vector2(0, 350));
        var size = new Vector2(760, 44);
        // Has no picture and a transparent colour, because it only carries the slider, whose track
        // and fill are set below.
        var bar = Picture(screen, "Progress bar", null, new Vector2(0, 250), size);
        bar.Color = Color.Transparent;
        var slider = bar.Owner.Add<UiSlider>();
        slider.Size = size;
        slider.Track = GameArt.BarTrack;
        slider.Fill = Picture(bar.Owner, "Progress fill", GameArt.BarFill, Vector2.Zero, size);
        panel._bar = slider;
        panel._progress = Wide(Text(screen, "Progress", "", 34, Line, new Vector2(0, 190)));
        // Perfect comes before Good, the same order as ProofProfile.All.
        panel._profileLines = [Wide(Text(screen, "Perfect", "", 38, Line, new Vector2(0, 100))), Wide(Text(screen, "Good", "", 38, Line, new Vector2(0, 40)))];
        panel._proposal = Wide(Text(screen, "Proposal", "", 38, new Color(255, 236, 160), new Vector2(0, -40)));
        panel._verdict = Wide(Text(screen, "Verdict", "", 36, new Color(170, 240, 190), new Vector2(0, -110)));
        panel._acceptButton = EditorLayout.Labelled(screen, ScreenParts.MainButton, "ACCEPT", GameArt.MainButton, new Vector2(-190, -290),
            EditorLayout.WideSize, panel, nameof(ProofPanel.Accept)).Owner.Parent!;
        EditorLayout.Labelled(screen, "Close button", "KEEP MINE", GameArt.SideButton, new Vector2(190, -290), EditorLayout.WideSize, panel, nameof(ProofPanel.Close));
        return panel;
    }

    private static UiText Wide(UiText text)
    {
        // Height follows the font: size 38 gives 53.2, which fits the 60 between the two profile
        // lines.
        text.Size = new Vector2(940, text.FontSize * 1.4f);
        return text;
    }
}
