using System.Numerics;
using Cupwell.Engine.Scene;
using Cupwell.Game;
using Xunit;

namespace Cupwell.Tests.Game;

public class ShootLineTests
{
    private static ShootLine Guide(float speed, float rotation = 0f, float minScale = 0.3f)
    {
        var dot = SceneObject.CreateDetached("dot", ui: true);
        dot.SetActive(false);
        var dots = new SceneObject("dots", ui: true);
        var obj = new SceneObject("guide", ui: true);
        obj.Transform.Rotation = rotation;
        obj.SetActive(false);
        var line = obj.AddComponent<ShootLine>();
        line.sources = dot;
        line.ballParent = dots.Transform;
        line.speed = speed;
        line.minScale = minScale;
        obj.SetActive(true);
        return line;
    }

    [Fact]
    public void The_defaults_place_30_dots_40_units_apart_from_50_units_out()
    {
        using var t = new GameTestHost();
        var line = Guide(speed: 0f, minScale: 1f);

        Assert.Equal(30, line.tfs.Count);
        Assert.Equal(1250, line.MaxL);
        Assert.Equal(new Vector3(0, 1200, 0), line.mv);
        Assert.Equal((500, 250), (line.width, line.halfWidth));
        Assert.All(line.tfs, tf => Assert.True(tf.SceneObject.ActiveSelf));
        Assert.All(line.tfs, tf => Assert.Same(line.ballParent, tf.Parent));

        t.Host.RunFrame();
        for (int i = 0; i < 30; i++)
            Assert.Equal(new Vector3(0, 50 + 40 * i, 0), line.tfs[i].LocalPosition);
    }

    [Fact]
    public void Dots_stream_outwards_shrink_with_distance_and_wrap_back_by_the_set_length()
    {
        using var t = new GameTestHost();
        var line = Guide(speed: 50f);

        t.Host.RunFrame();

        Assert.Equal(new Vector3(0, 100, 0), line.tfs[0].LocalPosition);
        Assert.Equal(1f - 100f / 1250f * 0.7f, line.tfs[0].LocalScale.X, 5);
        // The last dot went from 1210 to 1260, past the end of 1250, and wrapped back by 1200.
        Assert.Equal(new Vector3(0, 60, 0), line.tfs[29].LocalPosition);
        Assert.Equal(new Vector3(0, 60, 0), line.poses[29]);
    }

    [Theory]
    [InlineData(-90f, 0, 50f, -90f)]   // 50 out along the guide: inside the walls
    [InlineData(-90f, 6, 210f, 270f)]  // 290 out: past the right wall at 250, mirrored to 210
    [InlineData(-90f, 19, -190f, -90f)] // 810 out: mirrored at the right wall to -310, then at the left to -190
    [InlineData(90f, 29, -210f, 90f)]  // 1210 out to the left: mirrored at the left wall to 710, then at the right
    public void A_guide_turned_sideways_bounces_its_dots_off_the_walls(float guide, int dot, float x, float angle)
    {
        using var t = new GameTestHost();
        var line = Guide(speed: 0f, rotation: guide);

        t.Host.RunFrame();

        var p = line.tfs[dot].LocalPosition;
        Assert.Equal(x, p.X, 2);
        Assert.Equal(0f, p.Y, 2);
        Assert.Equal(angle, line.tfs[dot].LocalRotation, 2);
    }
}
