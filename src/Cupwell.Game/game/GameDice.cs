using Cupwell.Engine.Core;
using Cupwell.Engine.Hosting;

namespace Cupwell.Game;

/// <summary>
/// The running host's seeded generator, so a run with a seed replays the same holes and bursts.
/// Integer ranges exclude the upper bound, float ranges include both ends.
/// </summary>
internal static class GameDice
{
    private static readonly GameRandom Detached = new(0);

    public static GameRandom Random => EngineHost.Current?.Random ?? Detached;

    public static int Range(int min, int max) => Random.Range(min, max);

    public static float Range(float min, float max) => Random.Range(min, max);
}
