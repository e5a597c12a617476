namespace Brickstorm.Engine.Scheduling;

/// <summary>What a stepwise routine waits for between two steps: the next frame, or a number of seconds.</summary>
public readonly struct Wait
{
    private Wait(float seconds) => Duration = seconds;

    public float Duration { get; }

    /// <summary>Resume on the next frame.</summary>
    public static Wait NextFrame => default;

    /// <summary>Resume once <paramref name="seconds"/> have passed; 0 or less resumes on the next frame.</summary>
    public static Wait Seconds(float seconds) => new(seconds);
}
