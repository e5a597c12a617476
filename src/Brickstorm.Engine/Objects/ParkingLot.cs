namespace Brickstorm.Engine.Objects;

/// <summary>
/// The components waiting on inactive objects, each object holding the first slot of its own chain.
/// A map parks tens of thousands as it opens, so the slots live in one array that is reused, and
/// parking and returning allocate nothing once it has grown.
/// </summary>
internal sealed class ParkingLot
{
    private ParkedComponent[] _slots = new ParkedComponent[256];
    private int _used;
    private int _firstFree = -1;

    /// <summary>Components parked now.</summary>
    public int Count { get; private set; }

    public void Park(Component component, ActiveComponents list, long order)
    {
        var owner = component.Owner;
        int slot;
        if (_firstFree >= 0)
        {
            slot = _firstFree;
            _firstFree = _slots[slot].Next;
        }
        else
        {
            if (_used == _slots.Length) Array.Resize(ref _slots, _slots.Length * 2);
            slot = _used++;
        }
        _slots[slot] = new ParkedComponent(component, list, order, owner.FirstParked);
        owner.FirstParked = slot;
        Count++;
    }

    /// <summary>Puts back into their lists the components parked on <paramref name="obj"/>.</summary>
    public void Return(SceneObject obj)
    {
        for (var slot = TakeChain(obj); slot >= 0;)
        {
            var parked = _slots[slot];
            slot = Free(slot);
            parked.List.Return(parked.Component, parked.Order);
        }
    }

    /// <summary>Forgets the components parked on <paramref name="obj"/>, which is gone.</summary>
    public void Drop(SceneObject obj)
    {
        for (var slot = TakeChain(obj); slot >= 0;) slot = Free(slot);
    }

    private static int TakeChain(SceneObject obj)
    {
        var first = obj.FirstParked;
        obj.FirstParked = -1;
        return first;
    }

    /// <summary>Frees <paramref name="slot"/> and gives the next slot of its chain.</summary>
    private int Free(int slot)
    {
        var next = _slots[slot].Next;
        _slots[slot] = new ParkedComponent(null!, null!, 0, _firstFree);
        _firstFree = slot;
        Count--;
        return next;
    }
}
