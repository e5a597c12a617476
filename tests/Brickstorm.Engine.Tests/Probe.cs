/*
 * Lets tests check the order of engine callbacks: each handler adds "label:event" to a list that
 * several probes can share, so their calls interleave in one sequence.
 */
using Brickstorm.Engine.Objects;

namespace Brickstorm.Engine.Tests;

/// <summary>A component that writes every handler call into a shared journal.</summary>
internal sealed partial class Probe : Component
{
    [SceneSet] public string Label = "";
    [SceneSet] public List<string>? Journal;
    public int Frames;

    /// <summary>
    /// Without a Journal nothing is written, though Frames still counts.
    /// </summary>
    private void Note(string what) => Journal?.Add($"{Label}:{what}");

    protected internal override void OnCreated() => Note("created");
    protected internal override void OnFirstFrame() => Note("first");
    protected internal override void OnFrame() { Frames++; Note("frame"); }
    protected internal override void OnPhysicsStep() => Note("step");
    protected internal override void OnAfterUpdates() => Note("after");
    protected internal override void OnRemoved() => Note("removed");
}
