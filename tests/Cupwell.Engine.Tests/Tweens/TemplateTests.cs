/*
 * Checks that tweens described in a JSON asset arrive on cloned scene objects with their settings
 * intact. The test writes the asset into a headless host, loads it as a template, clones it twice,
 * then alters one clone and inspects the other. It ends by running frames to show that a disabled
 * tween leaves the transform alone.
 */
using System.Numerics;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Tests.Physics;
using Cupwell.Engine.Tweens;
using Xunit;

namespace Cupwell.Engine.Tests.Tweens;

public sealed class TemplateTests : IDisposable
{
    private readonly HeadlessHost _h = new(0.1f);

    public void Dispose() => _h.Dispose();

    [Fact]
    public void A_template_sets_up_tweens_that_wait_disabled_and_clones_copy_their_curves()
    {
        _h.WriteAsset("tip.json", """
        {
          "name": "tip",
          "components": [
            { "type": "TweenScale", "enabled": false, "from": [0, 1, 1], "to": [1, 1, 1], "duration": 0.5,
              "style": "PingPong", "ease": "Curve", "ignoreTimeScale": false,
              "curve": { "keys": [ { "time": 0, "value": 0 }, { "time": 1, "value": 1, "inTangent": 2 } ] } },
            { "type": "TweenColor", "from": "#FFFFFF", "to": "#FFFFFF00", "delay": 0.2 }
          ]
        }
        """);
        var template = _h.Host.Assets.Load<SceneObject>("tip")!;
        var a = SceneObject.Instantiate(template);
        var b = SceneObject.Instantiate(template);
        // Changing a key in the first clone exposes sharing: if the curve or its key array were
        // common to both, the second clone would read 5 below instead of 1.
        a.GetComponent<TweenScale>()!.curve!.keys[1].value = 5f;

        var scale = b.GetComponent<TweenScale>()!;
        Assert.False(scale.Enabled);
        Assert.Equal((new Vector3(0, 1, 1), TweenStyle.PingPong, TweenEase.Curve, false, 0.5f),
            (scale.from, scale.style, scale.ease, scale.ignoreTimeScale, scale.duration));
        Assert.Equal(new[] { 0f, 1f }, scale.curve!.keys.Select(k => k.value));
        var colour = b.GetComponent<TweenColor>()!;
        // The JSON gives this tween no "enabled" entry, so true here is the default.
        Assert.Equal((new Color(1, 1, 1, 0), 0.2f, true), (colour.to, colour.delay, colour.Enabled));

        // A scale outside the tween's range of 0 to 1, so any value the tween wrote would show.
        b.Transform.LocalScale = new Vector3(7, 7, 7);
        _h.Host.RunFrames(5);
        Assert.Equal(new Vector3(7, 7, 7), b.Transform.LocalScale);   // a disabled tween never moves by itself
    }
}
