/*
 * Judges a finished validation: it groups the run results by level, prints them per level and per
 * band, and tests them against fixed thresholds. The constructor builds one LevelFigures per level
 * played, and the tables and checks draw on that list. Print writes both tables, then runs Checks
 * once and returns whether all of them passed, which ValidateCommand turns into its exit code.
 * Figures for a band or range pool the runs of its levels, and a share or median over no runs
 * counts as 0.
 */
using System.Globalization;
using Brickstorm.Autoplay;
using Brickstorm.Designer.Grids;
using Brickstorm.Designer.Play;
using Brickstorm.Level;

namespace Brickstorm.Designer;

/// <summary>
/// The tables of a validation: a line per level, then a line per band of fifty levels, then the
/// checks the levels are designed to pass, each with its figure. The levels are judged on the
/// good player one by one; the bands on all the players.
/// </summary>
internal sealed class ValidationReport
{
    public const int BandLength = 50;
    /// <summary>
    /// Both sides together: NeighbourMedian reaches half this many level numbers each way.
    /// </summary>
    private const int Neighbours = 10;
    /// <summary>
    /// A difference between win shares, so 0.2 means 20 percentage points either way.
    /// </summary>
    private const double MostOffNeighbours = 0.2;

    /// <summary>
    /// In ascending level order, which the band labels, the range labels and the band-to-band
    /// comparisons rely on.
    /// </summary>
    private readonly List<LevelFigures> _levels;

    public ValidationReport(IReadOnlyList<RunResult> results, IReadOnlyDictionary<int, LevelFile> files)
    {
        // A level without results gets no entry, and a result whose level is not in files throws
        // here.
        _levels = results.GroupBy(r => r.Level).OrderBy(g => g.Key).Select(g => new LevelFigures(g.Key, files[g.Key], g.ToList())).ToList();
    }

    /// <summary>Prints the tables and the checks; true when every check passes.</summary>
    public bool Print(TimeSpan elapsed, TextWriter output)
    {
        // The column widths of this heading and of the rows below are matched by hand; change them
        // together. The perfect player's column shows wins/runs, the other players' columns whole
        // percents.
        output.WriteLine("level  limit  targets            perfect  expert  good  casual   good wins: limit left  star 1/2/3");
        foreach (var l in _levels)
            output.WriteLine(Text($"{l.Level,5}  {l.File.Limit,5}  {l.File.TargetStar1,5}/{l.File.TargetStar2,5}/{l.File.TargetStar3,5}  {l.Wins(PlayerSkill.Perfect)}/{l.Runs(PlayerSkill.Perfect),-5}  {Percent(l.WinShare(PlayerSkill.Expert)),6}  {Percent(l.WinShare(PlayerSkill.Good)),4}  {Percent(l.WinShare(PlayerSkill.Casual)),6}   {Percent(l.MedianShareLeft),19}  {Percent(l.StarShare(1))}/{Percent(l.StarShare(2))}/{Percent(l.StarShare(3))}"));
        output.WriteLine();
        output.WriteLine("levels     perfect  expert  good  casual   good: planned  limit left  star 1/2/3");
        foreach (var band in Bands())
            output.WriteLine(Text($"{band.First().Level,3}-{band.Last().Level,-3}  {Percent(Share(band, PlayerSkill.Perfect)),7}  {Percent(Share(band, PlayerSkill.Expert)),6}  {Percent(Share(band, PlayerSkill.Good)),4}  {Percent(Share(band, PlayerSkill.Casual)),6}   {Percent(band.Average(l => l.Plan.GoodWinShare)),13}  {Percent(MedianShareLeft(band)),10}  {Percent(StarShare(band, 1))}/{Percent(StarShare(band, 2))}/{Percent(StarShare(band, 3))}"));
        output.WriteLine();
        // The list keeps the lazy checks from being worked out twice, once for printing and once
        // for the verdict. Every line is printed, even after a miss.
        var checks = Checks().ToList();
        foreach (var (passed, text) in checks) output.WriteLine($"{(passed ? "ok  " : "MISS")} {text}");
        output.WriteLine(Text($"{_levels.Count} levels, {_levels.Sum(l => l.Results.Count)} runs in {elapsed.TotalSeconds:F0} s"));
        return checks.All(c => c.Passed);
    }

    /// <summary>
    /// Yields each check's verdict with its text. Checks tied to a range of levels are left out
    /// when the folder has none of that range, and run on whatever part of it is present. At least
    /// one level is needed, since the first and last bands are read by index.
    /// </summary>
    private IEnumerable<(bool Passed, string Text)> Checks()
    {
        // Levels the perfect player did not play are passed over. With the default three seeds,
        // one lost run is tolerated.
        var unwon = _levels.Where(l => l.Runs(PlayerSkill.Perfect) > 0 && l.Wins(PlayerSkill.Perfect) < 2).Select(l => l.Level).ToList();
        yield return (unwon.Count == 0, "the perfect player wins every level in at least 2 runs" + Listed(unwon));

        if (Range(1, 10) is { Count: > 0 } first10) yield return AtLeast(first10, PlayerSkill.Casual, 0.8);
        if (Range(1, 50) is { Count: > 0 } first50)
        {
            yield return AtLeast(first50, PlayerSkill.Casual, 0.6);
            yield return AtLeast(first50, PlayerSkill.Good, 0.9);
        }
        if (Range(451, 500) is { Count: > 0 } last50)
        {
            var casual = Share(last50, PlayerSkill.Casual);
            yield return (casual <= 0.25, Text($"levels 451-500: casual wins {Percent(casual)} %, at most 25 %"));
            var good = Share(last50, PlayerSkill.Good);
            yield return (good is >= 0.4 and <= 0.65, Text($"levels 451-500: good wins {Percent(good)} %, from 40 to 65 %"));
            yield return AtLeast(last50, PlayerSkill.Expert, 0.85);
        }

        var bandShares = Bands().Select(b => Share(b, PlayerSkill.Good)).ToList();
        // Each band is compared with the one before it, and a rise of up to 3 points is let
        // through as noise: 0.80, 0.82, 0.86 counts one rise, the second.
        var rises = bandShares.Zip(bandShares.Skip(1)).Count(p => p.Second > p.First + 0.03);
        yield return (rises == 0, "the good player's wins fall band by band: " + string.Join(" ", bandShares.Select(Percent)));

        // Only a share strictly below the neighbours' median counts against a breather; a tie
        // passes.
        var heavier = Breathers().Where(b => b.Level.WinShare(PlayerSkill.Good) < b.Neighbours).Select(b => b.Level.Level).ToList();
        // Integer division sets the allowance: 37 breathers may have 3 exceptions, fewer than ten
        // may have none.
        yield return (heavier.Count <= Breathers().Count() / 10,
            $"breathers won by the good player at least as often as the median of their {Neighbours} neighbours: {Breathers().Count() - heavier.Count} of {Breathers().Count()}" + Listed(heavier));

        // Breathers are not judged here, but they still count among the neighbours of the levels
        // that are.
        var off = _levels.Where(l => !l.Plan.IsBreather && Math.Abs(l.WinShare(PlayerSkill.Good) - NeighbourMedian(l.Level)) > MostOffNeighbours).Select(l => l.Level).ToList();
        yield return (off.Count == 0, $"levels besides breathers whose good wins lie more than {MostOffNeighbours:P0} off the median of their {Neighbours} neighbours: {off.Count}" + Listed(off));

        var left = Bands().Select(MedianShareLeft).ToList();
        var leftRises = left.Zip(left.Skip(1)).Count(p => p.Second > p.First + 0.03);
        // Besides having no rise, the last band must lie strictly below the first, so this takes
        // at least two bands to pass.
        yield return (leftRises == 0 && left[^1] < left[0], "the limit left by the good player's median win falls band by band: " + string.Join(" ", left.Select(Percent)));

        // A level the good player never won has a star share of 0 and is therefore listed.
        var firstStar = _levels.Where(l => l.StarShare(1) < 0.9).Select(l => l.Level).ToList();
        yield return (firstStar.Count == 0, "the first star is reached by at least 90 % of good wins on every level" + Listed(firstStar));
        var pickup = _levels.Where(l => l.File.TargetStar1 > DesignCommand.BrickScore(l.File.Grid)).Select(l => l.Level).ToList();
        yield return (pickup.Count == 0, "the first star never needs a bonus: its target is at most the score of every brick" + Listed(pickup));
        var third = StarShare(_levels, 3);
        yield return (third is >= 0.1 and <= 0.3, Text($"the third star is reached by {Percent(third)} % of good wins, from 10 to 30 %; by band {string.Join(" ", Bands().Select(b => Percent(StarShare(b, 3))))}"));

        // Same order as _levels, so a position in this list leads back to its level.
        var grids = _levels.Select(l => l.File.Grid).ToList();
        var walls = grids.Count(StripeWall.Is);
        yield return (walls <= StripeWall.MostShare * grids.Count, $"plain stripe walls: {walls} of {grids.Count}, at most {StripeWall.MostShare:P0}");
        var alike = Likeness.FirstAlikePair(grids);
        // The pair holds positions counted from 1, not level numbers, hence the subtraction before
        // looking up the level.
        yield return (alike == null, alike is { } pair
            ? $"levels {_levels[pair.First - 1].Level} and {_levels[pair.Second - 1].Level} lie fewer than {Likeness.MinDifferentCells} cells apart"
            : $"no two levels lie fewer than {Likeness.MinDifferentCells} cells apart, shifted, mirrored and with colours alike");
    }

    /// <summary>
    /// The list must not be empty, as its ends label the line. The unrounded share is compared:
    /// 0.797 prints as 80 % yet misses a least of 0.8.
    /// </summary>
    private (bool, string) AtLeast(List<LevelFigures> levels, PlayerSkill skill, double least)
    {
        var share = Share(levels, skill);
        return (share >= least, Text($"levels {levels[0].Level}-{levels[^1].Level}: {skill.Name} wins {Percent(share)} %, at least {Percent(least)} %"));
    }

    private List<LevelFigures> Range(int first, int last) => _levels.Where(l => l.Level >= first && l.Level <= last).ToList();

    /// <summary>
    /// Subtracting 1 puts level 50 in the first band and level 51 in the second. A band without
    /// levels yields no group.
    /// </summary>
    private IEnumerable<List<LevelFigures>> Bands() => _levels.GroupBy(l => (l.Level - 1) / BandLength).OrderBy(g => g.Key).Select(g => g.ToList());

    private IEnumerable<(LevelFigures Level, double Neighbours)> Breathers() =>
        _levels.Where(l => l.Plan.IsBreather).Select(l => (l, NeighbourMedian(l.Level)));

    /// <summary>The median good wins of the ten levels around <paramref name="level"/>, five each side where there are.</summary>
    private double NeighbourMedian(int level)
    {
        // The level itself is left out, and near the ends fewer remain: level 1 has only 2 to 6,
        // so the third of five sorted shares is taken. With all ten, the fifth and sixth are
        // averaged.
        var around = _levels.Where(l => l.Level != level && Math.Abs(l.Level - level) <= Neighbours / 2).Select(l => l.WinShare(PlayerSkill.Good)).Order().ToArray();
        if (around.Length == 0) return 0;
        return around.Length % 2 == 1 ? around[around.Length / 2] : (around[around.Length / 2 - 1] + around[around.Length / 2]) / 2;
    }

    /// <summary>
    /// Pools the runs instead of averaging the levels' shares, so a level with more runs weighs
    /// more.
    /// </summary>
    private static double Share(IEnumerable<LevelFigures> levels, PlayerSkill skill)
    {
        var runs = levels.SelectMany(l => l.Of(skill)).ToList();
        return runs.Count == 0 ? 0 : runs.Count(r => r.Won) / (double)runs.Count;
    }

    private static double MedianShareLeft(IEnumerable<LevelFigures> levels) => LevelFigures.Median(levels.SelectMany(l => l.GoodWins).Select(r => r.ShareLeft));

    private static double StarShare(IEnumerable<LevelFigures> levels, int star)
    {
        // Stars are counted before pooling, because each score must be held against its own
        // level's targets.
        var wins = levels.SelectMany(l => l.GoodWins.Select(r => l.StarsOf(r.Score))).ToList();
        return wins.Count == 0 ? 0 : wins.Count(s => s >= star) / (double)wins.Count;
    }

    /// <summary>
    /// Empty when nothing is listed, so callers append it unconditionally; beyond 30 levels the
    /// rest become an ellipsis.
    /// </summary>
    private static string Listed(List<int> levels) => levels.Count == 0 ? "" : $" (not: {string.Join(", ", levels.Take(30))}{(levels.Count > 30 ? ", …" : "")})";

    private static string Percent(double share) => (100 * share).ToString("F0", CultureInfo.InvariantCulture);

    /// <summary>
    /// Taking a FormattableString delays the formatting until the invariant culture is applied; a
    /// plain string would arrive already formatted in the current culture.
    /// </summary>
    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>One level's runs and figures.</summary>
    private sealed class LevelFigures(int level, LevelFile file, List<RunResult> results)
    {
        public int Level { get; } = level;
        public LevelFile File { get; } = file;
        public List<RunResult> Results { get; } = results;
        /// <summary>
        /// Made from the level number alone; supplies the planned win share and whether the level
        /// is a breather.
        /// </summary>
        public LevelPlan Plan { get; } = new(level);

        /// <summary>
        /// Compares names because a RunResult carries its skill only as text.
        /// </summary>
        public IEnumerable<RunResult> Of(PlayerSkill skill) => Results.Where(r => r.Skill == skill.Name);

        public IEnumerable<RunResult> GoodWins => Of(PlayerSkill.Good).Where(r => r.Won);

        public int Runs(PlayerSkill skill) => Of(skill).Count();

        public int Wins(PlayerSkill skill) => Of(skill).Count(r => r.Won);

        public double WinShare(PlayerSkill skill) => Runs(skill) == 0 ? 0 : Wins(skill) / (double)Runs(skill);

        public double MedianShareLeft => Median(GoodWins.Select(r => r.ShareLeft));

        /// <summary>The stars a winning score earns: the win screen counts a score equal to a target as reached.</summary>
        public int StarsOf(int score) => new[] { File.TargetStar1, File.TargetStar2, File.TargetStar3 }.Count(t => score >= t);

        public double StarShare(int star)
        {
            var wins = GoodWins.ToList();
            return wins.Count == 0 ? 0 : wins.Count(r => StarsOf(r.Score) >= star) / (double)wins.Count;
        }

        /// <summary>
        /// Sorts a copy: 0.2, 0.4, 0.5, 0.9 gives (0.4 + 0.5) / 2 = 0.45, and an odd count gives
        /// the middle value.
        /// </summary>
        public static double Median(IEnumerable<double> values)
        {
            var sorted = values.Order().ToArray();
            if (sorted.Length == 0) return 0;
            return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
        }
    }
}
