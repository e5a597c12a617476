using Brickstorm.Engine.Drawing;

namespace Brickstorm.Engine.Ui;

/// <summary>The interface: which button a press belongs to. (Being built.)</summary>
public sealed class UiSystem
{
    private readonly Runtime _runtime;

    internal UiSystem(Runtime runtime) => _runtime = runtime;

    internal void ProcessInput() { _ = _runtime; }

    /// <summary>Puts the visible widgets of every canvas into the frame's draw list.</summary>
    internal void Draw(DrawList list) { _ = list; }
}
