using Cupwell.Platform;

namespace Cupwell.Tests.Promo;

/// <summary>Keeps the intents the game starts instead of carrying them out; can be made to fail as a missing store app would.</summary>
public sealed class RecordingIntentResolver : IIntentResolver
{
    public List<Intent> Started { get; } = new();

    public Exception? Failure { get; set; }

    public void Resolve(Intent intent)
    {
        Started.Add(intent);
        if (Failure != null) throw Failure;
    }
}
