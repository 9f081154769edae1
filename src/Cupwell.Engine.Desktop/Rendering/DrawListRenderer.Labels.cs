using System.Numerics;
using Cupwell.Engine.Core;
using Cupwell.Engine.Desktop.Text;
using Cupwell.Engine.Rendering;
using Cupwell.Engine.UI;
using Raylib_cs;

namespace Cupwell.Engine.Desktop.Rendering;

public sealed partial class DrawListRenderer
{
    /// <summary>Labels not drawn for this many frames give their texture back.</summary>
    private const int LabelKeepFrames = 120;

    /// <summary>Fewer new labels than this in a frame are rasterised here: handing them out costs more than it saves.</summary>
    internal const int MinParallelLabels = 3;

    private readonly TextRasterizer? _text;
    private readonly RasterizerWorkers? _workers;
    // The textures the frame's labels need that no owner holds yet, rasterised up front on the workers: the
    // texture's source and where its result is in the workers' batch.
    private readonly Dictionary<LabelText, int> _prepared = new();
    // Who draws what: each label owner points at a texture, and owners whose text and style agree (all but the
    // colour, which tints the quad) share one, as plain copies of one text in other colours do.
    private readonly Dictionary<object, LabelOwner> _labels = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(LabelText Source, float PixelsPerUnit), LabelTexture> _shared = new();
    private readonly List<object> _staleLabels = new();
    private int _frame;
    private float _labelPixelsPerUnit;
    private bool _textFailureLogged;

    /// <summary>How many times a label's text was rasterised; it moves only when a label's text or style changes.</summary>
    public int LabelRasterizations { get; private set; }

    /// <summary>
    /// The part of <see cref="LabelRasterizations"/> that redid a label whose text had not changed (its size, box,
    /// alignment or pixel density did). In a steady frame it should stay put: a label that animates its size, or
    /// a box that jitters by a fraction of a unit, rasterises again every frame.
    /// </summary>
    public int UnchangedLabelRasterizations { get; private set; }

    /// <summary>Label owners drawn lately.</summary>
    public int CachedLabels => _labels.Count;

    /// <summary>Label textures held now: one per distinct text and style among the owners drawn lately.</summary>
    public int LabelTextures => _shared.Count;

    /// <summary>
    /// Physical pixels per canvas unit that labels are rasterised at: the steady picture's, not the mapping's while
    /// a shake grows it by a few percent each frame, or every label would be rasterised again every frame of it.
    /// </summary>
    private float LabelDensity(in CanvasMapping mapping) =>
        (_labelPixelsPerUnit > 0f ? _labelPixelsPerUnit : mapping.PixelsPerUnit) * PixelDensity;

    private void DrawLabel(in DrawCommand c, in CanvasMapping mapping)
    {
        var label = c.Label;
        if (_text == null || string.IsNullOrEmpty(label.Text) || label.Color.A <= 0f) return;

        float density = LabelDensity(mapping);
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
        // The snap is taken where the untrimmed bitmap would start, so trimming a label to its ink moves nothing.
        if (MathF.Abs(ax.Y) < 1e-6f && MathF.Abs(ay.X) < 1e-6f)
        {
            float d = PixelDensity > 0 ? PixelDensity : 1f;
            var whole = mapping.ToPixels(topLeft - ax * entry.TrimmedX - ay * entry.TrimmedY);
            var snap = new Vector2(MathF.Round(whole.X * d) / d, MathF.Round(whole.Y * d) / d) - whole;
            pTopLeft += snap; pTopRight += snap; pBottomLeft += snap; pBottomRight += snap;
        }

        // The bitmap is white with the text's coverage in alpha; the label's colour tints it, so a fade or a
        // colour change needs no new rasterisation.
        EmitQuad(entry.Texture.Id, label.BakesColors ? new Core.Color(1f, 1f, 1f, label.Color.A) : label.Color, pTopLeft, pBottomLeft, pBottomRight, pTopRight,
            new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0));
    }

    // The colour baked into the texture: white for a plain label (the quad tints it), the text's own for an outlined
    // or shadowed one.
    private static Core.Color TextureColor(in LabelText label) =>
        label.BakesColors ? label.Color with { A = 1f } : Core.Color.White;

    /// <summary>Whether the owner's texture is already the one <paramref name="key"/> at <paramref name="density"/> needs.</summary>
    private static bool Holds(LabelOwner slot, in LabelText key, float density) =>
        slot.Texture is { } current && current.Source == key && current.PixelsPerUnit == density;

    private LabelTexture? LabelFor(object owner, in LabelText label, float density)
    {
        var key = label with { Color = TextureColor(label) };
        if (_labels.TryGetValue(owner, out var slot))
        {
            slot.LastUsedFrame = _frame;
            if (Holds(slot, key, density)) return slot.Texture;
        }
        else
        {
            slot = new LabelOwner { LastUsedFrame = _frame };
            _labels.Add(owner, slot);
        }

        var old = slot.Texture;
        if (_shared.TryGetValue((key, density), out var same))
        {
            Release(old);
            same.Users++;
            slot.Texture = same;
            return same;
        }

        if (old != null && string.Equals(old.Source.Text, key.Text, StringComparison.Ordinal)) UnchangedLabelRasterizations++;
        LabelTexture entry;
        if (old is { Users: 1 })
        {
            // Only this owner drew it: rasterise into it, so a texture of the same size is updated, not remade.
            _shared.Remove((old.Source, old.PixelsPerUnit));
            entry = old;
        }
        else
        {
            Release(old);
            entry = new LabelTexture { Users = 1 };
        }
        entry.Source = key;
        entry.PixelsPerUnit = density;
        _shared.Add((key, density), entry);
        slot.Texture = entry;
        Rasterize(entry, label, density);
        return entry;
    }

    /// <summary>One owner stops drawing the texture; the last one gives it back.</summary>
    private void Release(LabelTexture? entry)
    {
        if (entry == null || --entry.Users > 0) return;
        _shared.Remove((entry.Source, entry.PixelsPerUnit));
        Unload(entry);
    }

    /// <summary>
    /// Rasterises up front, on the workers and this thread at once, the textures of this frame's labels that no owner
    /// holds, when there are enough of them to be worth it; <see cref="Rasterize"/> then only uploads. GL stays on
    /// this thread.
    /// </summary>
    private void PrepareLabels(ReadOnlySpan<DrawCommand> commands, in CanvasMapping mapping)
    {
        DropUnusedPrepared();
        if (_workers == null || _workers.Ready == 0 || _text == null) return;
        float density = LabelDensity(mapping);
        if (!(density > 0f)) return;
        foreach (ref readonly var c in commands)
        {
            if (c.Kind != DrawCommandKind.Label) continue;
            var label = c.Label;
            if (string.IsNullOrEmpty(label.Text) || label.Color.A <= 0f) continue;
            var key = label with { Color = TextureColor(label) };
            if (_labels.TryGetValue(c.Owner ?? label.Text, out var slot) && Holds(slot, key, density)) continue;
            if (_shared.ContainsKey((key, density))) continue;
            _prepared.TryAdd(key, _prepared.Count);
        }
        if (_prepared.Count < MinParallelLabels)
        {
            _prepared.Clear();
            return;
        }
        var requests = _workers.Requests(_prepared.Count);
        foreach (var (key, index) in _prepared) requests[index] = ToRequest(key, density) with { TrimToInk = true };
        _workers.Run(_text, _prepared.Count);
    }

    /// <summary>Gives back the pixels of prepared results no label took (none, unless a label's owner changed mid-frame).</summary>
    private void DropUnusedPrepared()
    {
        if (_prepared.Count == 0) return;
        foreach (var (_, index) in _prepared)
            if (_workers!.TryGetResult(index, out var result, out _)) _text!.ReturnPixels(result.Pixels);
        _prepared.Clear();
    }

    private void Rasterize(LabelTexture entry, in LabelText label, float density)
    {
        RasterizedText result;
        Exception? failure = null;
        if (_prepared.Count > 0 && _prepared.Remove(entry.Source, out int prepared))
        {
            _workers!.TryGetResult(prepared, out result, out failure);
            if (failure is OutOfMemoryException) throw failure;
        }
        else
        {
            try
            {
                result = _text!.Rasterize(ToRequest(label, density) with { TrimToInk = true });
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                failure = e;
                result = RasterizedText.Empty;
            }
        }
        if (failure != null)
        {
            if (!_textFailureLogged) Log.Warning($"a label could not be rasterised ({failure.GetType().Name}: {failure.Message}); such labels are not drawn");
            _textFailureLogged = true;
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
                _text!.ReturnPixels(result.Pixels);
                return;
            }
        }
        // The GPU has its copy; the array goes back for the next label of its size.
        _text!.ReturnPixels(result.Pixels);
        entry.Width = result.Width;
        entry.Height = result.Height;
        entry.OffsetX = result.OffsetX;
        entry.OffsetY = result.OffsetY;
        entry.TrimmedX = result.TrimmedX;
        entry.TrimmedY = result.TrimmedY;
    }

    internal static TextRequest ToRequest(in LabelText label, float density) => new()
    {
        Text = label.Text,
        FontSize = label.FontSize * density,
        Color = label.BakesColors ? Opaque(label.Color) : TextColor.White,
        OutlineWidth = label.OutlineWidth * density,
        OutlineColor = Opaque(label.OutlineColor),
        ShadowColor = Opaque(label.ShadowColor) with { A = (byte)MathF.Round(Math.Clamp(label.ShadowColor.A, 0f, 1f) * 255) },
        // Canvas units run up, bitmap rows down.
        ShadowOffsetX = label.ShadowOffset.X * density,
        ShadowOffsetY = -label.ShadowOffset.Y * density,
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
    }

    /// <summary>Gives back the textures of labels no longer drawn (hidden windows, destroyed objects).</summary>
    private void SweepLabels()
    {
        if (_frame % 60 != 0) return;
        foreach (var (owner, slot) in _labels)
            if (_frame - slot.LastUsedFrame > LabelKeepFrames) _staleLabels.Add(owner);
        foreach (var owner in _staleLabels)
        {
            Release(_labels[owner].Texture);
            _labels.Remove(owner);
        }
        _staleLabels.Clear();
    }

    private void DisposeLabels()
    {
        foreach (var entry in _shared.Values) Unload(entry);
        _shared.Clear();
        _labels.Clear();
    }
}
