/*
 * Compiles small pieces of source with the component generator running and compares the reported
 * ids with those expected. Cases supplies a description, a snippet and the ids, and the test puts
 * the shared Panel class before the snippet and hands both to SnippetBuild.Report. That method
 * adds the usings, runs the generator and returns its diagnostics together with the compiler's
 * errors. An empty list of ids therefore means that the snippet and the code generated for it both
 * compile.
 */
namespace Brickstorm.Generators.Tests;

/// <summary>A bound method name that does not fit fails the build, and the component tables compile for the shapes of class the game uses.</summary>
public class GeneratorDiagnosticsTests
{
    /// <summary>
    /// Panel offers one method of each shape that the snippets bind: no argument, one SceneObject,
    /// private, and two arguments. Changing a name or a signature here changes what many cases
    /// below report. The blank last line leaves a line break after the class, so the snippet starts
    /// on its own line.
    /// </summary>
    private const string Target = """
        partial class Panel : Component
        {
            public void Close() { }
            public void Buy(SceneObject button) { }
            private void Tick() { }
            public void Open(int a, int b) { }
        }

        """;

    /// <summary>
    /// Expected ids must be listed in sorted order and once each, because Report sorts them and
    /// drops repeats. Whether a method fits depends on the caller: Buy takes the pressed object, so
    /// it fits a button bound with true, but a slider passes no argument and the same name gives
    /// BSG003. A component that cannot be extended, because it or its outer class is not partial,
    /// gives BSG001 and also the compiler's CS0534 for an abstract member left without a body.
    /// BSG004 stands for a name known only at run time, which can be neither confirmed nor refused.
    /// </summary>
    public static TheoryData<string, string, string[]> Cases() => new()
    {
        { "names that fit: a button, a slider, a delayed call of its own", """
            partial class Layout : Component
            {
                public void Build(UiButton b, UiSlider s, Panel p) { b.Bind(p, nameof(Panel.Close)); b.Bind(p, "Buy", true); s.Bind(p, "Close"); }
                protected override void OnFirstFrame() => Schedule(nameof(Later), 1);
                private void Later() { }
            }
            """, [] },
        { "a misspelt button method", "static class L { public static void Build(UiButton b, Panel p) => b.Bind(p, \"Clsoe\"); }", ["BSG003"] },
        { "a misspelt delayed call", "partial class Timer : Component { void Start() => Schedule(\"Tcik\", 1); void Tick() { } }", ["BSG003"] },
        { "a delayed call of another class's method", "partial class Timer : Component { void Start() => Schedule(\"Close\", 1); }", ["BSG003"] },
        { "a slider given a method that takes an argument", "static class L { public static void Build(UiSlider s, Panel p) => s.Bind(p, \"Buy\"); }", ["BSG003"] },
        { "a method of two arguments", "static class L { public static void Build(UiButton b, Panel p) => b.Bind(p, \"Open\"); }", ["BSG003"] },
        { "a private method of a base class, found through the derived one", "partial class Special : Panel { } static class L { public static void Build(UiSlider s, Special p) => s.Bind(p, \"Tick\"); }", [] },
        { "a name passed on through a marked helper, spelt right", """
            static class L
            {
                static void Button(UiButton b, Component target, [MethodName(nameof(target), OneArgument = true)] string method) => b.Bind(target, method);
                public static void Build(UiButton b, Panel p) => Button(b, p, nameof(Panel.Buy));
            }
            """, [] },
        { "a name passed on through a marked helper, misspelt", """
            static class L
            {
                static void Button(UiButton b, Component target, [MethodName(nameof(target), OneArgument = true)] string method) => b.Bind(target, method);
                public static void Build(UiButton b, Panel p) => Button(b, p, "Bye");
            }
            """, ["BSG003"] },
        { "a name the build cannot see", "static class L { public static void Build(UiButton b, Panel p, string m) => b.Bind(p, m); }", ["BSG004"] },
        { "a component that is not partial", "class Plain : Component { }", ["BSG001", "CS0534"] },
        { "a component nested in a class that is not partial", "class Outer { partial class Inner : Component { } }", ["BSG001", "CS0534"] },
        { "a readonly scene-set field", "partial class Fixed : Component { [SceneSet] public readonly int Size = 1; }", ["BSG002"] },
        { "a required scene-set field that holds a value, which is never unset", "partial class Counter : Component { [SceneSet(Required = true)] public int Count = 1; }", ["BSG005"] },
        { "a required reference and a removal handler", "partial class Link : Component { [SceneSet(Required = true)] public SceneObject Target = null!; protected override void OnRemoved() { } }", [] },
        { "nested, generic, abstract and derived components with every kind of field", """
            partial class Outer<T>
            {
                public abstract partial class Base : Component
                {
                    [SceneSet] private SceneObject? _link;
                    [SceneSet] protected Component[] Parts = [];
                    [SceneSet] public System.Collections.Generic.List<SceneObject> Items = [];
                    private T? _value;
                    [KeptWhenReused] private readonly int[] _buffer = new int[4];
                    public int Counted { get; set; }
                    public event System.Action? Changed;
                    protected override void OnFrame() { }
                }

                public sealed partial class Leaf : Base
                {
                    [SceneSet] public int @event;
                    private Leaf() { }
                    protected override void OnContact(SceneObject other) { }
                    void Pressed(SceneObject button) { }
                }
            }
            """, [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_build_reports_what_does_not_fit(string what, string snippet, string[] expected)
    {
        // The description is there to tell the cases apart in the test results; the discard counts
        // as a use of the parameter.
        _ = what;
        // The whole lists are compared, so an unexpected extra id fails a case just as a missing
        // one does. Two errors with the same id look like one.
        Assert.Equal(expected, SnippetBuild.Report(Target + snippet));
    }
}
