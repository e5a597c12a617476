/*
 * Builds the prompt's screen once, with hidden or shown parts left to EditorPrompt: it fills the
 * component's three required text fields and ties both buttons to its Ok and Cancel methods by
 * name.
 */
using Brickstorm.Assets;
using Brickstorm.Engine.Scenes;
using Brickstorm.Scenes;
using Microsoft.Xna.Framework;
using static Brickstorm.Scenes.UiParts;

namespace Brickstorm.Editor;

/// <summary>The card of a question over the editor, above its other panels.</summary>
internal static class EditorPromptLayout
{
    public static EditorPrompt Add(Scene scene)
    {
        var screen = ScreenParts.Screen(scene, "Editor question", new Vector2(900, 560), order: 30);
        var prompt = screen.Add<EditorPrompt>();
        prompt._question = Text(screen, "Question", "", 52, new Color(255, 224, 120), new Vector2(0, 170));
        prompt._question.Size = new Vector2(860, 70);
        prompt._answer = Text(screen, "Answer", "", 56, Color.White, new Vector2(0, 40));
        prompt._answer.Size = new Vector2(860, 80);
        // The label is kept because each opening rewrites it, to OK for a name or YES for a
        // confirmation; CANCEL stays as it is, so its label is not kept.
        prompt._okLabel = EditorLayout.Labelled(screen, ScreenParts.MainButton, "OK", GameArt.MainButton, new Vector2(-190, -150), EditorLayout.WideSize, prompt, nameof(EditorPrompt.Ok));
        EditorLayout.Labelled(screen, "Cancel button", "CANCEL", GameArt.SideButton, new Vector2(190, -150), EditorLayout.WideSize, prompt, nameof(EditorPrompt.Cancel));
        return prompt;
    }
}
