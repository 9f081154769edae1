using Cupwell.App.Core;

namespace Cupwell.Progress;

/// <summary>The statistics hook of the game framework. This build reports nowhere, so a call does nothing.</summary>
public sealed class AnalyticsManager : SingerObject<AnalyticsManager>
{
    public enum AnalyticsType
    {
        Install = 0,
        EnterApp = 1,
        ClickBanner = 2,
        ClickVideo = 3,
        Score = 4,
        GameTime = 5,
        GameTimes = 6,
        StopTimes = 7,
    }

    public void SendAnalytics(AnalyticsType type, int value) { }
}
