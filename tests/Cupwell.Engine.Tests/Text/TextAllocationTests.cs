using Cupwell.Engine.Desktop.Text;
using Xunit;

namespace Cupwell.Engine.Tests.Text;

/// <summary>A label whose text changes (a score) is rasterised again; that must not feed the collector.</summary>
[Collection(AllocationCollection.Name)]
public class TextAllocationTests(TextFixture fixture) : IClassFixture<TextFixture>
{
    // A game label: centred in its box, trimmed to its ink as the renderer asks.
    private static TextRequest Label(string text, float size, float outline, bool shadow) => new(text, size)
    {
        OutlineWidth = outline,
        ShadowColor = shadow ? new TextColor(46, 58, 89, 85) : new TextColor(0, 0, 0, 0),
        ShadowOffsetY = 8,
        BoxWidth = 400,
        BoxHeight = 120,
        Horizontal = HorizontalTextAlignment.Center,
        Vertical = VerticalTextAlignment.Middle,
        Wrap = false,
        TrimToInk = true,
    };

    [Theory]
    // The score: digits of one width, outlined over a shadow, trimmed as the renderer asks.
    [InlineData(new[] { "120", "130", "140", "150" }, 60f, 4f, true)]
    // A plain caption in its box.
    [InlineData(new[] { "Combo x2", "Combo x3", "Combo x4", "Combo x5" }, 40f, 0f, false)]
    // Another script, through its own face.
    [InlineData(new[] { "점수 1", "점수 2", "점수 3", "점수 4" }, 40f, 2f, false)]
    public void Rasterising_a_changed_text_of_the_same_size_allocates_nothing(string[] texts, float size, float outline, bool shadow)
    {
        var requests = texts.Select(t => Label(t, size, outline, shadow)).ToArray();
        var rasterizer = fixture.Rasterizer;
        // Warm: the code is compiled, the buffers and the pixel pool hold what these texts need (a trimmed bitmap's
        // size follows its ink, so each text's own size is in the pool).
        for (int round = 0; round < 3; round++)
            foreach (var request in requests) rasterizer.ReturnPixels(rasterizer.Rasterize(request).Pixels);

        // Each text differs from the one before it, so each is shaped, laid out and drawn afresh.
        bool drawn = true;
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var request in requests)
        {
            var result = rasterizer.Rasterize(request);
            drawn &= !result.IsEmpty;
            rasterizer.ReturnPixels(result.Pixels);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(drawn);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_label_workers_result_given_back_on_the_main_thread_serves_the_workers_next_label_of_its_size()
    {
        var main = fixture.Rasterizer;
        using var worker = main.CreateSibling();
        var request = new TextRequest("1250", 60f) { OutlineWidth = 4f, TrimToInk = true };
        // Warm the worker's code and buffers; its arrays always come back through the main rasteriser, as the renderer does.
        for (int round = 0; round < 3; round++) main.ReturnPixels(worker.Rasterize(request).Pixels);

        var first = worker.Rasterize(request);
        main.ReturnPixels(first.Pixels);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var second = worker.Rasterize(request);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        main.ReturnPixels(second.Pixels);

        Assert.Same(first.Pixels, second.Pixels);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_score_counting_up_through_values_never_drawn_before_finds_a_pooled_array_of_its_size()
    {
        var rasterizer = fixture.Rasterizer;
        static TextRequest Score(int value) => Label(value.ToString(System.Globalization.CultureInfo.InvariantCulture), 60f, 4f, false);
        // The first game's scores; each one's bitmap goes back once uploaded, as the renderer does.
        var warm = Enumerable.Range(0, 40).Select(i => Score(1000 + 10 * i)).ToArray();
        for (int round = 0; round < 2; round++)
            foreach (var request in warm) rasterizer.ReturnPixels(rasterizer.Rasterize(request).Pixels);
        // The next game's, between those: ink a pixel or two wider or narrower than the neighbours drawn before.
        var later = Enumerable.Range(0, 40).Select(i => Score(1003 + 7 * i)).ToArray();
        rasterizer.ReturnPixels(rasterizer.Rasterize(later[0]).Pixels);

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var request in later) rasterizer.ReturnPixels(rasterizer.Rasterize(request).Pixels);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
