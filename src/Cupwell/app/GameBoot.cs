using Cupwell.Engine.Hosting;

namespace Cupwell.App;

/// <summary>Loads the game's only scene: the root object that carries the entry.</summary>
public static class GameBoot
{
    public static void Start(EngineHost host, BuildSettings settings, LaunchOptions options)
    {
        host.Assets.Types.AddAssembly(typeof(GameBoot).Assembly);
    }
}
