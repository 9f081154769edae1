namespace Cupwell.Engine.Scripting;

/// <summary>A backend that can save what it shows; a headless backend has nothing to capture.</summary>
public interface IScreenCapture
{
    /// <summary>
    /// Writes the frame about to be presented (the one now being rendered) as a PNG file. <paramref name="done"/>
    /// hears whether it was written, once the frame is on screen.
    /// </summary>
    void RequestScreenshot(string path, Action<bool>? done = null);
}
