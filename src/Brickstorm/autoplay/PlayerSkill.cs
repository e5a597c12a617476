namespace Brickstorm.Autoplay;

/// <summary>
/// How well the built-in player plays. The perfect player sees the ball as it is, knows where it will
/// land and puts its finger there at once: it is the proof that a level can be won. The others play
/// as people do. They see the ball a reaction time late, so a bounce reaches them that much later.
/// They guess where it will come down every 100 ms, each guess off by a share of the flight still
/// to go, so the guesses sharpen as it comes closer. The ball meets the paddle a little off the point
/// they meant (aim error), and they aim out along the paddle only as far as they dare, whatever
/// their aim. Their finger has a top speed. They plan bank shots off the walls and blocks only as
/// far ahead as they can see.
/// </summary>
/// <param name="ReactionSeconds">How late the player sees the ball.</param>
/// <param name="LandingErrorPerSecond">The typical error (world units) of a guess of where the ball comes down, per second of flight still to go.</param>
/// <param name="AimError">The typical distance (world units) between the point of the paddle meant to meet the ball and the point that does.</param>
/// <param name="FingerSpeed">The finger's top speed in screen widths per second; 0 for a finger that is where it wants to be at once.</param>
/// <param name="Reach">How far from the paddle's middle the player aims to meet the ball, as a share of the paddle's width.</param>
/// <param name="PlannedBounces">Wall, block and brick bounces the player follows ahead when choosing a shot; 0 aims straight at a brick.</param>
public sealed record PlayerSkill(string Name, float ReactionSeconds, float LandingErrorPerSecond, float AimError, float FingerSpeed, float Reach, int PlannedBounces)
{
    public static readonly PlayerSkill Perfect = new("perfect", 0, 0, 0, 0, 0.45f, 6);

    // 1 world unit is about 12 mm on a phone whose screen is 68 mm wide (5.6 units). A finger's touch
    // lands some 1 to 4 mm from where it is meant, more for a thumb sliding after a moving ball than
    // for a practised finger: aim errors of 1, 2 and 3.5 mm. 3, 2.25 and 1.5 screen widths a second
    // is 20, 15 and 10 cm a second of finger. People see a change 180 to 300 ms late; a guess of the
    // landing point is out by about 2.5, 4 and 6 % of the path still to go at the ball's top speed.

    /// <summary>A practised player: quick and precise, steers with nearly the whole paddle and plans two bounces ahead.</summary>
    public static readonly PlayerSkill Expert = new("expert", 0.18f, 0.14f, 0.085f, 3f, 0.42f, 2);

    /// <summary>A player who knows the game: a fair judge of the ball who uses most of the paddle and aims straight at the bricks.</summary>
    public static readonly PlayerSkill Good = new("good", 0.22f, 0.22f, 0.17f, 2.25f, 0.35f, 0);

    /// <summary>Someone playing now and then: slow to see, a rough judge and a rough hand, who keeps the ball near the paddle's middle and aims straight.</summary>
    public static readonly PlayerSkill Casual = new("casual", 0.3f, 0.33f, 0.29f, 1.5f, 0.25f, 0);

    public static readonly IReadOnlyList<PlayerSkill> All = [Perfect, Expert, Good, Casual];

    /// <summary>The skill of that name, or null.</summary>
    public static PlayerSkill? Named(string name) => All.FirstOrDefault(s => s.Name == name);

    public bool IsHuman => ReactionSeconds > 0;

    /// <summary>
    /// How often the player settles afresh on where the ball lands and how to meet it: a person
    /// corrects an aimed movement about every 100 ms (six frames), the perfect player every frame.
    /// </summary>
    public int FramesBetweenPlans => IsHuman ? 6 : 1;
}
