using System.Numerics;
using Cupwell.App.Core;
using Cupwell.Engine.Core;
using Cupwell.Engine.Physics;
using Cupwell.Engine.Scene;
using Cupwell.Game.Framework;
using Cupwell.UI;

namespace Cupwell.Game;

/// <summary>
/// The ball holder: a body that hangs still and grows by half its start size every physics step while the
/// player holds, then falls when released. What it lands on decides the drop: the floor "bottom" scores,
/// a wall ("leftBottom", "rightBottom") costs a life and bursts. The ball skin is a child of the holder; its one
/// child, the falling decoration, is hidden while the ball grows.
/// </summary>
public class GameBall : GameElement
{
    public const string FloorName = "bottom";
    public const string LeftWallName = "leftBottom";
    public const string RightWallName = "rightBottom";

    /// <summary>Raised with the holder's world position when the ball hits a wall.</summary>
    public Action<Vector3>? OnBown;

    /// <summary>The clone of the current ball skin template.</summary>
    public SceneObject? ball;

    [NonSerialized] public Rigidbody2D? r2d;
    [NonSerialized] public CupwellGame? ballGame;

    /// <summary>The ball's size (its full width) at scale 1.</summary>
    public float startSize = 10;

    /// <summary>Growth stops once the scale has passed this.</summary>
    public int MaxScale = 30;

    /// <summary>True while the ball is being grown, before the drop.</summary>
    [NonSerialized] public bool isDowning;

    /// <summary>The ball's current size: its full width in UI units.</summary>
    public float Size => Transform.LocalScale.X * startSize;

    protected override void Awake() => ballGame = game as CupwellGame;

    public void Init(SceneObject? _ball)
    {
        if (ball.IsAlive())
        {
            ball!.SetActive(false);
            SceneObject.Destroy(ball);
        }
        ballGame = game as CupwellGame;
        ball = _ball;
        if (_ball != null)
        {
            _ball.SetActive(true);
            UtilsSceneObject.SetParent(_ball, SceneObject, true);
        }
        Reset();
    }

    public void Reset()
    {
        SceneObject.SetActive(false);
        r2d = GetComponent<Rigidbody2D>();
        if (r2d != null)
        {
            r2d.Velocity = Vector2.Zero;
            r2d.BodyType = RigidbodyType2D.Static;
        }
        isDowning = false;
        Transform.LocalScale = Vector3.One;
    }

    /// <summary>Places a new ball at (<paramref name="x"/> from the screen's left edge, <paramref name="y"/>) and starts growing it.</summary>
    public void StartSetSize(float x, float y)
    {
        Reset();
        SetDecorationShown(false);
        isDowning = true;
        SceneObject.SetActive(true);
        Transform.LocalPosition = new Vector3(x - PlayfieldScreen.Width(SceneObject) / 2, y, 0f);
    }

    public void StartDown()
    {
        isDowning = false;
        SetDecorationShown(true);
        if (r2d != null) r2d.BodyType = RigidbodyType2D.Dynamic;
    }

    public void PlayEffect() => UtilsEvent.Excute(OnBown, Transform.Position);

    protected override void DoFixedUpdate()
    {
        if (isDowning && Transform.LocalScale.X <= MaxScale)
            Transform.LocalScale += new Vector3(0.5f);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        switch (collision.Other.Name)
        {
            case LeftWallName:
            case RightWallName:
                ballGame?.DownLift(1);
                SceneObject.SetActive(false);
                PlayEffect();
                break;
            case FloorName:
                float size = Transform.LocalScale.X * startSize;
                SceneObject.SetActive(false);
                ballGame?.InBall(size);
                break;
        }
    }

    /// <summary>The skin's decoration is its single child; a skin with more or fewer children is left alone.</summary>
    private void SetDecorationShown(bool shown)
    {
        if (ball.IsAlive() && ball!.Children.Count == 1) ball.Children[0].SetActive(shown);
    }
}
