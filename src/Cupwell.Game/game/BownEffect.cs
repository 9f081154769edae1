using Cupwell.Engine.Scene;

namespace Cupwell.Game;

/// <summary>Marks an effect template of <see cref="BownManager"/> with its number, so a used one finds its pool again.</summary>
public class BownEffect : Behaviour
{
    public int id;

    /// <summary>Effects play themselves; the depth is accepted for the callers' sake.</summary>
    public void Play(int depth) { }
}
