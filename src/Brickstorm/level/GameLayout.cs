using Brickstorm.Assets;
using Brickstorm.Engine;
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Physics;
using Brickstorm.Engine.Scenes;
using Brickstorm.Field;
using Brickstorm.LevelUi;
using Brickstorm.Scenes;
using Microsoft.Xna.Framework;

namespace Brickstorm.Level;

/// <summary>The Game scene: one level, from the paddle and the ball to the bricks built from the level file.</summary>
internal sealed class GameLayout : ISceneLayout
{
    // Play settings, each chosen for how the game plays.
    internal const float CameraSize = 5f;            // a 10-unit tall view; the grid takes its upper part, the paddle the lower
    private const float BallStartSpeed = 4.2f;      // quick enough to feel lively, slow enough to follow on a first level
    private const float BallMaxSpeed = 5.5f;        // paddle hits speed the ball up to this
    private const float BallRadius = 0.12f;         // the solid part of the ball picture
    private const float PaddleHeight = -3.9f;       // a thumb's height above the bottom edge, ~3 units below the lowest bricks
    private const float FloorHeight = -5.35f;       // just below the screen: a ball is gone when it leaves the view
    private const float WallThickness = 1.1f;       // with the paddle's 0.55 wall margin, the paddle reaches the walls' inner faces
    internal const float GridContainerHeight = 0.5f; // the grid's container rest height; the loader shifts it by the screen's aspect
    private const float RailThickness = 0.12f;      // the visible rail under the top wall
    private const float ScoreTextHeight = 0.34f;
    private const float PlayFieldShareOfHeight = 0.65f; // the walls close the field there (LimitScreenMove); the HUD sits above
    private const float PickupFallSpeed = 1.6f;     // 2 s from the lowest brick row to the paddle, 4 s from the top: time to see it and get there
    private const float PickupRadius = 0.17f;       // the solid part of the pickup picture, a little less than the ball's reach
    private const float StartLineAboveBall = 0.82f; // from the paddle to just over the top of the waiting ball's glow
    private const float SteerHintHalfHeight = 0.78f; // the steering hint's picture reaches this far above its middle

    public void Build(Scene scene)
    {
        LongLivedServices.AddTo(scene);
        var runtime = scene.Runtime;
        var ballLayer = runtime.Physics.Layers.Define("Ball");
        // Pickups from one brick fall one over the other; sensing each other would only cost a contact per pair and step.
        var pickupLayer = runtime.Physics.Layers.Define("Pickup");
        runtime.Physics.Layers.SetCollision("Pickup", "Pickup", false);

        SceneBasics.AddCamera(scene, CameraSize);
        // The level the controller will build: the one stored as current (none yet means level 1).
        var levelToPlay = Math.Max(1, runtime.Store.ReadInt(StoredKeys.CurrentLevel));
        SceneBasics.AddBackdrop(scene, WorldArt.Backdrop(Worlds.Of(levelToPlay)));
        // The top wall and its rail span the widest view there can be, so a window made wider in play needs no new ones.
        var (left, right, top) = AddWalls(scene, 2 * CameraSize * ScreenInfo.WidestAspect);
        AddFloor(scene);
        var paddle = AddPaddle(scene, left, right);
        var ball = BallTemplate(scene, ballLayer);
        var brick = BrickTemplate(scene);

        var grid = scene.Create("Bricks");
        grid.LocalPosition = new Vector3(0, GridContainerHeight, 0);

        var hint = scene.Create("Tutorial hint");
        hint.LocalPosition = new Vector3(0, PaddleHeight + 1.9f, 0);   // above the ball waiting on the paddle
        var hintPicture = hint.CreateChild("Hint picture");
        var hintVisual = hintPicture.Add<SpriteVisual>();
        hintVisual.Sprite = GameArt.SteerHint;
        hintVisual.Order = 30;
        hint.Add<TutorialHint>().picture = hintPicture;
        AddStartLine(scene, hint);

        var level = scene.Create("Level");
        var loader = level.Add<LevelsManager>();
        loader.brick = brick;
        loader.parentBrick = grid;
        level.Add<EditorBricks>().bricks = GameArt.BrickKinds.Select(GameArt.Brick).ToArray();
        var controller = level.Add<GameManager>();
        controller.ballInstance = ball;
        controller.paddle = paddle;
        controller.ScoreAnimation = ScoreTextTemplate(scene);
        controller.maxLevel = loader.GetMaxLevel();
        controller.tutorialFinger = hint;
        controller.BStar = PickupTemplate(scene, "Star", pickupLayer);
        controller.BSuperStar = PickupTemplate(scene, "SuperStar", pickupLayer);
        controller.BFireball = PickupTemplate(scene, "FireBall", pickupLayer);
        controller.BScale = PickupTemplate(scene, "LargePaddle", pickupLayer);
        controller.BLive = PickupTemplate(scene, "Live", pickupLayer);
        // After the level: the controller's first frame builds the level, so the display is filled on its own first frame.
        controller.uiManager = LevelInterfaceLayout.AddTo(scene, (1 - PlayFieldShareOfHeight) / 2 - RailThickness / (2 * CameraSize));

        var limits = scene.Create("Screen limits").Add<LimitScreenMove>();
        limits._leftSide = left;
        limits._rightSide = right;
        limits._topBlock = top;
    }

    /// <summary>The line a world's first level and its finale show at the start: over the ball, or over the steering hint.</summary>
    private static void AddStartLine(Scene scene, SceneObject hint)
    {
        var holder = scene.Create("Start line");
        var script = holder.Add<LevelStartLine>();
        var line = holder.CreateChild("Line");
        line.SetActive(false);
        var band = line.CreateChild("Band");
        var bandVisual = band.Add<SpriteVisual>();
        bandVisual.Sprite = GameArt.StartLineBand;
        bandVisual.Order = 29;
        WorldText Row(string name)
        {
            var row = line.CreateChild(name).Add<WorldText>();
            row.Order = 31;
            return row;
        }
        script.line = line;
        script.band = band;
        script.upper = Row("Upper row");
        script.lower = Row("Lower row");
        script.hint = hint;
        script.bottomAboveBall = PaddleHeight + StartLineAboveBall;
        script.bottomAboveHint = hint.LocalPosition.Y + SteerHintHalfHeight;
        script.introductionColor = new Color(255, 246, 222);
        script.finaleColor = new Color(255, 212, 84);
    }

    private static (SceneObject Left, SceneObject Right, SceneObject Top) AddWalls(Scene scene, float visibleWidth)
    {
        SceneObject Wall(string name, Vector2 size)
        {
            var wall = scene.Create(name);
            wall.Add<BoxShape>().Size = size;
            return wall;
        }

        var left = Wall("Left wall", new Vector2(WallThickness, 40));
        var right = Wall("Right wall", new Vector2(WallThickness, 40));
        var top = Wall("Top wall", new Vector2(visibleWidth + 4 * WallThickness, WallThickness));
        var rail = top.CreateChild("Rail");
        rail.LocalPosition = new Vector3(0, -WallThickness / 2 + RailThickness / 2, 0);
        rail.LocalScale = new Vector3(visibleWidth, RailThickness, 1);
        var railVisual = rail.Add<SpriteVisual>();
        railVisual.Sprite = GameArt.RailLying;
        railVisual.Order = 10;
        return (left, right, top);
    }

    private static void AddFloor(Scene scene)
    {
        var floor = scene.Create("Floor");
        floor.LocalPosition = new Vector3(0, FloorHeight, 0);
        var box = floor.Add<BoxShape>();
        box.Size = new Vector2(40, 0.6f);
        box.IsTrigger = true;
        floor.Add<FloorScript>();
    }

    private static SceneObject AddPaddle(Scene scene, SceneObject left, SceneObject right)
    {
        var paddle = scene.Create("Paddle");
        paddle.Tag = "Paddle";
        paddle.LocalPosition = new Vector3(0, PaddleHeight, 0);
        paddle.Add<Body>().Kind = BodyKind.Kinematic;
        var script = paddle.Add<PaddleScript>();
        paddle.Add<BoxShape>().Size = script.colliderRegularSize;

        var picture = paddle.CreateChild("Paddle picture");
        picture.LocalScale = new Vector3(script.paddleRegularSize, 0);
        var visual = picture.Add<SpriteVisual>();
        visual.Sprite = GameArt.Paddle;
        visual.Order = 6;

        script.paddle = picture;
        script._leftBlockTransform = left;
        script._rightBLockTransform = right;
        return paddle;
    }

    private static SceneObject BallTemplate(Scene scene, int ballLayer)
    {
        var ball = scene.CreateTemplate("Ball");
        ball.Tag = "Ball";
        ball.Layer = ballLayer;
        var body = ball.Add<Body>();
        body.Kind = BodyKind.Kinematic;   // it rides the paddle until the launch
        body.Continuous = true;
        var circle = ball.Add<CircleShape>();
        circle.Radius = BallRadius;
        circle.Restitution = 1;
        var visual = ball.Add<SpriteVisual>();
        visual.Sprite = GameArt.Ball;
        visual.Order = 8;

        var flame = ball.CreateChild("Flame");
        flame.SetActive(false);
        var flameVisual = flame.Add<SpriteVisual>();
        flameVisual.Sprite = GameArt.Flame;
        flameVisual.Order = 7;
        flame.Add<Fireball>();

        ball.Add<Destroy>();   // a ball still in play when the level is won goes with the bricks

        var script = ball.Add<BallScript>();
        script._speedY = BallStartSpeed;
        script._maxSpeedY = BallMaxSpeed;
        script.fireBall = flame;
        return ball;
    }

    private static SceneObject BrickTemplate(Scene scene)
    {
        var brick = scene.CreateTemplate("Brick");
        var visual = brick.Add<SpriteVisual>();
        visual.Sprite = GameArt.Brick("blue");
        visual.Order = 2;
        brick.Add<BoxShape>();

        var script = brick.Add<Block_Script>();
        script.CurrentType = TypeBrick.blue;
        script.blue = GameArt.Brick("blue");
        script.green = GameArt.Brick("green");
        script.white = GameArt.Brick("white");
        script.red = GameArt.Brick("red");
        script.purple = GameArt.Brick("purple");
        script.yellow = GameArt.Brick("yellow");
        script.silver = GameArt.Brick("silver");
        script.bronze = GameArt.Brick("bronze");
        script.gold = GameArt.Brick("gold");
        script.block = GameArt.Brick("block");
        script.explosionTemplate = BreakEffectTemplate(scene);

        // Over the picture, and shown only while the settings ask for colour marks.
        var mark = brick.CreateChild("Colour mark");
        var markVisual = mark.Add<SpriteVisual>();
        markVisual.Order = 3;
        mark.SetActive(false);
        script.colorMark = markVisual;
        return brick;
    }

    private static SceneObject BreakEffectTemplate(Scene scene)
    {
        var effect = scene.CreateTemplate("Break effect");
        var burst = effect.Add<ParticleBurst>();
        burst.Image = GameArt.Spark.Image;
        burst.Count = 14;
        burst.Speed = 3.2f;
        burst.Lifetime = 0.45f;
        burst.Size = 0.5f;
        burst.StartColor = new Color(255, 240, 200);
        burst.EndColor = new Color(255, 140, 60, 0);
        burst.Order = 12;
        return effect;
    }

    /// <summary>A falling bonus: dynamic so that the paddle and the floor hear of it, a trigger so that nothing bounces off it.</summary>
    private static SceneObject PickupTemplate(Scene scene, string tag, int layer)
    {
        var pickup = scene.CreateTemplate(tag);
        pickup.Tag = tag;
        pickup.Layer = layer;
        pickup.Add<Body>();
        var circle = pickup.Add<CircleShape>();
        circle.Radius = PickupRadius;
        circle.IsTrigger = true;
        var visual = pickup.Add<SpriteVisual>();
        visual.Sprite = GameArt.Pickup(tag);
        visual.Order = 9;
        pickup.Add<BounusMove>().Speed = PickupFallSpeed;
        pickup.Add<Destroy>();   // a pickup still falling when the level is won goes with the bricks
        return pickup;
    }

    private static SceneObject ScoreTextTemplate(Scene scene)
    {
        var label = scene.CreateTemplate("Floating score");
        var text = label.Add<WorldText>();
        text.Height = ScoreTextHeight;
        text.Color = new Color(255, 236, 140);
        text.Order = 20;
        label.Add<TextScoreScript>();
        return label;
    }
}
