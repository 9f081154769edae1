/*
 * Checks that a scene template read from a JSON asset gives its clones working physics components
 * with their own data. The test writes the asset through a headless host, loads it, installs
 * physics and makes two clones. It then changes one clone and reads the other, so shared state
 * would show up as a wrong value.
 */
using System.Numerics;
using Cupwell.Engine.Physics;
using Cupwell.Engine.Scene;
using Xunit;

namespace Cupwell.Engine.Tests.Physics;

public sealed class TemplateTests : IDisposable
{
    private readonly HeadlessHost _h = new();

    public void Dispose() => _h.Dispose();

    [Fact]
    public void A_template_sets_up_bodies_and_shapes_and_every_clone_gets_its_own_copy()
    {
        _h.WriteAsset("ball_1.json", """
        {
          "name": "ball",
          "components": [
            { "type": "Rigidbody2D", "bodyType": "Static", "gravityScale": 0.5, "freezeRotation": true,
              "sharedMaterial": { "friction": 0.1, "bounciness": 0.3 } },
            { "type": "CircleCollider2D", "radius": 5, "offset": [1, 2] }
          ],
          "children": [
            { "name": "sensor", "components": [ { "type": "BoxCollider2D", "size": [30, 10], "isTrigger": true } ] }
          ]
        }
        """);
        var template = _h.Host.Assets.Load<SceneObject>("ball_1")!;
        PhysicsSystem.Install(_h.Host);

        var a = SceneObject.Instantiate(template);
        var b = SceneObject.Instantiate(template);
        // Clone b must still report friction 0.1 below; it would read 0.9 if both clones pointed
        // at one material object.
        a.GetComponent<Rigidbody2D>()!.sharedMaterial!.friction = 0.9f;
        _h.Host.RunFrames(2);

        var body = b.GetComponent<Rigidbody2D>()!;
        Assert.Equal((RigidbodyType2D.Static, 0.5f, true, 0.1f, 0.3f),
            (body.bodyType, body.gravityScale, body.freezeRotation, body.sharedMaterial!.friction, body.sharedMaterial.bounciness));
        var circle = b.GetComponent<CircleCollider2D>()!;
        Assert.Equal((5f, new Vector2(1, 2)), (circle.radius, circle.offset));
        var sensor = b.Find("sensor")!.GetComponent<BoxCollider2D>()!;
        Assert.True(sensor.isTrigger);
        Assert.True(sensor.HasShape);
        // The sensor child has no rigidbody of its own, so its collider must attach to the one on
        // the clone's root.
        Assert.Same(body, sensor.AttachedRigidbody);
    }
}
