namespace Cupwell.Engine.Ads;

/// <summary>Where one ad object is in its life; changed only under the network's lock.</summary>
internal enum AdState
{
    Idle,
    Loading,
    Loaded,
    Failed,
    Showing,
    Used,
    Destroyed,
}
