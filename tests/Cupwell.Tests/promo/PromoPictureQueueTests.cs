using Cupwell.Engine.Web;
using Cupwell.Promo;
using Xunit;

namespace Cupwell.Tests.Promo;

public sealed class PromoPictureQueueTests
{
    [Fact]
    public void Against_a_picture_server_that_never_answers_views_that_keep_changing_app_hold_a_few_requests_and_none_once_hidden()
    {
        using var server = new ScriptedTableServer((_, _) => (ScriptedTableServer.Hang, ""));
        using var t = new PromoViewHost();
        t.Mgr.serverUrl = server.BaseUrl;
        var banner = t.Make<InterpolateNewBanner>(InterpolateNewBanner.TemplatePath);
        var embedded = t.Make<InterpolateNewInterAd>(InterpolateNewInterAd.TemplatePath);

        // Headless, a banner moves on to another app every few frames: faster than any time-out ends a request.
        for (int i = 0; i < 60; i++)
        {
            banner.Show();
            embedded.Show();
            t.Host.RunFrame();
        }
        // Only the pictures still wanted, the banner's icon and the view's two, are held at the server.
        string[] wanted =
        [
            $"/InterpolateIcon/{banner.data!.id}.jpg", $"/InterpolateIcon/{embedded.data!.id}.jpg",
            $"/InterpolateAdBigPic/b{embedded.data.id}.jpg",
        ];
        t.Links.RunUntil(() => wanted.All(server.Paths.Contains) && server.Held == 3, "the three pictures still wanted");
        Assert.InRange(server.PeakHeld, 3, WebSettings.DefaultMaxPictureDownloads);

        banner.Hide();
        embedded.Hide();
        t.Links.RunUntil(() => server.Held == 0, "the hidden views' connections to close");
    }
}
