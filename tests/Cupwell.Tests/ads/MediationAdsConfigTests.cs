/*
 * Checks how MediationAdsConfig is filled from a settings template in the assets folder, and what
 * the ad adapter logs when that folder holds no template. Both tests start an engine through
 * Host(), whose assets directory is a temporary folder; the first test writes mediationHelp.json
 * there beforehand, the second leaves it empty. The constructor makes the folder and Dispose
 * removes it, so it lasts for one test.
 */
using System.Numerics;
using Cupwell.Ads;
using Cupwell.Engine.Core;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Storage;
using Xunit;

namespace Cupwell.Tests.Ads;

public sealed class MediationAdsConfigTests : IDisposable
{
    /// <summary>
    /// The random suffix keeps folders apart, because xUnit builds a new instance per test and
    /// other test classes may run at the same time.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cupwell-adconfig-" + Guid.NewGuid().ToString("N"));

    public MediationAdsConfigTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, true);

    private EngineHost Host()
    {
        var host = new EngineHost(new HostOptions
        {
            DataDirectory = Path.Combine(_folder, "data"),
            AssetsDirectory = _folder,
            Store = new MemoryKeyValueStore(),
        }, new HeadlessBackend(new Vector2(540, 960)));
        // Lets the component name "MediationAdsConfig" in the template be resolved to the class in
        // the game's assembly.
        host.Assets.Types.AddAssembly(typeof(MediationAdsConfig).Assembly);
        return host;
    }

    [Fact]
    public void The_settings_template_gives_the_android_ids_in_use_once_per_run()
    {
        File.WriteAllText(Path.Combine(_folder, "mediationHelp.json"), """
            { "name": "mediationHelp",
              "components": [ { "type": "MediationAdsConfig", "hasReward": true, "hasInterAd": true,
                                "bannerIdAnd": "sim/banner", "InterIdAnd": "sim/interstitial", "videoIdAnd": "sim/rewarded",
                                "bannerIdIos": "sim/banner-ios", "InterIdIos": "sim/interstitial-ios", "videoIdIos": "sim/rewarded-ios" } ] }
            """);
        using var host = Host();

        var config = MediationAdsConfig.inst!;
        config.Init();
        // Changing the source field between two Init calls shows whether the second one copies
        // again: bannerId must still be "sim/banner" at the end.
        config.bannerIdAnd = "changed";
        config.Init();

        Assert.Same(config, MediationAdsConfig.inst);
        Assert.True(config.hasInterAd);
        Assert.Null(config.SceneObject.Scene);
        Assert.Equal(("sim/banner", "sim/interstitial", "sim/rewarded"),
            (MediationAdsConfig.bannerId, MediationAdsConfig.InterId, MediationAdsConfig.videoId));
    }

    [Fact]
    public void Without_a_config_the_adapter_reports_it_and_its_loads_fail_as_invalid_requests()
    {
        using var host = Host();
        var errors = new List<string>();
        void Record(string message, string stack, LogLevel level)
        {
            // The log event is static, so messages of hosts in other tests could arrive here too;
            // the lock guards the list against messages from several threads.
            if (level == LogLevel.Error && EngineHost.Current == host) lock (errors) errors.Add(message);
        }
        Log.MessageReceived += Record;
        try
        {
            var scheduler = new Cupwell.Engine.Ads.ManualAdScheduler();
            Cupwell.Engine.Ads.AdNetwork.Install(host, new Cupwell.Engine.Ads.AdNetworkSettings(), scheduler);

            MediationAdsManager.inst.Init("placement", null, -1);
            scheduler.RunAll();
            host.RunFrames(2);

            Assert.Equal("找不到广告对象", errors[0]);
            Assert.Contains("加载video失败:1|Invalid request: the ad unit id is empty.", errors);
        }
        finally
        {
            Log.MessageReceived -= Record;
        }
    }
}
