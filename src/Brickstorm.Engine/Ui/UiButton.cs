using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Objects;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Ui;

/// <summary>
/// A pressable rectangle. A press that begins on it and is released on it calls the bound method.
/// It draws nothing itself: it tints the image on its own object by its state.
/// </summary>
public sealed partial class UiButton : UiWidget
{
    [SceneSet] public bool Interactable = true;
    [SceneSet] public Color NormalColor = Color.White;
    [SceneSet] public Color DisabledColor = new(200, 200, 200, 128);

    /// <summary>The tint while the pointer rests over it, not pressed; a face drawn a little below full brightness lights up.</summary>
    [SceneSet] public Color HoverColor = Color.White;

    /// <summary>The click calls <c>ClickTarget.ClickMethod()</c>, or <c>ClickTarget.ClickMethod(Owner)</c> when <see cref="PassOwnObject"/> is set.</summary>
    [SceneSet] public Component? ClickTarget;
    [SceneSet] public string ClickMethod = "";
    [SceneSet] public bool PassOwnObject;

    /// <summary>
    /// For a button on something the player drags (a scrolling strip): once a press that began on it
    /// moves further than <see cref="UiSystem.DragDistance"/>, the button lets go without a click and
    /// the press becomes the game's touch, beginning where the pointer then is.
    /// </summary>
    [SceneSet] public bool GivesWayToDrag;

    /// <summary>The pointer pressed on this button and has not let go yet.</summary>
    internal bool IsHeld { get; set; }

    /// <summary>The pointer is over this button, and it is the top one there.</summary>
    internal bool IsHovered { get; set; }

    /// <summary>The colour its image is multiplied by.</summary>
    internal Color Tint =>
        !Interactable ? DisabledColor
        : IsHeld ? new Color(NormalColor.ToVector4() * new Vector4(0.8f, 0.8f, 0.8f, 1))
        : IsHovered ? HoverColor
        : NormalColor;

    /// <summary>Makes a click call <paramref name="methodName"/> of <paramref name="target"/> (public or not), with this button's object when <paramref name="passOwnObject"/> is set.</summary>
    public void Bind(Component target, [MethodName(nameof(target), OneArgument = true)] string methodName, bool passOwnObject = false)
    {
        target.ComponentType.CallWithArgument(methodName);   // a misspelt name fails here, not at the first click
        ClickTarget = target;
        ClickMethod = methodName;
        PassOwnObject = passOwnObject;
    }

    /// <summary>A click would reach it now: it is live, interactable and shown (its object and every parent active).</summary>
    public bool IsPressable => IsLive && Interactable && Owner.ActiveInTree;

    /// <summary>Does what a click on it does: for a key that presses the button a screen names as its main one, shown or scrolled out of sight.</summary>
    public void Press() => Click();

    internal void Click()
    {
        if (ClickTarget is not { IsLive: true } target) return;
        target.ComponentType.CallWithArgument(ClickMethod)(target, PassOwnObject ? Owner : null);
    }

    internal override void Draw(DrawList list, WidgetPlacement placement, int layer) { }
}
