using Brickstorm.Assets;
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Objects;
using Brickstorm.Settings;
using Microsoft.Xna.Framework;

namespace Brickstorm.Field;

/// <summary>
/// One brick: its kind, the picture of each kind with its colour's mark when the settings ask for
/// marks, the shrink-and-return hit animation and the break effect (neither under reduced motion).
/// The brick never watches contacts; the level controller decides what a hit does.
/// </summary>
public sealed partial class Block_Script : Component
{
    private int _liveCount;

    // Pictures of the kinds, set by the layout on the brick template.
    [SceneSet] internal Sprite? blue;
    [SceneSet] internal Sprite? green;
    [SceneSet] internal Sprite? white;
    [SceneSet] internal Sprite? red;
    [SceneSet] internal Sprite? purple;
    [SceneSet] internal Sprite? yellow;
    [SceneSet] internal Sprite? silver;
    [SceneSet] internal Sprite? bronze;
    [SceneSet] internal Sprite? gold;
    [SceneSet] internal Sprite? block;
    [SceneSet] internal SceneObject? explosionTemplate;

    /// <summary>Drawn over the picture: the symbol of the brick's colour, for players who cannot tell the colours apart.</summary>
    [SceneSet] internal SpriteVisual? colorMark;

    /// <summary>The brick's kind; the grid builder sets it before the brick's first frame.</summary>
    [SceneSet] public TypeBrick CurrentType;

    /// <summary>The break effect has been spawned; the brick is on its way out.</summary>
    public bool IsExplosion;

    private bool _isAnimate;

    // The hit animation's steps, made once with the brick so that a hit allocates nothing.
    private Action? _shrunk;
    private Action? _restored;
    private Vector3 _restScale;

    /// <summary>Kind changes left before the brick breaks on one hit (kept in step with the kind).</summary>
    internal int LiveCount => _liveCount;

    protected override void OnFirstFrame()
    {
        _shrunk = GrowBack;
        _restored = () => _isAnimate = false;
        var picture = SpriteOf(CurrentType);
        if (picture != null) SetSprite(picture);
        _liveCount = CurrentType switch
        {
            TypeBrick.gold => 3,
            TypeBrick.silver => 2,
            TypeBrick.bronze => 1,
            _ => 0,
        };
    }

    /// <summary>One hit that the brick survives: the hit animation, and a metal brick steps down one kind.</summary>
    public void HitMe()
    {
        // The jolt of a hit is the field's shaking: reduced motion leaves the brick still.
        if (!_isAnimate && !PlayerSettings.Of(Runtime).ReducedMotion)
        {
            _isAnimate = true;
            _restScale = Owner.LocalScale;
            Runtime.Animations.ScaleTo(Owner, _restScale * 0.6f, 0.2f, done: _shrunk);
        }

        switch (CurrentType)
        {
            case TypeBrick.silver:
                StepDown(bronze, TypeBrick.bronze);
                break;
            case TypeBrick.gold:
                StepDown(silver, TypeBrick.silver);
                break;
            case TypeBrick.bronze:
                StepDown(RandomColor(), TypeBrick.other);
                break;
        }
    }

    private void GrowBack() => Runtime.Animations.ScaleTo(Owner, _restScale, 0.2f, done: _restored);

    /// <summary>Spawns the break effect where the brick is; the caller removes the brick.</summary>
    public void PlayAnimation()
    {
        IsExplosion = true;
        // The burst of sparks is a flash: reduced motion lets the brick simply go.
        if (explosionTemplate == null || PlayerSettings.Of(Runtime).ReducedMotion) return;
        var effect = Runtime.CopyPooled(explosionTemplate, Owner.Position);
        var width = Owner.LocalScale.X;
        effect.LocalScale = new Vector3(width / 2.2f, width / 2.2f, 0);
    }

    /// <summary>One of the six colour pictures, drawn evenly.</summary>
    public Sprite? RandomColor() => Runtime.Random.Range(0, 6) switch
    {
        0 => blue,
        1 => green,
        2 => red,
        3 => yellow,
        4 => white,
        _ => purple,
    };

    private void StepDown(Sprite? picture, TypeBrick kind)
    {
        if (picture != null) SetSprite(picture);
        CurrentType = kind;
        _liveCount--;
    }

    private Sprite? SpriteOf(TypeBrick kind) => kind switch
    {
        TypeBrick.blue => blue,
        TypeBrick.green => green,
        TypeBrick.yellow => yellow,
        TypeBrick.red => red,
        TypeBrick.white => white,
        TypeBrick.purple => purple,
        TypeBrick.silver => silver,
        TypeBrick.bronze => bronze,
        TypeBrick.gold => gold,
        TypeBrick.block => block,
        _ => null,
    };

    private void SetSprite(Sprite picture)
    {
        var visual = Owner.FindInTree<SpriteVisual>();
        if (visual != null) visual.Sprite = picture;
        ShowMark(picture);
    }

    /// <summary>The mark follows the picture, not the kind: a bronze brick's last step takes a colour at random.</summary>
    private void ShowMark(Sprite picture)
    {
        if (colorMark == null) return;
        var mark = PlayerSettings.Of(Runtime).ColorMarks ? BrickMarkArt.For(picture.Name) : null;
        colorMark.Sprite = mark;
        colorMark.Owner.SetActive(mark != null);
    }
}
