using Cupwell.Engine.Assets;
using Cupwell.Engine.Core;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;

namespace Cupwell.UI;

/// <summary>
/// Paints a moving wave line over a raw image, like liquid filling it to a level: every pixel above the line
/// takes <see cref="defaultColor"/>. The line sits at <see cref="heightPercent"/> of the height and swings by
/// <see cref="waveHeightParame"/> (a share of the height) along a sine that spans <see cref="waveWidthParame"/>
/// radians across the width and moves at <see cref="speed"/> radians a second. With a <see cref="rangeHeight"/>
/// the swing itself wanders between random targets within that range of its start. The picture painted is a
/// private copy of the image's texture, repainted and uploaded whole every frame: meant for small images.
/// </summary>
public class RawImageWaterWave : Behaviour
{
    public float heightPercent = 0.5f;
    public float waveHeightParame;
    public float waveWidthParame = 7;
    public float speed = 1;
    public Color defaultColor = Color.Clear;
    public float rangeHeight = 0.1f;
    public float speedHeightPerSec = 0.05f;

    public RawImage? waveImage;

    /// <summary>The copy of the image's texture that is painted and shown.</summary>
    [NonSerialized] public Texture2D? showTexture;

    /// <summary>The copy's pixels as first loaded, RGBA, rows top to bottom.</summary>
    [NonSerialized] public byte[]? pixelsBaseArr;

    /// <summary>The work buffer: the shown texture's own pixels, so painting it is writing the texture.</summary>
    [NonSerialized] public byte[]? pixelsDrawArr;

    public float maxHeight;
    public float minHeight;
    public float targetHeight;
    public bool isForward = true;

    protected override void Start()
    {
        if (!waveImage.IsAlive()) waveImage = GetComponent<RawImage>();
        var source = waveImage.IsAlive() ? waveImage!.texture : null;
        if (source != null)
        {
            showTexture = new Texture2D(source.Width, source.Height, (byte[])source.Pixels.Clone(), source.Name);
            waveImage!.texture = showTexture;
            pixelsBaseArr = (byte[])showTexture.Pixels.Clone();
            pixelsDrawArr = showTexture.Pixels;
        }
        maxHeight = waveHeightParame + rangeHeight;
        minHeight = waveHeightParame - rangeHeight;
        resetTarget();
    }

    /// <summary>Picks the next swing to move to, within the bounds.</summary>
    public void resetTarget()
    {
        var random = (SceneObject.Scene?.Host as EngineHost)?.Random;
        targetHeight = random?.Range(minHeight, maxHeight) ?? (minHeight + maxHeight) * 0.5f;
        isForward = waveHeightParame < targetHeight;
    }

    protected override void Update()
    {
        if (rangeHeight != 0)
        {
            float move = speedHeightPerSec * (SceneObject.Scene?.Time.DeltaTime ?? 0f);
            if (isForward)
            {
                waveHeightParame += move;
                if (waveHeightParame >= targetHeight) resetTarget();
            }
            else
            {
                waveHeightParame -= move;
                if (waveHeightParame <= targetHeight) resetTarget();
            }
        }
        Wave();
    }

    /// <summary>Repaints the shown texture from the loaded pixels with the line where it is now.</summary>
    public void Wave()
    {
        var texture = showTexture;
        var source = pixelsBaseArr;
        var draw = pixelsDrawArr;
        if (texture == null || source == null || draw == null) return;
        Buffer.BlockCopy(source, 0, draw, 0, source.Length);

        int width = texture.Width, height = texture.Height;
        float phase = (SceneObject.Scene?.Time.TimeSinceStart ?? 0f) * speed;
        var (r, g, b, a) = defaultColor.ToBytes();
        for (int x = 0; x < width; x++)
        {
            float share = Math.Clamp(heightPercent + waveHeightParame * MathF.Sin(waveWidthParame * x / width + phase), 0f, 1f);
            int level = (int)(share * height);
            // Rows count from the bottom in the wave and from the top in the buffer: rows at and above the
            // level are the buffer's first (height - level) rows.
            for (int row = 0; row < height - level; row++)
            {
                int i = (row * width + x) * 4;
                draw[i] = r;
                draw[i + 1] = g;
                draw[i + 2] = b;
                draw[i + 3] = a;
            }
        }
        texture.MarkChanged();
    }
}
