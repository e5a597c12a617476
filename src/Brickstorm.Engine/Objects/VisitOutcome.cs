namespace Brickstorm.Engine.Objects;

/// <summary>What a pass over <see cref="ActiveComponents"/> does with the component it has just visited.</summary>
internal enum VisitOutcome
{
    /// <summary>Stays for the next pass.</summary>
    Keep,

    /// <summary>Leaves the list: done with, or its object is gone.</summary>
    Drop,

    /// <summary>Its object is inactive: it waits on the object, out of the list, until the object is active again.</summary>
    Park,
}
