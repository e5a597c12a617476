namespace Brickstorm.Engine.Objects;

/// <summary>
/// Refuses what a layout left unwired: a required scene-set field holding no reference, named with
/// its type and the object it is on, before any handler could meet it as a null.
/// </summary>
internal static class WiringCheck
{
    /// <summary>Throws for the first component of <paramref name="objects"/> with a required field unset; <paramref name="where"/> says what was being made.</summary>
    public static void Verify(IReadOnlyList<SceneObject> objects, string where)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var components = objects[i].Components;
            for (var k = 0; k < components.Count; k++)
            {
                var c = components[k];
                if (c.ComponentType.FirstUnset(c) is { } field)
                    throw new InvalidOperationException($"{where}: {c.ComponentType.Name}.{field} on '{PathOf(objects[i])}' is not set; the layout must set it.");
            }
        }
    }

    /// <summary>Throws unless <paramref name="component"/>, about to start on an object in play, has no field a layout must set: nothing could set it before its creation handler.</summary>
    public static void VerifyAddedInPlay(Component component)
    {
        if (component.ComponentType.HasRequired)
            throw new InvalidOperationException($"{component.ComponentType.Name} has fields a layout must set, so it is made by a layout or a copy, not added to '{PathOf(component.Owner)}' in play.");
    }

    private static string PathOf(SceneObject obj) => obj.Parent is { } parent ? PathOf(parent) + "/" + obj.Name : obj.Name;
}
