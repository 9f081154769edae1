using System.Numerics;
using Cupwell.App.Core;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;
using Cupwell.UI;

namespace Cupwell.Game;

/// <summary>
/// Pooled effect templates by number: effect n is the template "Bowns/bown" + n, and its used copies go back to
/// the scene-object pool "bown" + n.
/// </summary>
public sealed class BownManager : SingerObject<BownManager>
{
    private const string NoEffect = "没有对应ID的爆炸效果";
    private const string PoolPrefix = "bown";

    /// <summary>Template path prefix.</summary>
    public string path = "Bowns/bown";

    /// <summary>The effect numbers used so far.</summary>
    public List<int> ids = new();

    /// <summary>Where new effects are put.</summary>
    public Transform? parent;

    public int effDepth;

    public void Init(Transform? _parent, int _effDepth)
    {
        parent = _parent;
        effDepth = _effDepth;
    }

    /// <summary>An effect of number <paramref name="id"/> under <see cref="parent"/> at <paramref name="pos"/>; null (and a log line) when there is no such template.</summary>
    public SceneObject? GetBown(int id, Vector3 pos, bool isLocal)
    {
        if (!ids.Contains(id)) ids.Add(id);
        var source = GetSource(id);
        var obj = SceneObjectPoolManager.inst.GetSceneObjectFromPool(source, PoolPrefix + id, parent);
        if (obj == null)
        {
            Log.Error(NoEffect);
            return null;
        }
        if (parent != null) UtilsSceneObject.SetParent(obj, parent.SceneObject, true);
        if (isLocal) obj.Transform.LocalPosition = pos;
        else obj.Transform.Position = pos;
        var effect = obj.GetComponent<BownEffect>();
        if (effect != null) effect.id = id;
        return obj;
    }

    /// <summary>The template itself, not a copy.</summary>
    public SceneObject? GetSource(int id) => AssetsManager.inst.Load<SceneObject>(path + id);

    public void ReturnPool(BownEffect? ef)
    {
        if (ef == null) return;
        SceneObjectPoolManager.inst.ReturnSceneObjectPool(ef.SceneObject, PoolPrefix + ef.id);
    }

    public void ReturnEffectsToPool()
    {
        foreach (int id in ids) SceneObjectPoolManager.inst.ReturnAllObjes(PoolPrefix + id);
    }
}
