using System.Text.Json;
using System.Text.Json.Serialization;
using Microsoft.Xna.Framework.Input;

namespace Brickstorm.Settings;

/// <summary>
/// Key bindings in the settings file as each action's key names: <c>{"SteerLeft": ["Left", "A"], …}</c>.
/// An action the file leaves out keeps its default keys; any other departure from that form, or
/// bindings that break a rule, make the file unreadable.
/// </summary>
internal sealed class KeyBindingsJson : JsonConverter<KeyBindings>
{
    public override KeyBindings Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("the keys are not an object");
        var defaults = KeyBindings.Default;
        var keys = new Keys[Enum.GetValues<PlayerAction>().Length * KeyBindings.KeysPerAction];
        foreach (var action in Enum.GetValues<PlayerAction>())
            for (var slot = 0; slot < KeyBindings.KeysPerAction; slot++)
                keys[(int)action * KeyBindings.KeysPerAction + slot] = defaults.KeyAt(action, slot);
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString();
            if (!Enum.TryParse<PlayerAction>(name, out var action) || action.ToString() != name) throw new JsonException($"no action is called '{name}'");
            reader.Read();
            if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"the keys of {KeyNames.Of(action)} are not a list");
            var slot = 0;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                if (slot == KeyBindings.KeysPerAction) throw new JsonException($"{KeyNames.Of(action)} has more than {KeyBindings.KeysPerAction} keys");
                keys[(int)action * KeyBindings.KeysPerAction + slot++] = KeyNamed(reader.TokenType == JsonTokenType.String ? reader.GetString() : null);
            }
            for (; slot < KeyBindings.KeysPerAction; slot++) keys[(int)action * KeyBindings.KeysPerAction + slot] = Keys.None;
        }
        var (bindings, problem) = KeyBindings.From(keys);
        return bindings ?? throw new JsonException(problem);
    }

    public override void Write(Utf8JsonWriter writer, KeyBindings value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        foreach (var action in Enum.GetValues<PlayerAction>())
        {
            writer.WriteStartArray(action.ToString());
            for (var slot = 0; slot < KeyBindings.KeysPerAction; slot++)
                if (value.KeyAt(action, slot) is not Keys.None and var key) writer.WriteStringValue(key.ToString());
            writer.WriteEndArray();
        }
        writer.WriteEndObject();
    }

    /// <summary>A key by its exact name ("Left", "A", "D7"); a number or a name of none is refused.</summary>
    private static Keys KeyNamed(string? name) =>
        Enum.TryParse<Keys>(name, out var key) && key != Keys.None && key.ToString() == name ? key : throw new JsonException($"'{name}' is no key");
}
