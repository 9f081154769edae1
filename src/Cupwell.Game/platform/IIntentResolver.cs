namespace Cupwell.Platform;

/// <summary>What becomes of an intent the game starts: on a phone the system, here the desktop's stand-in (or a test's recorder).</summary>
public interface IIntentResolver
{
    /// <summary>May throw when nothing can handle the intent, as a phone's start of an activity does.</summary>
    void Resolve(Intent intent);
}
