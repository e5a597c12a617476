namespace Brickstorm.Engine.Input;

/// <summary>
/// The events not yet seen by a frame, oldest first, in a ring allocated once. Motions that follow
/// one another are merged, as only the last position counts; when the ring is full the oldest
/// event makes way, so the newest state always gets through.
/// </summary>
internal sealed class InputQueue
{
    public const int Capacity = 256;

    private readonly InputEvent[] _ring = new InputEvent[Capacity];
    private int _first;

    public int Count { get; private set; }

    public void Add(in InputEvent e)
    {
        if (e.Kind == InputEventKind.PointerMoved && Count > 0 && _ring[Last].Kind == InputEventKind.PointerMoved)
        {
            _ring[Last] = e;
            return;
        }
        if (Count == Capacity) Drop();
        _ring[(_first + Count) % Capacity] = e;
        Count++;
    }

    public ref readonly InputEvent Peek() => ref _ring[_first];

    public void Drop()
    {
        _first = (_first + 1) % Capacity;
        Count--;
    }

    private int Last => (_first + Count - 1) % Capacity;
}
