using System.Numerics;
using Cupwell.Engine.Physics;
using Cupwell.Engine.Scene;

namespace Cupwell.Engine.Tests.Physics;

/// <summary>
/// Plays one drop the way the game does: hidden and reset to a static body at scale 1, shown at the press,
/// grown by half a unit of scale every physics step while held, then released as a dynamic body; the first
/// contact hides it again.
/// </summary>
public sealed class DroppingBall : Behaviour
{
    public readonly List<string> Hits = new();
    private Rigidbody2D _body = null!;
    private float _targetScale;
    private bool _growing;

    protected override void Awake() => _body = GetComponent<Rigidbody2D>()!;

    public void Hold(Vector2 at, float targetScale)
    {
        SceneObject.SetActive(false);
        _body.Velocity = Vector2.Zero;
        _body.BodyType = RigidbodyType2D.Static;
        Transform.LocalScale = Vector3.One;
        SceneObject.SetActive(true);
        SceneObject.RectTransform!.AnchoredPosition = at;
        _targetScale = targetScale;
        _growing = true;
    }

    protected override void FixedUpdate()
    {
        if (!_growing) return;
        if (Transform.LocalScale.X < _targetScale)
        {
            Transform.LocalScale += new Vector3(0.5f);
            return;
        }
        _growing = false;
        _body.BodyType = RigidbodyType2D.Dynamic;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        Hits.Add(collision.Other.Name);
        SceneObject.SetActive(false);
    }
}
