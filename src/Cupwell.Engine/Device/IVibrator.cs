namespace Cupwell.Engine.Device;

/// <summary>Device vibration. The desktop backend provides one (a short shake of the view); headless, nothing happens.</summary>
public interface IVibrator
{
    void Vibrate(int milliseconds);
}
