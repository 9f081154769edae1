namespace Cupwell.Engine.Ads;

/// <summary>Why a load or a show failed, with the code and message an ads SDK reports.</summary>
public sealed record AdError(int Code, string Message)
{
    public const int InternalErrorCode = 0;
    public const int InvalidRequestCode = 1;
    public const int NoFillCode = 3;
    public const int NotReadyCode = 4;

    internal static readonly AdError NoFill = new(NoFillCode, "No fill.");
    internal static readonly AdError EmptyAdUnit = new(InvalidRequestCode, "Invalid request: the ad unit id is empty.");
    internal static readonly AdError NotLoaded = new(NotReadyCode, "The ad is not ready to be shown.");
    internal static readonly AdError OtherAdShowing = new(InternalErrorCode, "Another full-screen ad is already showing.");

    public override string ToString() => $"{Code}: {Message}";
}
