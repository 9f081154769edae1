using Cupwell.App.Core;
using Cupwell.Engine.Hosting;

namespace Cupwell.Progress;

/// <summary>Vibrates the device when the game asks, unless the player switched vibration off.</summary>
public sealed class ShakeManager : SingerObject<ShakeManager>
{
    /// <summary>Length of one vibration in milliseconds.</summary>
    public const int ShakeMilliseconds = 400;

    public readonly string CacheName = Prefs.Key("_IsOpenShake");

    public bool isOpenShake { get; private set; }

    public void Init() => isOpenShake = Prefs.Store.GetInt(CacheName, 1) == 1;

    public bool IsOpenShake
    {
        get => isOpenShake;
        set
        {
            isOpenShake = value;
            Prefs.Store.SetInt(CacheName, value ? 1 : 0);
        }
    }

    public void Shake()
    {
        if (isOpenShake) EngineHost.Current?.Device.Vibrate(ShakeMilliseconds);
    }
}
