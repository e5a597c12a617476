namespace Brickstorm.Engine.Physics;

/// <summary>
/// Named physics layers and which of them collide. Every layer collides with every other until told
/// otherwise. An object picks its layer through <see cref="Objects.SceneObject.Layer"/>.
/// </summary>
public sealed class PhysicsLayers
{
    private const int MaxLayers = 32;

    private readonly List<string> _names = ["Default"];
    private readonly int[] _collidesWith = new int[MaxLayers];

    public PhysicsLayers() => Array.Fill(_collidesWith, ~0);

    /// <summary>Bumped on every change of the collision matrix.</summary>
    internal int Version { get; private set; }

    /// <summary>The index of layer <paramref name="name"/>, defining it if it is new.</summary>
    public int Define(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var index = _names.IndexOf(name);
        if (index >= 0) return index;
        if (_names.Count == MaxLayers) throw new InvalidOperationException($"No room for layer '{name}': all {MaxLayers} layers are defined.");
        _names.Add(name);
        return _names.Count - 1;
    }

    /// <summary>The index of layer <paramref name="name"/>, or -1 if it is not defined.</summary>
    public int IndexOf(string name) => _names.IndexOf(name);

    /// <summary>Lets bodies of the two layers collide or pass through each other; contacts already made between them end.</summary>
    public void SetCollision(string a, string b, bool collide)
    {
        var i = Known(a);
        var j = Known(b);
        if (collide)
        {
            _collidesWith[i] |= 1 << j;
            _collidesWith[j] |= 1 << i;
        }
        else
        {
            _collidesWith[i] &= ~(1 << j);
            _collidesWith[j] &= ~(1 << i);
        }
        Version++;
    }

    public bool Collides(int a, int b) => (CollidesWith(a) & CategoryOf(b)) != 0;

    /// <summary>The single bit that stands for <paramref name="layer"/>.</summary>
    internal static int CategoryOf(int layer) => 1 << Checked(layer);

    /// <summary>The bits of the layers that <paramref name="layer"/> collides with.</summary>
    internal int CollidesWith(int layer) => _collidesWith[Checked(layer)];

    private static int Checked(int layer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, MaxLayers);
        return layer;
    }

    private int Known(string name)
    {
        var index = _names.IndexOf(name);
        return index >= 0 ? index : throw new ArgumentException($"No physics layer is defined as '{name}'.", nameof(name));
    }
}
