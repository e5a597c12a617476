using System.Reflection;
using Brickstorm.Engine.Objects;
using Brickstorm.Level;

namespace Brickstorm.Tests.Scenes;

public class WiringTests
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// A reference a layout fills in and that a fresh component holds none of is either declared as
    /// one that may be missing (<c>?</c>, checked where used) or required, so that a layout that
    /// misses it stops the scene as it is built, naming it: never a non-null promise the build does
    /// not keep (<c>= null!</c>).
    /// </summary>
    [Fact]
    public void Every_reference_a_layout_must_set_is_required_or_declared_as_one_that_may_be_missing()
    {
        var nullability = new NullabilityInfoContext();
        var unkept = new List<string>();
        foreach (var type in typeof(GameManager).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(Component)) && !t.IsAbstract))
        {
            var fresh = (Component)Activator.CreateInstance(type, nonPublic: true)!;
            foreach (var field in type.GetFields(Declared))
            {
                if (field.GetCustomAttribute<SceneSetAttribute>() is not { Required: false } || field.FieldType.IsValueType) continue;
                if (field.GetValue(fresh) == null && nullability.Create(field).WriteState == NullabilityState.NotNull)
                    unkept.Add($"{type.Name}.{field.Name}");
            }
        }
        Assert.Empty(unkept);
    }
}
