using Brickstorm.Settings;
using Microsoft.Xna.Framework.Input;

namespace Brickstorm.Tests.Settings;

public class KeyBindingsTests
{
    /// <summary>The bindings as rows read on the screen: "LEFT A / RIGHT D / SPACE — / P —".</summary>
    private static string Shown(KeyBindings keys) =>
        string.Join(" / ", Enum.GetValues<PlayerAction>().Select(action =>
            string.Join(" ", Enumerable.Range(0, KeyBindings.KeysPerAction).Select(slot => KeyNames.Of(keys.KeyAt(action, slot))))));

    // From the defaults: the slot and the key pressed for it; the refusal, or the bindings after it.
    [Theory]
    [InlineData(PlayerAction.SteerLeft, 1, Keys.Q, null, "LEFT Q / RIGHT D / SPACE — / P —")]
    [InlineData(PlayerAction.Launch, 1, Keys.W, null, "LEFT A / RIGHT D / SPACE W / P —")]
    [InlineData(PlayerAction.Pause, 0, Keys.D7, null, "LEFT A / RIGHT D / SPACE — / 7 —")]
    [InlineData(PlayerAction.SteerLeft, 0, Keys.Left, null, "LEFT A / RIGHT D / SPACE — / P —")]          // its own key again: no change
    [InlineData(PlayerAction.SteerRight, 1, Keys.A, "A already steers left", null)]
    [InlineData(PlayerAction.Launch, 0, Keys.P, "P already pauses", null)]
    [InlineData(PlayerAction.SteerLeft, 0, Keys.A, "A already steers left", null)]                          // the action's other slot has it
    [InlineData(PlayerAction.Pause, 1, Keys.Escape, "ESC always pauses and goes back", null)]
    [InlineData(PlayerAction.Launch, 0, Keys.Enter, "ENTER always launches and confirms", null)]
    [InlineData(PlayerAction.SteerRight, 0, Keys.F11, "F11 always switches full screen", null)]
    public void A_key_is_bound_unless_it_is_kept_back_or_another_slot_has_it(PlayerAction action, int slot, Keys key, string? refusal, string? after)
    {
        var (bindings, refused) = KeyBindings.Default.Bind(action, slot, key);

        Assert.Equal(refusal, refused);
        Assert.Equal(after ?? Shown(KeyBindings.Default), Shown(bindings));
    }

    [Fact]
    public void A_key_for_an_empty_second_slot_after_an_emptied_first_goes_first()
    {
        var (cleared, _) = KeyBindings.Default.Clear(PlayerAction.SteerLeft, 0);
        Assert.Equal("A — / RIGHT D / SPACE — / P —", Shown(cleared));

        var (bound, refusal) = cleared.Bind(PlayerAction.SteerLeft, 1, Keys.Z);

        Assert.Null(refusal);
        Assert.Equal("A Z / RIGHT D / SPACE — / P —", Shown(bound));
    }

    // The slot emptied from the defaults; the refusal, or the bindings after it.
    [Theory]
    [InlineData(PlayerAction.SteerRight, 1, null, "LEFT A / RIGHT — / SPACE — / P —")]
    [InlineData(PlayerAction.SteerRight, 0, null, "LEFT A / D — / SPACE — / P —")]     // the second key moves up
    [InlineData(PlayerAction.Launch, 1, null, "LEFT A / RIGHT D / SPACE — / P —")]      // already empty
    [InlineData(PlayerAction.Launch, 0, "LAUNCH needs a key", null)]
    public void An_emptied_slot_leaves_the_action_its_other_key_but_never_none(PlayerAction action, int slot, string? refusal, string? after)
    {
        var (bindings, refused) = KeyBindings.Default.Clear(action, slot);

        Assert.Equal(refusal, refused);
        Assert.Equal(after ?? Shown(KeyBindings.Default), Shown(bindings));
    }

    // Eight slots, two to an action in the order steer left, steer right, launch, pause; the problem, if any.
    [Theory]
    [InlineData("Left A Right D Space None P None", null)]
    [InlineData("Left A Right D Space None None None", "PAUSE has no key")]
    [InlineData("Left A Right D None Space P None", "LAUNCH has no key")]
    [InlineData("Left A Right A Space None P None", "A is bound to STEER LEFT and to STEER RIGHT")]
    [InlineData("Left A Right D Escape None P None", "ESC always pauses and goes back")]
    [InlineData("Left A Right D Space None P", "7 key slots instead of 8")]
    public void Bindings_from_outside_hold_to_the_same_rules(string slots, string? problem)
    {
        var keys = slots.Split(' ').Select(Enum.Parse<Keys>).ToList();

        var (bindings, found) = KeyBindings.From(keys);

        Assert.Equal(problem, found);
        Assert.Equal(problem == null, bindings != null);
    }

    [Fact]
    public void Bindings_are_equal_when_their_keys_are()
    {
        var moved = KeyBindings.Default.Bind(PlayerAction.Launch, 1, Keys.W).Bindings;
        var back = moved.Clear(PlayerAction.Launch, 1).Bindings;

        Assert.NotEqual(KeyBindings.Default, moved);
        Assert.Equal(KeyBindings.Default, back);
        Assert.Equal(KeyBindings.Default.GetHashCode(), back.GetHashCode());
    }
}
