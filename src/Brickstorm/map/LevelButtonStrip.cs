using Brickstorm.Engine;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Ui;
using Microsoft.Xna.Framework;

namespace Brickstorm.Map;

/// <summary>
/// The level buttons of the map's strip, built only near the camera's view: a strip of thousands of levels
/// opens with the dozen in sight, and as it scrolls the buttons that leave the band around the view are made
/// the buttons of the levels that enter it, so a frame builds nothing new once the few it needs exist. Level
/// n's button stands where the layout's templates put it: template (n − 1) mod the template count, as many
/// blocks higher as (n − 1) div it. A button asked for by its level is built on demand; the current level's
/// is kept for the whole visit, as its look and its pop belong to it.
/// </summary>
internal sealed class LevelButtonStrip
{
    private readonly Runtime _runtime;
    private readonly UiButton[] _templates;
    // Where the layout put each template, in the world and in the strip (where every button lies): the places of the
    // strip's first block, read before any button moves; and a block's height in the strip's units.
    private readonly Vector3[] _firstBlock;
    private readonly Vector3[] _firstBlockInStrip;
    private readonly float _blockHeightInStrip;
    private readonly SceneObject? _copiesParent;
    private readonly float _blockHeight;
    private readonly Vector3 _restScale;
    // The button of each level, by list position (level − 1), where it is built.
    private readonly UiButton?[] _byPosition;
    private readonly Stack<UiButton> _free = new();
    private readonly List<UiButton> _built = [];
    private int _pinned = -1;
    // The positions in the band around the view: _from to _to − 1.
    private int _from;
    private int _to;
    private float _shownFor = float.NaN;

    /// <param name="templates">The layout's buttons for the first levels, one block of the strip; those the levels reach become free buttons.</param>
    /// <param name="count">The levels the strip holds.</param>
    /// <param name="blockHeight">How much higher each block of levels stands than the one below it.</param>
    /// <param name="copiesParent">Where buttons made beyond the templates go: beside the templates, in the same units.</param>
    public LevelButtonStrip(Runtime runtime, UiButton[] templates, int count, float blockHeight, SceneObject? copiesParent)
    {
        _runtime = runtime;
        _templates = templates;
        _firstBlock = Array.ConvertAll(templates, t => t.Owner.Position);
        _firstBlockInStrip = Array.ConvertAll(templates, t => t.Owner.LocalPosition);
        _blockHeightInStrip = templates.Length > 0 && templates[0].Owner.Parent is { } path ? blockHeight / path.WorldScale.Y : blockHeight;
        _blockHeight = blockHeight;
        _copiesParent = copiesParent;
        _byPosition = new UiButton?[count];
        _restScale = templates.Length > 0 ? templates[0].Owner.LocalScale : Vector3.One;
        // Lowest first at the top of the stack: the strip most often opens low down. Templates past the last level are not used.
        for (var i = Math.Min(count, templates.Length) - 1; i >= 0; i--)
        {
            templates[i].Owner.SetActive(false);
            _free.Push(templates[i]);
        }
    }

    /// <summary>The levels the strip holds.</summary>
    public int Count => _byPosition.Length;

    /// <summary>The buttons built now, the band's and those asked for, in no particular order.</summary>
    public IReadOnlyList<UiButton> Built => _built;

    /// <summary>Where level <paramref name="level"/>'s button stands in the world, built or not.</summary>
    public Vector3 PlaceOf(int level)
    {
        var position = level - 1;
        return _firstBlock[position % _firstBlock.Length] + new Vector3(0, _blockHeight * (position / _firstBlock.Length), 0);
    }

    /// <summary>Level <paramref name="level"/>'s button, built now if it was not (active only near the view); null past the strip's ends.</summary>
    public UiButton? ButtonOf(int level)
    {
        var position = level - 1;
        if ((uint)position >= (uint)Count) return null;
        return _byPosition[position] ?? Build(position, active: position >= _from && position < _to);
    }

    /// <summary>Level <paramref name="level"/>'s button, kept from now on whatever the view shows.</summary>
    public UiButton? Pin(int level)
    {
        var button = ButtonOf(level);
        if (button != null) _pinned = level - 1;
        return button;
    }

    /// <summary>
    /// Builds the buttons within <paramref name="reach"/> of the view's height <paramref name="y"/> and lets go of the
    /// others; allocates nothing once the free buttons suffice.
    /// </summary>
    public void Follow(float y, float reach)
    {
        if (y == _shownFor || Count == 0) return;
        _shownFor = y;
        var from = FirstAtOrAbove(y - reach);
        var to = FirstAtOrAbove(y + reach, orAt: false);
        // Those leaving first, so that the buttons entering can take them.
        for (var i = _from; i < _to; i++)
            if (i < from || i >= to) LetGo(i);
        for (var i = from; i < to; i++)
            if (i < _from || i >= _to) Show(i);
        (_from, _to) = (from, to);
    }

    private void LetGo(int position)
    {
        if (_byPosition[position] is not { } button) return;
        button.Owner.SetActive(false);
        if (position == _pinned) return;
        _byPosition[position] = null;
        _built.Remove(button);
        _free.Push(button);
    }

    private void Show(int position)
    {
        if (_byPosition[position] is { } built) built.Owner.SetActive(true);
        else Build(position, active: true);
    }

    private UiButton Build(int position, bool active)
    {
        var button = _free.TryPop(out var free) ? free : Made();
        var owner = button.Owner;
        // Placed in the strip's units, so that a template back in its own place stands exactly where the layout put it.
        owner.LocalPosition = _firstBlockInStrip[position % _firstBlockInStrip.Length] + new Vector3(0, _blockHeightInStrip * (position / _firstBlockInStrip.Length), 0);
        owner.LocalScale = _restScale;
        owner.Find<Level>()?.SetLevel(position + 1);
        owner.SetActive(active);
        _byPosition[position] = button;
        _built.Add(button);
        return button;
    }

    /// <summary>A new button, copied from the first template (whatever level it shows now: the level to show is set anew).</summary>
    private UiButton Made()
    {
        var template = _templates[0].Owner;
        var copy = _runtime.Copy(template, template.Position);
        if (_copiesParent != null) copy.SetParent(_copiesParent, keepWorldPlacement: true);
        return copy.Find<UiButton>()!;
    }

    /// <summary>The first list position whose button stands at or above <paramref name="height"/> (with <paramref name="orAt"/> false: above it).</summary>
    private int FirstAtOrAbove(float height, bool orAt = true)
    {
        var (low, high) = (0, Count);
        while (low < high)
        {
            var middle = (low + high) >>> 1;
            var h = PlaceOf(middle + 1).Y;
            if (orAt ? h < height : h <= height) low = middle + 1;
            else high = middle;
        }
        return low;
    }
}
