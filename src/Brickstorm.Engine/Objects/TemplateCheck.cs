using System.Runtime.CompilerServices;

namespace Brickstorm.Engine.Objects;

/// <summary>
/// Guards the mistakes that copying makes easy: a layout setting a field on a template that is not
/// marked [SceneSet], which every copy would silently lose, and a required one left unset, which
/// every copy would carry. Checked once per template.
/// </summary>
internal static class TemplateCheck
{
    private static readonly ConditionalWeakTable<SceneObject, object> Checked = new();

    public static void Verify(SceneObject template)
    {
        if (Checked.TryGetValue(template, out _)) return;
        var tree = new List<SceneObject>();
        template.CollectTree(tree);
        WiringCheck.Verify(tree, $"Template '{template.Name}'");
        foreach (var obj in tree)
            foreach (var c in obj.Components)
            {
                var unmarked = c.ComponentType.FieldsSetWithoutMark(c).ToList();
                if (unmarked.Count > 0)
                    throw new InvalidOperationException(
                        $"Template '{template.Name}': {c.GetType().Name} has {string.Join(", ", unmarked)} set by the layout " +
                        "but not marked [SceneSet], so copies would lose it.");
            }
        Checked.Add(template, template);
    }
}
