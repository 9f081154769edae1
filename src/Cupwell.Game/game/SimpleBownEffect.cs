using System.Numerics;
using Cupwell.App.Core;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Tweens;

namespace Cupwell.Game;

/// <summary>
/// A burst: particles fly outwards from a point, shrinking and fading. All particles and their tweens are made
/// once when the effect is created (the template particle <see cref="eff"/> and <see cref="effCount"/> clones of
/// it), so a burst only restarts tweens. After a burst the root stays active with its particles faded out until
/// <see cref="Hide"/> or the next burst.
/// </summary>
public class SimpleBownEffect : Behaviour
{
    /// <summary>Raised when the template particle's flight ends.</summary>
    public Action? OnPlayEnd;

    public int effCount = 30;

    /// <summary>Spread of the particles' start positions.</summary>
    public int radius = 30;

    /// <summary>The particle template, a child of the root.</summary>
    public SceneObject? eff;

    /// <summary>Bounds of a clone's random scale.</summary>
    public Vector2 range = new(0.5f, 1.5f);

    /// <summary>Bounds of the flight distance.</summary>
    public Vector2 moveDistance = new(100f, 200f);

    /// <summary>Duration of every tween, in seconds.</summary>
    public float bownTime = 0.5f;

    public Vector3 minScale = new(0.3f, 0.3f, 0.3f);

    [NonSerialized] public List<Tweener> effs = new();

    protected override void Awake()
    {
        if (eff != null)
        {
            var move = Add<TweenPosition>(eff);
            move.from = new Vector3(GameDice.Range(0, radius), GameDice.Range(0, radius), 0f);
            move.to = new Vector3(RandomIn(moveDistance), RandomIn(moveDistance), 0f);
            move.AddOnFinished(RaisePlayEnd);
            RandomFade(Add<TweenColor>(eff));
            var shrink = Add<TweenScale>(eff);
            shrink.from = Transform.LocalScale;
            shrink.to = minScale;

            for (int i = 0; i < effCount; i++)
            {
                var clone = SceneObject.Instantiate(eff, SceneObject);
                float g = RandomIn(range);
                clone.Transform.LocalScale = new Vector3(g, g, g);
                clone.Transform.LocalRotation = GameDice.Range(0, 360);

                // The clone carries copies of the template's tweens (without the finish callback); they get their own values.
                var cloneMove = Reuse<TweenPosition>(clone);
                cloneMove.from = new Vector3(GameDice.Range(-radius, radius), GameDice.Range(-radius, radius), 0f);
                cloneMove.to = new Vector3(Up(clone.Transform.LocalRotation) * RandomIn(moveDistance), 0f);
                RandomFade(Reuse<TweenColor>(clone));
                var cloneShrink = Reuse<TweenScale>(clone);
                cloneShrink.from = new Vector3(g, g, g);
                cloneShrink.to = minScale;
            }
        }
        SceneObject.SetActive(false);
    }

    /// <summary>Bursts at the world position <paramref name="pos"/>.</summary>
    public void PlayEff(Vector3 pos)
    {
        Transform.Position = pos;
        for (int i = 0; i < effs.Count; i++)
        {
            var tween = effs[i];
            tween.Enabled = true;
            tween.Restart(true);
        }
        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);

    private void RaisePlayEnd() => UtilsEvent.Excute(OnPlayEnd);

    private T Add<T>(SceneObject particle) where T : Tweener, new() => Track(particle.AddComponent<T>());

    private T Reuse<T>(SceneObject particle) where T : Tweener, new() => Track(particle.GetComponent<T>() ?? particle.AddComponent<T>());

    private T Track<T>(T tween) where T : Tweener
    {
        // Tweens wait for a burst; an enabled one would play by itself.
        tween.Enabled = false;
        tween.style = TweenStyle.Once;
        tween.duration = bownTime;
        effs.Add(tween);
        return tween;
    }

    // A start alpha of 6 keeps the particle opaque until the last sixth of its fade.
    private static void RandomFade(TweenColor fade)
    {
        fade.from = new Color(GameDice.Range(0f, 1f), GameDice.Range(0f, 1f), GameDice.Range(0f, 1f), 6f);
        fade.to = new Color(GameDice.Range(0f, 1f), GameDice.Range(0f, 1f), GameDice.Range(0f, 1f), 0f);
    }

    private static float RandomIn(Vector2 bounds) => GameDice.Range(bounds.X, bounds.Y);

    /// <summary>The up direction of something turned by <paramref name="degrees"/> counter-clockwise.</summary>
    private static Vector2 Up(float degrees)
    {
        float r = degrees * (MathF.PI / 180f);
        return new Vector2(-MathF.Sin(r), MathF.Cos(r));
    }
}
