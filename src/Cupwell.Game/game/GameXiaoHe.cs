using Cupwell.Engine.Scene;

namespace Cupwell.Game;

/// <summary>The gift-box strip behind the walls, shown only for the themes listed in <see cref="hasXiaoHeSceneSkin"/>.</summary>
public class GameXiaoHe : Behaviour
{
    public List<int> hasXiaoHeSceneSkin = new();

    public void SetSceneSkin(int sceneSkin) =>
        SceneObject.SetActive(hasXiaoHeSceneSkin != null && hasXiaoHeSceneSkin.Contains(sceneSkin));
}
