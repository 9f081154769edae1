using Cupwell.Engine.Assets;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Cupwell.UI;
using Xunit;

namespace Cupwell.Tests.UI;

public class RawImageWaterWaveTests
{
    private const int W = 4, H = 8;
    private static readonly Color Water = new(0, 0, 1, 0.5f);

    /// <summary>A 4 x 8 texture whose every pixel has its own value, so a painted pixel can never pass for an original one.</summary>
    private static Texture2D Source()
    {
        var px = new byte[W * H * 4];
        for (int i = 0; i < W * H; i++)
        {
            px[i * 4] = (byte)(i + 1);
            px[i * 4 + 1] = 200;
            px[i * 4 + 2] = 7;
            px[i * 4 + 3] = 255;
        }
        return new Texture2D(W, H, px, "src");
    }

    /// <summary>The shown texture, top row first: '#' for a painted pixel, '.' for the original pixel.</summary>
    private static string Picture(Texture2D shown, Texture2D source)
    {
        var (r, g, b, a) = Water.ToBytes();
        var rows = new List<string>();
        for (int y = 0; y < H; y++)
        {
            var row = new char[W];
            for (int x = 0; x < W; x++)
            {
                int i = (y * W + x) * 4;
                var p = shown.Pixels;
                if (p[i] == r && p[i + 1] == g && p[i + 2] == b && p[i + 3] == a) row[x] = '#';
                else
                {
                    Assert.Equal(source.Pixels.AsSpan(i, 4).ToArray(), p.AsSpan(i, 4).ToArray());
                    row[x] = '.';
                }
            }
            rows.Add(new string(row));
        }
        return string.Join("/", rows);
    }

    private static RawImageWaterWave MakeWave(Texture2D source, float speed, float rangeHeight)
    {
        var go = new SceneObject("water", ui: true);
        go.AddComponent<RawImage>().texture = source;
        var wave = go.AddComponent<RawImageWaterWave>();
        // Level 0.45 and a swing of 0.25 across one full sine period keep every column's line well inside a row.
        wave.heightPercent = 0.45f;
        wave.waveHeightParame = 0.25f;
        wave.waveWidthParame = 2 * MathF.PI;
        wave.speed = speed;
        wave.rangeHeight = rangeHeight;
        wave.defaultColor = Water;
        return wave;
    }

    [Theory]
    // Standing wave: column levels 3.6, 5.6, 3.6 and 1.6 rows from the bottom; above them is water.
    [InlineData(0f, 1, "####/####/####/#.##/#.##/...#/...#/....")]
    // One turn a second on quarter-second frames: the wave moves a column to the left each frame.
    [InlineData(2 * MathF.PI, 1, "####/####/####/.###/.###/..#./..#./....")]
    [InlineData(2 * MathF.PI, 2, "####/####/####/###./###./.#../.#../....")]
    public void The_texture_above_the_wave_line_is_painted(float speed, int frames, string picture)
    {
        using var t = new GameTestHost();
        t.Backend.FrameSeconds = 0.25f;
        var source = Source();
        var original = (byte[])source.Pixels.Clone();
        var wave = MakeWave(source, speed, rangeHeight: 0);

        t.Host.RunFrames(frames);

        var shown = wave.GetComponent<RawImage>()!.texture!;
        Assert.NotSame(source, shown);
        Assert.Same(wave.showTexture, shown);
        Assert.Equal(picture, Picture(shown, source));
        Assert.Equal(frames, shown.Version);
        // The image's own texture is never painted, and without a range the swing never changes.
        Assert.Equal(original, source.Pixels);
        Assert.Equal(0.25f, wave.waveHeightParame);
    }

    [Fact]
    public void With_a_range_the_swing_wanders_between_targets_within_it()
    {
        using var t = new GameTestHost();
        var wave = MakeWave(Source(), speed: 1, rangeHeight: 0.1f);
        wave.speedHeightPerSec = 0.05f;
        t.Host.RunFrame();
        Assert.Equal((0.35f, 0.15f), (wave.maxHeight, wave.minHeight));

        float step = 0.05f / 60 + 1e-6f;
        var seen = new List<float>();
        var targets = new HashSet<float>();
        for (int i = 0; i < 1200; i++)
        {
            t.Host.RunFrame();
            seen.Add(wave.waveHeightParame);
            targets.Add(wave.targetHeight);
        }

        Assert.All(seen, h => Assert.InRange(h, wave.minHeight - step, wave.maxHeight + step));
        Assert.All(targets, h => Assert.InRange(h, wave.minHeight, wave.maxHeight));
        Assert.True(targets.Count > 2);
        Assert.True(seen.Max() - seen.Min() > 0.05f);
    }

    [Fact]
    public void A_raw_image_without_a_texture_is_left_alone()
    {
        using var t = new GameTestHost();
        var go = new SceneObject("water", ui: true);
        var image = go.AddComponent<RawImage>();
        var wave = go.AddComponent<RawImageWaterWave>();

        t.Host.RunFrames(2);

        Assert.Null(image.texture);
        Assert.Null(wave.showTexture);
    }
}
