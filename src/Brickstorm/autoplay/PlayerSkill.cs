namespace Brickstorm.Autoplay;

/// <summary>
/// How well the built-in player plays. The perfect player sees the ball as it is, knows where it will
/// land and puts its finger there at once: it is the proof that a level can be won. The others play
/// as people do. They see the ball a reaction time late, so a bounce reaches them that much later.
/// They judge where it will come down with an error that shrinks as it comes closer (a share of the
/// flight still to go). The ball meets the paddle a little off the point they meant (aim error), so
/// they dare aim only so far from the paddle's middle that the ball still lands on it. Their finger
/// has a top speed. They plan bank shots off the walls and blocks only as far as they can see ahead.
/// </summary>
/// <param name="ReactionSeconds">How late the player sees the ball.</param>
/// <param name="LandingErrorPerSecond">The typical error (world units) in judging where the ball comes down, per second of flight still to go.</param>
/// <param name="AimError">The typical distance (world units) between the point of the paddle meant to meet the ball and the point that does.</param>
/// <param name="FingerSpeed">The finger's top speed in screen widths per second; 0 for a finger that is where it wants to be at once.</param>
/// <param name="PlannedBounces">Wall and block bounces the player follows ahead when choosing a shot; 0 aims straight at a brick.</param>
public sealed record PlayerSkill(string Name, float ReactionSeconds, float LandingErrorPerSecond, float AimError, float FingerSpeed, int PlannedBounces)
{
    /// <summary>The share of the paddle's width from its middle that the perfect player aims within.</summary>
    private const float PerfectReach = 0.45f;

    /// <summary>A person keeps this many aim errors between the point aimed at and the end of the ball's landing room.</summary>
    private const float AimErrorsOfMargin = 2.5f;

    public static readonly PlayerSkill Perfect = new("perfect", 0, 0, 0, 0, 6);

    // 1 world unit is about 12 mm on a phone whose screen is 68 mm wide (5.6 units), so an aim error
    // of 0.125, 0.17 and 0.25 is 1.5, 2 and 3 mm (a finger's touch lands 1 to 3 mm from where it is
    // meant), and 3, 2.25 and 1.5 screen widths a second is 20, 15 and 10 cm a second of finger.
    // People see a change 180 to 300 ms late; their guess of the landing point is out by about 2.5,
    // 4 and 6 % of the path still to go at the ball's top speed.

    /// <summary>A practised player: quick, steady, aims well out along the paddle and plans two bounces ahead.</summary>
    public static readonly PlayerSkill Expert = new("expert", 0.18f, 0.14f, 0.125f, 3f, 2);

    /// <summary>A player who knows the game: a fair judge of the ball who aims straight at the bricks.</summary>
    public static readonly PlayerSkill Good = new("good", 0.22f, 0.22f, 0.17f, 2.25f, 0);

    /// <summary>Someone playing now and then: slow to see, a rough judge, whose shots go where the paddle happens to meet the ball.</summary>
    public static readonly PlayerSkill Casual = new("casual", 0.3f, 0.33f, 0.25f, 1.5f, 0);

    public static readonly IReadOnlyList<PlayerSkill> All = [Perfect, Expert, Good, Casual];

    /// <summary>The skill of that name, or null.</summary>
    public static PlayerSkill? Named(string name) => All.FirstOrDefault(s => s.Name == name);

    public bool IsHuman => ReactionSeconds > 0;

    /// <summary>
    /// How far from the paddle's middle the player aims to meet the ball: as far as still leaves the
    /// ball room to land on the paddle after an aim error of <see cref="AimErrorsOfMargin"/> times
    /// the typical one, and never beyond the share the perfect player uses.
    /// </summary>
    public float AimReach(float paddleWidth, float ballRadius) =>
        Math.Max(0, Math.Min(PerfectReach * paddleWidth, paddleWidth / 2 + ballRadius - AimErrorsOfMargin * AimError));
}
