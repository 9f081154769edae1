using System.Numerics;
using Cupwell.Engine.Core;
using Cupwell.Engine.Desktop.Text;
using Cupwell.Engine.Rendering;
using Cupwell.Engine.Scripting;
using Raylib_cs;
using Cupwell.Engine.UI;

namespace Cupwell.Engine.Desktop.Rendering;

public sealed partial class DrawListRenderer
{
    /// <summary>Labels not drawn for this many frames give their texture back.</summary>
    private const int LabelKeepFrames = 120;

    private readonly TextRasterizer? _text;
    private readonly Dictionary<object, LabelTexture> _labels = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> _staleLabels = new();
    private int _frame;
    private bool _textFailureLogged;

    /// <summary>How many times a label's text was rasterised; it moves only when a label's text or style changes.</summary>
    public int LabelRasterizations { get; private set; }

    /// <summary>
    /// The part of <see cref="LabelRasterizations"/> that redid a label whose text had not changed (its size, box,
    /// alignment or pixel density did). In a steady frame it should stay put: a label that animates its size, or
    /// a box that jitters by a fraction of a unit, rasterises again every frame.
    /// </summary>
    public int UnchangedLabelRasterizations { get; private set; }

    /// <summary>Label textures held now (one per label owner drawn lately).</summary>
    public int CachedLabels => _labels.Count;

    private void DrawLabel(in DrawCommand c, in CanvasMapping mapping)
    {
        var label = c.Label;
        if (_text == null || string.IsNullOrEmpty(label.Text) || label.Color.A <= 0f) return;

        float density = mapping.PixelsPerUnit * PixelDensity;
        if (!(density > 0f)) return;
        var entry = LabelFor(c.Owner ?? label.Text, label, density);
        if (entry == null || entry.IsEmpty) return;

        // Bitmap pixels to canvas units, along the label's own axes, so rotated or scaled labels follow their box.
        // The box corners are lower-left P0, upper-left P1, upper-right P2; the bitmap starts at the box's top-left.
        float boxW = label.BoxWidth * density, boxH = label.BoxHeight * density;
        var across = c.P2 - c.P1;
        var down = c.P0 - c.P1;
        bool hasWidth = boxW > 0 && across.LengthSquared() > 0;
        bool hasHeight = boxH > 0 && down.LengthSquared() > 0;
        Vector2 ax = hasWidth ? across / boxW : new Vector2(1f / density, 0f);
        Vector2 ay = hasHeight ? down / boxH : new Vector2(ax.Y, -ax.X);
        if (!hasWidth && hasHeight) ax = new Vector2(-ay.Y, ay.X);

        var topLeft = c.P1 + ax * entry.OffsetX + ay * entry.OffsetY;
        var pTopLeft = mapping.ToPixels(topLeft);
        var pTopRight = mapping.ToPixels(topLeft + ax * entry.Width);
        var pBottomLeft = mapping.ToPixels(topLeft + ay * entry.Height);
        var pBottomRight = mapping.ToPixels(topLeft + ax * entry.Width + ay * entry.Height);

        // An upright label lands on whole physical pixels, so its glyphs stay as sharp as they were rasterised.
        if (MathF.Abs(ax.Y) < 1e-6f && MathF.Abs(ay.X) < 1e-6f)
        {
            float d = PixelDensity > 0 ? PixelDensity : 1f;
            var snap = new Vector2(MathF.Round(pTopLeft.X * d) / d, MathF.Round(pTopLeft.Y * d) / d) - pTopLeft;
            pTopLeft += snap; pTopRight += snap; pBottomLeft += snap; pBottomRight += snap;
        }

        // The bitmap is white with the text's coverage in alpha; the label's colour tints it, so a fade or a
        // colour change needs no new rasterisation.
        EmitQuad(entry.Texture.Id, label.OutlineWidth > 0 ? new Core.Color(1f, 1f, 1f, label.Color.A) : label.Color, pTopLeft, pBottomLeft, pBottomRight, pTopRight,
            new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0));
    }

    // The colour baked into the texture: white for a plain label (the quad tints it), the text's own for an outlined one.
    private static Core.Color TextureColor(in LabelText label) =>
        label.OutlineWidth > 0 ? label.Color with { A = 1f } : Core.Color.White;

    private LabelTexture? LabelFor(object owner, in LabelText label, float density)
    {
        var key = label with { Color = TextureColor(label) };
        if (_labels.TryGetValue(owner, out var entry))
        {
            entry.LastUsedFrame = _frame;
            if (entry.Source == key && entry.PixelsPerUnit == density) return entry;
            if (string.Equals(entry.Source.Text, key.Text, StringComparison.Ordinal)) UnchangedLabelRasterizations++;
        }
        else
        {
            entry = new LabelTexture { LastUsedFrame = _frame };
            _labels.Add(owner, entry);
        }

        entry.Source = key;
        entry.PixelsPerUnit = density;
        Rasterize(entry, label, density);
        return entry;
    }

    private void Rasterize(LabelTexture entry, in LabelText label, float density)
    {
        RasterizedText result;
        try
        {
            result = _text!.Rasterize(ToRequest(label, density), entry.Pixels);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            if (!_textFailureLogged) Log.Warning($"a label could not be rasterised ({e.GetType().Name}: {e.Message}); such labels are not drawn");
            _textFailureLogged = true;
            result = RasterizedText.Empty;
        }
        LabelRasterizations++;

        if (result.IsEmpty)
        {
            Unload(entry);
            return;
        }
        bool sameSize = entry.Texture.Id != 0 && entry.Width == result.Width && entry.Height == result.Height;
        if (sameSize)
        {
            TextureCache.Update(entry.Texture, result.Pixels);
        }
        else
        {
            Unload(entry);
            if (!TextureCache.TryLoad(result.Pixels, result.Width, result.Height, out entry.Texture))
            {
                if (!_textFailureLogged) Log.Warning($"a label texture ({result.Width}x{result.Height}) could not be uploaded; such labels are not drawn");
                _textFailureLogged = true;
                return;
            }
        }
        entry.Pixels = result.Pixels;
        entry.Width = result.Width;
        entry.Height = result.Height;
        entry.OffsetX = result.OffsetX;
        entry.OffsetY = result.OffsetY;
    }

    internal static TextRequest ToRequest(in LabelText label, float density) => new()
    {
        Text = label.Text,
        FontSize = label.FontSize * density,
        Color = label.OutlineWidth > 0 ? Opaque(label.Color) : TextColor.White,
        OutlineWidth = label.OutlineWidth * density,
        OutlineColor = Opaque(label.OutlineColor),
        Horizontal = label.Horizontal switch
        {
            HorizontalAlignment.Center => HorizontalTextAlignment.Center,
            HorizontalAlignment.Right => HorizontalTextAlignment.Right,
            _ => HorizontalTextAlignment.Left,
        },
        Vertical = label.Vertical switch
        {
            VerticalAlignment.Middle => VerticalTextAlignment.Middle,
            VerticalAlignment.Bottom => VerticalTextAlignment.Bottom,
            _ => VerticalTextAlignment.Top,
        },
        // Rounded up: a box sized to its measured text (a content fitter) must not wrap its last word when the
        // width lands between two pixels.
        BoxWidth = Math.Max(0, (int)MathF.Ceiling(label.BoxWidth * density - 0.01f)),
        BoxHeight = Math.Max(0, (int)MathF.Round(label.BoxHeight * density)),
        Wrap = label.Wrap,
        LineSpacing = label.LineSpacing > 0 ? label.LineSpacing : 1f,
        Han = label.PreferTraditionalHan ? HanVariant.Traditional : HanVariant.Simplified,
    };

    private static TextColor Opaque(Core.Color c) =>
        new((byte)MathF.Round(Math.Clamp(c.R, 0f, 1f) * 255), (byte)MathF.Round(Math.Clamp(c.G, 0f, 1f) * 255),
            (byte)MathF.Round(Math.Clamp(c.B, 0f, 1f) * 255));

    private static void Unload(LabelTexture entry)
    {
        if (entry.Texture.Id != 0) Raylib.UnloadTexture(entry.Texture);
        entry.Texture = default;
        entry.Width = entry.Height = 0;
        entry.Pixels = null;
    }

    /// <summary>Gives back the textures of labels no longer drawn (hidden windows, destroyed objects).</summary>
    private void SweepLabels()
    {
        if (_frame % 60 != 0) return;
        foreach (var (owner, entry) in _labels)
            if (_frame - entry.LastUsedFrame > LabelKeepFrames) _staleLabels.Add(owner);
        foreach (var owner in _staleLabels)
        {
            Unload(_labels[owner]);
            _labels.Remove(owner);
        }
        _staleLabels.Clear();
    }

    private void DisposeLabels()
    {
        foreach (var entry in _labels.Values) Unload(entry);
        _labels.Clear();
    }
}
