namespace Brickstorm.Engine.Scenes;

/// <summary>The scenes the game knows by name, and the load that is to happen at the end of the frame.</summary>
public sealed class SceneCatalog
{
    private readonly Dictionary<string, ISceneLayout> _layouts = [];
    private readonly List<SceneLoading> _background = [];
    private string? _requested;

    public void Register(string name, ISceneLayout layout) => _layouts[name] = layout;

    public bool Contains(string name) => _layouts.ContainsKey(name);

    public IEnumerable<string> Names => _layouts.Keys;

    internal ISceneLayout Layout(string name) =>
        _layouts.TryGetValue(name, out var layout) ? layout : throw new ArgumentException($"No scene is registered as '{name}'.");

    /// <summary>Replaces the current scene by <paramref name="name"/> at the end of this frame.</summary>
    public void Load(string name)
    {
        Layout(name);
        _requested = name;
    }

    /// <summary>The current scene is replaced at the end of this frame: a load was asked for, or a background load released.</summary>
    public bool IsSwitching
    {
        get
        {
            if (_requested != null) return true;
            foreach (var loading in _background)
                if (!loading.ActivationHeld) return true;
            return false;
        }
    }

    /// <summary>Starts loading <paramref name="name"/> with its activation held; release it through the handle.</summary>
    public SceneLoading LoadInBackground(string name)
    {
        Layout(name);
        var loading = new SceneLoading(name);
        _background.Add(loading);
        return loading;
    }

    /// <summary>The scene to switch to now, if any: a direct load wins over a released background load.</summary>
    internal string? TakeSwitch()
    {
        if (_requested != null)
        {
            var name = _requested;
            _requested = null;
            return name;
        }
        foreach (var loading in _background)
        {
            if (loading.ActivationHeld) continue;
            loading.IsDone = true;
            return loading.SceneName;
        }
        return null;
    }

    /// <summary>Background loads belong to the scene that started them and end with it.</summary>
    internal void DropBackgroundLoads()
    {
        _background.Clear();
    }
}
