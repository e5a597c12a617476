namespace Brickstorm.Editor;

/// <summary>One slot of a draft (a cell or a number) changed from one value to another.</summary>
public readonly record struct SlotChange(int Slot, int Before, int After);
