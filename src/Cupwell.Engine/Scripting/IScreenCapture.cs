namespace Cupwell.Engine.Scripting;

/// <summary>A backend that can save what it shows; a headless backend has nothing to capture.</summary>
public interface IScreenCapture
{
    /// <summary>Writes the frame about to be presented (the one now being rendered) as a PNG file.</summary>
    void RequestScreenshot(string path);
}
