using Brickstorm.Engine.Input;
using Microsoft.Xna.Framework.Input;

namespace Brickstorm.Settings;

/// <summary>
/// The keys of a level's actions, at most <see cref="KeysPerAction"/> each and no key for two slots.
/// Esc, Enter and F11 are kept out: Esc pauses and goes back and Enter launches and confirms whatever
/// the bindings say, and F11 switches full screen before the game hears of it.
/// </summary>
public sealed class KeyBindings : IEquatable<KeyBindings>
{
    public const int KeysPerAction = 2;

    private static readonly int ActionCount = Enum.GetValues<PlayerAction>().Length;

    // Slot s of action a at a * KeysPerAction + s; Keys.None where a slot is empty.
    private readonly Keys[] _keys;

    private KeyBindings(Keys[] keys) => _keys = keys;

    /// <summary>The arrows or A and D steer, Space launches, P pauses.</summary>
    public static KeyBindings Default { get; } = new([Keys.Left, Keys.A, Keys.Right, Keys.D, Keys.Space, Keys.None, Keys.P, Keys.None]);

    /// <summary>The bindings of these keys, slot by slot as <see cref="KeyAt"/> reads them; null with the reason when they break a rule.</summary>
    public static (KeyBindings? Bindings, string? Problem) From(IReadOnlyList<Keys> keys)
    {
        if (keys.Count != ActionCount * KeysPerAction) return (null, $"{keys.Count} key slots instead of {ActionCount * KeysPerAction}");
        var bindings = new KeyBindings(keys.ToArray());
        for (var i = 0; i < keys.Count; i++)
        {
            var (action, slot) = (Action(i), i % KeysPerAction);
            var key = keys[i];
            if (key == Keys.None)
            {
                // An action's keys fill its first slots, as Clear leaves them.
                if (slot == 0) return (null, $"{KeyNames.Of(action)} has no key");
                continue;
            }
            if (slot > 0 && keys[i - 1] == Keys.None) return (null, $"{KeyNames.Of(action)} has an empty slot before a key");
            if (!Enum.IsDefined(key)) return (null, $"{(int)key} is no key");
            if (KeptBack(key) is { } kept) return (null, kept);
            if (bindings.Holder(key, action, slot) is { } other) return (null, $"{KeyNames.Of(key)} is bound to {KeyNames.Of(action)} and to {KeyNames.Of(other)}");
        }
        return (bindings, null);
    }

    public Keys KeyAt(PlayerAction action, int slot) => _keys[Index(action, slot)];

    public bool Held(InputState input, PlayerAction action)
    {
        for (var slot = 0; slot < KeysPerAction; slot++)
            if (KeyAt(action, slot) is not Keys.None and var key && input.KeyHeld(key)) return true;
        return false;
    }

    public bool WentDown(InputState input, PlayerAction action)
    {
        for (var slot = 0; slot < KeysPerAction; slot++)
            if (KeyAt(action, slot) is not Keys.None and var key && input.KeyWentDown(key)) return true;
        return false;
    }

    /// <summary>
    /// These bindings with <paramref name="key"/> in the slot (the action's first empty one, if the
    /// slot is later still); unchanged, with the reason, when the key is kept back or another slot has it.
    /// </summary>
    public (KeyBindings Bindings, string? Refusal) Bind(PlayerAction action, int slot, Keys key)
    {
        if (KeptBack(key) is { } kept) return (this, kept);
        slot = Math.Min(slot, KeyCount(action));
        if (Holder(key, action, slot) is { } other) return (this, $"{KeyNames.Of(key)} already {KeyNames.Doing(other)}");
        var keys = _keys.ToArray();
        keys[Index(action, slot)] = key;
        return (new KeyBindings(keys), null);
    }

    /// <summary>
    /// These bindings without the slot's key, the action's later keys moving up a slot; unchanged,
    /// with the reason, when it holds the action's only key.
    /// </summary>
    public (KeyBindings Bindings, string? Refusal) Clear(PlayerAction action, int slot)
    {
        if (KeyAt(action, slot) == Keys.None) return (this, null);
        if (KeyCount(action) == 1) return (this, $"{KeyNames.Of(action)} needs a key");
        var keys = _keys.ToArray();
        var last = Index(action, KeysPerAction - 1);
        for (var i = Index(action, slot); i < last; i++) keys[i] = keys[i + 1];
        keys[last] = Keys.None;
        return (new KeyBindings(keys), null);
    }

    /// <summary>Why a key can be no action's, or null when it can be bound.</summary>
    public static string? KeptBack(Keys key) => key switch
    {
        Keys.Escape => "ESC always pauses and goes back",
        Keys.Enter => "ENTER always launches and confirms",
        Keys.F11 => "F11 always switches full screen",
        _ => null,
    };

    public bool Equals(KeyBindings? other) => other != null && _keys.AsSpan().SequenceEqual(other._keys);

    public override bool Equals(object? obj) => Equals(obj as KeyBindings);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        foreach (var key in _keys) hash.Add(key);
        return hash.ToHashCode();
    }

    /// <summary>The action whose other slot holds <paramref name="key"/>: any slot but the one given.</summary>
    private PlayerAction? Holder(Keys key, PlayerAction action, int slot)
    {
        var own = Index(action, slot);
        for (var i = 0; i < _keys.Length; i++)
            if (i != own && _keys[i] == key) return Action(i);
        return null;
    }

    private int KeyCount(PlayerAction action)
    {
        var count = 0;
        for (var slot = 0; slot < KeysPerAction; slot++)
            if (KeyAt(action, slot) != Keys.None) count++;
        return count;
    }

    private static int Index(PlayerAction action, int slot) => (int)action * KeysPerAction + slot;

    private static PlayerAction Action(int index) => (PlayerAction)(index / KeysPerAction);
}
