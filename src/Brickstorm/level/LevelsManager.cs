using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Objects;
using Brickstorm.Field;
using Microsoft.Xna.Framework;

namespace Brickstorm.Level;

/// <summary>
/// The level loader: reads one level file, keeps its numbers (level, limit, three score targets)
/// and its grid of cell codes, and lays the bricks out across the full visible width from the
/// top of the view, each growing in with a short staggered animation. When the screen changes
/// shape during the level, the grid is laid across the new width as it stands.
/// </summary>
public sealed partial class LevelsManager : Component
{
    private const int ROW = LevelFile.Rows;
    private const int COL = LevelFile.Columns;

    private static readonly InstanceSlot<LevelsManager> Registered = new();

    public static LevelsManager? Instance { get => Registered.Value; set => Registered.Value = value; }

    protected override void OnRemoved() => Registered.Release(this);

    public int TargetStar1;
    public int TargetStar2;
    public int TargetStar3;

    /// <summary>Paddle contacts still allowed in the level; the level is lost below 0.</summary>
    public int LimitLevel;

    public int LevelNumber;

    /// <summary>The brick template: it carries <see cref="Block_Script"/>, a sprite and a box collider.</summary>
    [SceneSet] public SceneObject? brick;

    /// <summary>The container every brick is placed under.</summary>
    [SceneSet] public SceneObject? parentBrick;

    public float startY;
    public float startX;

    /// <summary>The breakable bricks built.</summary>
    public int SumBricks;

    public bool isReady;

    /// <summary>
    /// The level file was read and holds a breakable brick. A level that cannot be played (its file
    /// missing, unreadable or without a breakable brick) builds nothing and can never be won.
    /// </summary>
    public bool IsPlayable { get; private set; }

    /// <summary>The visible width the bricks were laid across, and the container's height as they were placed under it; 0 until they are.</summary>
    private double _builtWidth;
    private float _builtContainerY;

    private bool doAnimationCreateBrick = true;
    private int[,] matrix = new int[0, 0];
    private float DistanceBrickSpace = 0.004f;

    protected override void OnCreated()
    {
        if (Instance is { IsLive: true }) return;
        Instance = this;
        matrix = new int[ROW, COL];
        ZeroMat();
        isReady = false;
    }

    /// <summary>Reads and builds level <paramref name="level"/> (0 means level 1).</summary>
    public void GetLevel(int level)
    {
        LoadLevel(level);
        if (IsPlayable) CreateLevel();
        isReady = true;
    }

    private void LoadLevel(int level)
    {
        if (level == 0) level = 1;
        var made = MadeLevelPlay.Of(Runtime);
        if (made != null) level = MadeLevelPlay.PlaysAsLevel;
        LevelNumber = level;   // the file's own number line has no lasting effect
        var file = made != null ? LevelFile.Parse(made.Current.Text) : ReadFile(level);
        IsPlayable = file != null && file.Grid.Cast<int>().Any(CountsAsBreakable);
        if (file == null || !IsPlayable)
        {
            // A level that could never be won must neither count as won nor leave anything stored.
            var fault = file == null ? "is missing or cannot be read" : "has no breakable brick";
            Runtime.Log.Write(made != null
                ? $"The level \"{made.Current.Title}\" cannot be played: it has no breakable brick."
                : $"Level {level} cannot be played: its file \"{LevelFiles.PathOf(level)}\" {fault}.");
            return;
        }

        LimitLevel = file.Limit ?? LimitLevel;
        TargetStar1 = file.TargetStar1 ?? TargetStar1;
        TargetStar2 = file.TargetStar2 ?? TargetStar2;
        TargetStar3 = file.TargetStar3 ?? TargetStar3;
        matrix = file.Grid;

        // The map shows the limits of the game's own levels only.
        if (made != null) return;
        var key = StoredKeys.TargetLevel(level);
        if (Runtime.Store.ReadInt(key) != LimitLevel && LimitLevel >= 1) Runtime.Store.WriteInt(key, LimitLevel);
    }

    /// <summary>Lays out a brick for every non-empty cell and counts the breakable ones.</summary>
    public void CreateLevel()
    {
        SumBricks = 0;
        var camera = Runtime.MainCamera ?? throw new InvalidOperationException("The Game scene needs a camera.");
        double h = camera.Size;
        var width = VisibleWidth(camera);
        startY = (float)(2 * h * 0.65 * 0.5);
        startX = (float)(-width / 2);

        var w = (float)(width * (0.1 - DistanceBrickSpace));
        var g = (float)(width * DistanceBrickSpace);
        var template = brick ?? throw new InvalidOperationException("The level loader needs a brick template.");
        template.LocalScale = new Vector3(w, w * 0.5f, 0);

        var offsetY = -(w * 0.5f) * 0.5f;
        var delay = 0.5f;
        const float delayStep = 0.006f;
        for (var r = 0; r < ROW; r++)
        {
            offsetY += w * 0.5f + g;
            var offsetX = -w * 0.5f - g * 0.5f;
            for (var c = 0; c < COL; c++)
            {
                offsetX += w + g;
                var code = matrix[r, c];
                if (CountsAsBreakable(code)) SumBricks++;
                if (code is 0 or 99) continue;

                var copy = Runtime.Copy(template, new Vector3(startX + offsetX, startY - offsetY, 0));
                SetBlockMaterial(copy, code);
                copy.SetParent(parentBrick, keepWorldPlacement: true);
                copy.Tag = "Brick";
                if (doAnimationCreateBrick)
                {
                    var scale = copy.LocalScale;
                    copy.LocalScale = Vector3.Zero;
                    Runtime.Animations.ScaleTo(copy, scale, 0.5f, delay: delay);
                    delay += delayStep;
                }
            }
        }

        if (parentBrick != null)
        {
            var p = parentBrick.LocalPosition;
            _builtWidth = width;
            _builtContainerY = p.Y;
            parentBrick.LocalPosition = new Vector3(p.X, ContainerHeight(width), p.Z);
        }
    }

    /// <summary>
    /// The grid sits higher on narrow screens and lower on wide ones, but never so high that the top
    /// row hides under the top wall, whose lower face is at startY: as built, the row's upper edge lies
    /// one gap below it, so the container may rise from where the bricks were placed by at most that gap.
    /// </summary>
    private float ContainerHeight(double width)
    {
        var designed = (float)((5.46 - width) * 0.1 + 0.5);
        return Math.Min(designed, _builtContainerY + (float)(width * DistanceBrickSpace));
    }

    /// <summary>
    /// The screen has a new shape (a resized window) while the level is on: the grid as it stands, each
    /// brick with its kind and hits, is laid across the new visible width. The container scales by the
    /// change of width about the line the top row hangs from and stands where a grid built for this width
    /// would, so bricks, gaps and rows come out as they would have been built, and none goes under the walls.
    /// </summary>
    protected override void OnScreenChanged()
    {
        if (parentBrick == null || _builtWidth <= 0 || Runtime.MainCamera is not { } camera) return;
        var width = VisibleWidth(camera);
        var scale = (float)(width / _builtWidth);
        var p = parentBrick.LocalPosition;
        parentBrick.LocalScale = new Vector3(scale, scale, 1);
        parentBrick.LocalPosition = new Vector3(p.X, ContainerHeight(width) + (startY - _builtContainerY) * (1 - scale), p.Z);
        startX = (float)(-width / 2);
    }

    private double VisibleWidth(ViewCamera camera) => 2.0 * camera.Size * Runtime.Screen.Width / Runtime.Screen.Height;

    /// <summary>Gives a built brick the kind its cell code names; codes without a kind keep the template's.</summary>
    public void SetBlockMaterial(SceneObject block, int index)
    {
        var kind = KindOf(index);
        if (kind == null) return;
        var script = block.FindInTree<Block_Script>();
        if (script != null) script.CurrentType = kind.Value;
    }

    private static bool CountsAsBreakable(int code) => code is not (0 or 20 or 99);

    internal static TypeBrick? KindOf(int code) => code switch
    {
        10 => TypeBrick.blue,
        11 => TypeBrick.green,
        12 => TypeBrick.white,
        13 => TypeBrick.purple,
        14 => TypeBrick.red,
        15 => TypeBrick.yellow,
        20 => TypeBrick.block,
        21 => TypeBrick.bronze,
        22 => TypeBrick.silver,
        23 => TypeBrick.gold,
        _ => null,
    };

    private void ZeroMat()
    {
        for (var r = 0; r < ROW; r++)
            for (var c = 0; c < COL; c++)
                matrix[r, c] = 0;
    }

    /// <summary>Stars earned by the current score: each target reached (≥) counts one.</summary>
    public int GetStarsLevel()
    {
        var score = GameManager.Instance?.Score ?? 0;
        return (score >= TargetStar1 ? 1 : 0) + (score >= TargetStar2 ? 1 : 0) + (score >= TargetStar3 ? 1 : 0);
    }

    /// <summary>The limit written in level <paramref name="level"/>'s file (0 when there is no such file or line).</summary>
    public int GetDataLevel(int level) => ReadFile(level)?.Limit ?? 0;

    /// <summary>The number of the last level: the level files numbered from 1 without a gap.</summary>
    public int GetMaxLevel() => LevelFiles.Count(Runtime);

    private LevelFile? ReadFile(int level) =>
        Runtime.Resources.Read(LevelFiles.PathOf(level)) is { } text ? LevelFile.Parse(text) : null;
}
