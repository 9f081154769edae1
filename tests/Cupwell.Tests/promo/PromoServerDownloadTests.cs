/*
 * Runs the real promotion server inside the test process and lets the game's download code fetch
 * the parameter table, the promotion table and an icon from it over loopback. The server has to be
 * started first, since its address is known only then, and that address is applied before either
 * Init asks for a table. RunUntil drives the frames in which the replies arrive.
 */
using Cupwell.Engine.Web;
using Cupwell.Promo;
using Cupwell.Promo.Remote;
using Cupwell.PromoServer;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Xunit;

namespace Cupwell.Tests.Promo;

public sealed class PromoServerDownloadTests
{
    [Fact]
    public async Task The_game_downloads_both_tables_and_a_picture_from_the_promotion_server_on_loopback()
    {
        // Port 0 lets the system pick a free port, so parallel runs do not collide; the real one
        // is read back after StartAsync.
        var builder = PromoServerApp.CreateBuilder(PromoServerOptions.Parse(["--urls", "http://127.0.0.1:0", "--data", SampleData.Folder]));
        builder.Logging.ClearProviders();
        await using var server = PromoServerApp.Build(builder);
        await server.StartAsync();
        string address = server.Services.GetRequiredService<IServer>().Features
            .GetRequiredFeature<IServerAddressesFeature>().Addresses.Single();

        using var test = new LinkTestHost();
        var replies = new List<bool>();
        int promotions = 0;
        InterpolateNewWrap.ApplyServerUrl(address);
        NetParamsExtends.inst.OnGetWebBack = replies.Add;

        NetParamsExtends.inst.Init(SampleData.CupwellId, (int)NetParamsExtends.AndroidPlatform.TapTap);
        InterpolateNewWrap.inst.Init(SampleData.CupwellId, (int)InterpolateNewMgr.AndroidPlatform.TapTap, true);
        InterpolateNewMgr.inst.onInit = () => promotions++;
        test.RunUntil(() => replies.Count > 0 && promotions > 0, "both tables from the server");

        Assert.Equal([true], replies);
        Assert.False(NetParamsExtends.inst.isNoNetData);
        Assert.Equal((1, 1, 1), (NetParamsExtends.inst.data.isShowInter, NetParamsExtends.inst.data.isShowBanner, NetParamsExtends.inst.data.isShowVideo));
        Assert.Equal([6, 3, 2, 1, 8], InterpolateNewMgr.inst.GetAppList((InterpolateNewMgr.PosType)9).Select(r => r.id));
        // The address gets a closing slash, which the icon path below relies on because it is
        // appended directly.
        Assert.Equal(address.TrimEnd('/') + "/", InterpolateNewMgr.inst.serverUrl);

        var icon = WebRequest.GetTexture(InterpolateNewMgr.inst.serverUrl + "InterpolateIcon/6.jpg");
        Assert.True(icon.Wait(TimeSpan.FromSeconds(20)), "the icon did not arrive");
        Assert.Null(icon.Error);
        Assert.Equal((256, 256), (icon.Texture!.Width, icon.Texture.Height));
    }
}
