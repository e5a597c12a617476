namespace Brickstorm.Level;

/// <summary>
/// The pending ends of one timed effect. Its end calls are never cancelled and the first one due ends
/// the effect for everything in play, so while the effect lasts its time left is that of the earliest
/// end still pending.
/// </summary>
internal sealed class EffectEnds
{
    // A few at most: one per pickup caught or boost launched within the effect's time.
    private readonly List<(double Due, float Seconds)> _pending = new(4);

    /// <summary>An end call was scheduled at <paramref name="now"/>, <paramref name="seconds"/> ahead.</summary>
    public void Scheduled(double now, float seconds) => _pending.Add((now + seconds, seconds));

    /// <summary>An end ran at <paramref name="now"/>: every end due by then is done.</summary>
    public void Ran(double now)
    {
        for (var i = _pending.Count - 1; i >= 0; i--)
            if (_pending[i].Due <= now) _pending.RemoveAt(i);
    }

    /// <summary>
    /// The time from <paramref name="now"/> to the earliest pending end; with none pending (a bought
    /// boost before its launch) the whole of <paramref name="unscheduled"/>, still to come.
    /// </summary>
    public EffectTime Left(double now, float unscheduled)
    {
        var found = false;
        var earliest = (Due: 0.0, Seconds: 0f);
        foreach (var end in _pending)
        {
            if (end.Due <= now || (found && end.Due >= earliest.Due)) continue;
            earliest = end;
            found = true;
        }
        return found ? new EffectTime((float)(earliest.Due - now), earliest.Seconds) : new EffectTime(unscheduled, unscheduled);
    }
}
