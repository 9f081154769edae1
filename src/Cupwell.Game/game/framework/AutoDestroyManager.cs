using Cupwell.App.Core;
using Cupwell.Engine.Core;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Scene;

namespace Cupwell.Game.Framework;

/// <summary>
/// Destroys scene objects after a delay counted down in physics steps, so a paused game (when
/// <see cref="gameEngine"/> is set) holds its pending destructions with it.
/// </summary>
public sealed class AutoDestroyManager : SingerMonoObject<AutoDestroyManager>
{
    /// <summary>The game whose pause freezes the countdowns; without one they always run.</summary>
    public KobGame? gameEngine;

    // Parallel lists: the object and the seconds it has left sit at the same position.
    private readonly List<SceneObject> go_dic = new();
    private readonly List<float> sec_dic = new();
    private readonly List<int> waitToAutoDestroy = new();

    /// <summary>Destroys <paramref name="go"/> after <paramref name="second"/> seconds; adding it again restarts its time.</summary>
    public void Add(float second, SceneObject? go)
    {
        if (go == null) return;
        int at = go_dic.IndexOf(go);
        if (at >= 0)
        {
            sec_dic[at] = second;
            return;
        }
        go_dic.Add(go);
        sec_dic.Add(second);
    }

    /// <summary>The same for the component's scene object.</summary>
    public void Add(float second, Component? com)
    {
        if (com == null) return;
        Add(second, com.SceneObject);
    }

    protected override void FixedUpdate()
    {
        if (gameEngine.IsAlive() && gameEngine!.isStop) return;
        float step = EngineHost.Current?.Time.FixedDeltaTime ?? GameTime.DefaultFixedDeltaTime;

        waitToAutoDestroy.Clear();
        for (int i = 0; i < sec_dic.Count; i++)
        {
            sec_dic[i] -= step;
            if (sec_dic[i] <= 0f) waitToAutoDestroy.Add(i);
        }
        if (waitToAutoDestroy.Count == 0) return;

        foreach (int i in waitToAutoDestroy) SceneObject.Destroy(go_dic[i]);
        // From the back, so the positions still to remove stay valid and the survivors keep their order.
        for (int k = waitToAutoDestroy.Count - 1; k >= 0; k--)
        {
            int i = waitToAutoDestroy[k];
            go_dic.RemoveAt(i);
            sec_dic.RemoveAt(i);
        }
        waitToAutoDestroy.Clear();
    }
}
