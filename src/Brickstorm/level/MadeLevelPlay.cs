using Brickstorm.Engine;

namespace Brickstorm.Level;

/// <summary>
/// Tells the Game scene to play levels a player made instead of the game's current level: one level
/// tried out from the editor, or the player's own levels one after another. Such a level plays by the
/// game's rules, as level 1 does, but keeps nothing of the main game's: no current level, no level
/// keys, no boosts, no advertisements; an own level keeps its best result under its own key, and a
/// try-out runs in a store rehearsal, so that nothing at all is kept. Every way out of the level
/// leads to <see cref="ReturnScene"/>, whose arrival ends the play (<see cref="End"/>).
/// </summary>
public sealed class MadeLevelPlay
{
    private readonly IReadOnlyList<PlayedLevel> _levels;
    private readonly IDisposable? _rehearsal;
    private int _index;

    private MadeLevelPlay(IReadOnlyList<PlayedLevel> levels, string returnScene, IDisposable? rehearsal)
    {
        if (levels.Count == 0) throw new ArgumentException("A play needs a level.", nameof(levels));
        _levels = levels;
        ReturnScene = returnScene;
        _rehearsal = rehearsal;
    }

    /// <summary>The level number made levels play as: the bonus odds of the first levels, as the built-in player's proof measures them.</summary>
    public const int PlaysAsLevel = 1;

    public PlayedLevel Current => _levels[_index];

    /// <summary>A try-out from the editor: nothing it does is kept.</summary>
    public bool IsTryOut => _rehearsal != null;

    public string ReturnScene { get; }

    /// <summary>Moves on to the next level of the list; false after the last.</summary>
    public bool MoveNext()
    {
        if (_index + 1 >= _levels.Count) return false;
        _index++;
        return true;
    }

    /// <summary>The play the Game scene follows now, if any.</summary>
    public static MadeLevelPlay? Of(Runtime runtime) => runtime.Services.Find<MadeLevelPlay>();

    /// <summary>Tries <paramref name="level"/> out: the store rehearses from now until <see cref="End"/>.</summary>
    public static MadeLevelPlay TryOut(Runtime runtime, PlayedLevel level, string returnScene)
    {
        End(runtime);
        return Begin(runtime, new MadeLevelPlay([level with { StarsKey = null }], returnScene, runtime.Store.Rehearse()));
    }

    /// <summary>Plays <paramref name="levels"/> in order, each keeping its best result under its own key.</summary>
    public static MadeLevelPlay PlayInOrder(Runtime runtime, IReadOnlyList<PlayedLevel> levels, string returnScene)
    {
        End(runtime);
        return Begin(runtime, new MadeLevelPlay(levels, returnScene, null));
    }

    /// <summary>Ends the play there is, if any: a try-out's changes are dropped, and the Game scene plays the game's own levels again.</summary>
    public static void End(Runtime runtime)
    {
        if (Of(runtime) is not { } play) return;
        play._rehearsal?.Dispose();
        runtime.Services.Remove<MadeLevelPlay>();
    }

    private static MadeLevelPlay Begin(Runtime runtime, MadeLevelPlay play)
    {
        runtime.Services.Set(play);
        return play;
    }
}
