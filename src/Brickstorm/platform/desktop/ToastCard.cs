using Brickstorm.Engine.Drawing;
using Microsoft.Xna.Framework;

namespace Brickstorm.Platform.Desktop;

/// <summary>What one card of the toast shows: a title, one line of message, and a white icon in a colour.</summary>
internal sealed record ToastCard(string Title, string Message, Sprite Icon, Color IconColor);
