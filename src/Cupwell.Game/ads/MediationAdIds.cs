namespace Cupwell.Ads;

/// <summary>The ad ids per system; this build always uses <see cref="android"/>.</summary>
[Serializable]
public sealed class MediationAdIds
{
    public MediationAdIdData android = new();
    public MediationAdIdData ios = new();
}
