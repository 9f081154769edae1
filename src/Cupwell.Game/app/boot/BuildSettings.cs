namespace Cupwell.App.Boot;

/// <summary>
/// Per-build settings of the entry, read from assets/settings.json; command-line options override them.
/// Field names are the entry's own, because stored builds and tables refer to them.
/// </summary>
[Serializable]
public sealed class BuildSettings
{
    public int TargetFrame = 60;
    public bool IsTest;
    public int appID;
    public string google_appLink = "";
    public string platform = "Google";
    public int tapTapId;
    /// <summary>Base URL of the promotion server; a relative file:// path is resolved against the assets folder.</summary>
    public string serverUrl = "";
}
