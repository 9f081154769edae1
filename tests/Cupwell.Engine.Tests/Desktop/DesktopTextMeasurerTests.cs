/*
 * Checks that the desktop text measurer agrees with the rasterizer that later draws the label, and
 * that it can be made before the fonts are there. Both work on one shared TextRasterizer, so a
 * label is measured and drawn with the same fonts.
 */
using Cupwell.Engine.Core;
using Cupwell.Engine.Desktop;
using Cupwell.Engine.Desktop.Rendering;
using Cupwell.Engine.Desktop.Text;
using Cupwell.Engine.Rendering;
using Cupwell.Engine.UI;
using Xunit;

namespace Cupwell.Engine.Tests.Desktop;

public sealed class DesktopTextMeasurerTests : IDisposable
{
    private readonly TextRasterizer _text = new(RepositoryPaths.Fonts);

    public void Dispose() => _text.Dispose();

    /// <summary>
    /// Mixes scripts and densities because the label is measured without a density but drawn at
    /// one, where a small difference in width could push the last word onto a second line.
    /// </summary>
    [Theory]
    [InlineData("Settings and more settings", 0.5f)]
    [InlineData("Settings and more settings", 0.75f)]
    [InlineData("설정 언어 설정", 0.5f)]
    [InlineData("क्या आप खेल छोड़ना चाहते हैं?", 0.5f)]
    [InlineData("क्या आप खेल छोड़ना चाहते हैं?", 1.3333f)]
    [InlineData("语言设置 语言设置", 0.6f)]
    public void A_label_sized_to_its_measured_width_renders_on_one_line_at_the_window_density(string text, float density)
    {
        var measurer = new DesktopTextMeasurer(_text);
        var unbounded = new LabelText(text, 57f, Color.White, HorizontalAlignment.Center, VerticalAlignment.Middle, 0, 0, true, 1f, false);
        var size = measurer.Measure(unbounded);
        Assert.True(size.X > 0 && size.Y > 0);

        // The box a content fitter would give it: exactly the measured width.
        var fitted = unbounded with { BoxWidth = size.X, BoxHeight = size.Y };
        // Measuring again inside a box of exactly that size must not change the result.
        Assert.Equal(size, measurer.Measure(fitted));
        var drawn = _text.Rasterize(DrawListRenderer.ToRequest(fitted, density));

        Assert.False(drawn.IsEmpty);
        // Read from the rasterizer after the drawing call, so the count belongs to the drawn label
        // and not to a measurement.
        Assert.Equal(1, _text.LineCount);
    }

    [Fact]
    public void A_measurer_made_before_the_fonts_load_asks_for_them_at_its_first_measurement_and_stands_in_without_them()
    {
        var label = new LabelText("Settings", 40f, Color.White, HorizontalAlignment.Left, VerticalAlignment.Top, 0, 0, false, 1f, false);
        int asked = 0;
        var deferred = new DesktopTextMeasurer(() => { asked++; return _text; });
        // Making the measurer must not call the function yet; the first Measure does.
        Assert.Equal(0, asked);
        Assert.Equal(new DesktopTextMeasurer(_text).Measure(label), deferred.Measure(label));
        Assert.Equal(1, asked);

        // With no rasterizer to be had, the result must equal that of the approximate measurer.
        var without = new DesktopTextMeasurer(() => null);
        Assert.Equal(ApproximateTextMeasurer.Shared.Measure(label), without.Measure(label));
    }
}
