using System.Numerics;
using Cupwell.App.Core;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Tweens;

namespace Cupwell.Game;

/// <summary>
/// Particles launched upwards in a cone that fall back under gravity while spinning, optionally shrinking and
/// changing colour or fading. The particles are the templates in <see cref="effs"/> plus clones of them up to
/// <see cref="effCount"/>, all made once when the effect is created. Speeds are units per frame, so the motion
/// follows the frame rate as the effect was tuned.
/// </summary>
public class LanchPartical : Behaviour
{
    /// <summary>Bounds of the launch angle in degrees from straight up (positive to the right).</summary>
    public Vector2 rotations = new(-30f, 30f);

    /// <summary>Bounds of the launch speed, units per frame.</summary>
    public Vector2 speeds = new(10f, 10f);

    public Vector2 startScale = new(0.8f, 1.2f);

    /// <summary>Half-extents of the start area around the root.</summary>
    public Vector2 radius = new(30f, 30f);

    /// <summary>Duration of the whole effect and of its tweens, in seconds.</summary>
    public float lifeTime = 2f;

    /// <summary>The particle templates, children of the root.</summary>
    public List<SceneObject> effs = new();

    /// <summary>Total number of particles, the templates included.</summary>
    public int effCount = 30;

    /// <summary>Delay between the launches of successive particles, in seconds.</summary>
    public float lanchTime;

    /// <summary>Gravity, units per frame per second.</summary>
    public float g = 9.8f;

    public bool isScaleChange;
    public Vector2 endScale = new(0f, 0.2f);
    public Vector2 imgRotRange = new(0f, 360f);

    /// <summary>Bounds of a particle's spin, degrees per second.</summary>
    public Vector2 imgRotSpeed = new(-90f, 90f);

    public bool isRandomColor;
    public Color color1 = Color.White;
    public Color color2 = new(0f, 0f, 1f, 1f);
    public bool isColorToAlpha = true;

    /// <summary>End alpha of the templates when fading to transparent.</summary>
    public float alphaE;

    public bool isColorChange = true;
    public Color color1E = Color.White;
    public Color color2E = new(0f, 0f, 1f, 1f);

    public Action? OnPlayEnd;

    [NonSerialized] public List<TweenScale> effS = new();
    [NonSerialized] public List<TfSpeed> tfs = new();
    [NonSerialized] public List<TweenColor> effC = new();

    /// <summary>Seconds since the effect started.</summary>
    [NonSerialized] public float curTime;

    protected override void Awake()
    {
        effs ??= new List<SceneObject>();
        int templates = effs.Count;
        for (int a = 0; a < templates; a++)
        {
            var particle = effs[a];
            if (particle == null) continue;
            var colour = Idle(particle.AddComponent<TweenColor>());
            SetColours(colour, alphaE);
            var scale = Idle(particle.AddComponent<TweenScale>());
            scale.from = Transform.LocalScale;
            scale.to = Uniform(RandomIn(endScale));
            effC.Add(colour);
            effS.Add(scale);
            tfs.Add(Launch(particle.Transform, lanchTime * a));
        }

        for (int i = 0; templates > 0 && i < effCount - templates; i++)
        {
            var source = effs[GameDice.Range(0, templates)];
            if (source == null) continue;
            var clone = SceneObject.Instantiate(source, SceneObject);
            var tf = clone.Transform;
            PlaceAtRandom(tf);
            var colour = Idle(clone.GetComponent<TweenColor>() ?? clone.AddComponent<TweenColor>());
            SetColours(colour, 0f);
            var scale = Idle(clone.GetComponent<TweenScale>() ?? clone.AddComponent<TweenScale>());
            scale.from = tf.LocalScale;
            scale.to = Uniform(RandomIn(endScale));
            effC.Add(colour);
            effS.Add(scale);
            tfs.Add(Launch(tf, lanchTime * (i + templates)));
        }
        SceneObject.SetActive(false);
    }

    /// <summary>Plays at the world position <paramref name="pos"/>.</summary>
    public void PlayEff(Vector3 pos)
    {
        Transform.Position = pos;
        curTime = 0f;
        if (isScaleChange)
            for (int i = 0; i < effS.Count; i++) effS[i].Restart(true);
        if (isRandomColor)
            for (int i = 0; i < effC.Count; i++) effC[i].Restart(true);
        for (int i = 0; i < tfs.Count; i++)
        {
            var p = tfs[i];
            p.tf.SceneObject.SetActive(false);
            p.isHide = true;
            p.curTime = p.lanchTime;
        }
        SceneObject.SetActive(true);
    }

    /// <summary>Plays again where the root stands, with every particle randomised anew.</summary>
    public void PlayEff() => RePlayEff();

    public void RePlayEff()
    {
        for (int i = 0; i < tfs.Count; i++)
        {
            var p = tfs[i];
            PlaceAtRandom(p.tf);
            if (i < effC.Count)
            {
                effC[i].duration = lifeTime;
                SetColours(effC[i], 0f);
            }
            if (i < effS.Count)
            {
                effS[i].duration = lifeTime;
                effS[i].from = p.tf.LocalScale;
                effS[i].to = Uniform(RandomIn(endScale));
            }
            SetMotion(p, lanchTime * i);
        }
        PlayEff(Transform.Position);
    }

    public void Hide() => SceneObject.SetActive(false);

    protected override void Update()
    {
        float dt = SceneObject.Scene?.Time.DeltaTime ?? 0f;
        for (int i = 0; i < tfs.Count; i++)
        {
            var p = tfs[i];
            if (p.isHide)
            {
                p.curTime -= dt;
                if (p.curTime > 0f) continue;
                p.tf.SceneObject.SetActive(true);
                p.isHide = false;
            }
            p.y -= dt * g;
            p.tf.LocalPosition += new Vector3(p.x, p.y, 0f);
            p.tf.LocalRotation += dt * p.rotSpeed;
        }
        curTime += dt;
        if (curTime >= lifeTime)
        {
            SceneObject.SetActive(false);
            UtilsEvent.Excute(OnPlayEnd);
        }
    }

    private T Idle<T>(T tween) where T : Tweener
    {
        tween.Enabled = false;
        tween.style = TweenStyle.Once;
        tween.duration = lifeTime;
        return tween;
    }

    /// <summary>Start and end colours; a fade to transparent ends at <paramref name="fadeAlpha"/>.</summary>
    private void SetColours(TweenColor tween, float fadeAlpha)
    {
        if (isRandomColor)
        {
            var start = Color.Lerp(color1, color2, GameDice.Range(0f, 1f));
            tween.from = start;
            tween.to = start;
        }
        if (isColorToAlpha) tween.to = tween.to.WithAlpha(fadeAlpha);
        else if (isColorChange) tween.to = Color.Lerp(color1E, color2E, GameDice.Range(0f, 1f));
    }

    private void PlaceAtRandom(Transform tf)
    {
        float s = RandomIn(startScale);
        tf.LocalScale = Uniform(s);
        tf.LocalRotation = RandomIn(imgRotRange);
        tf.LocalPosition = new Vector3(GameDice.Range(-radius.X, radius.X), GameDice.Range(-radius.Y, radius.Y), 0f);
    }

    private TfSpeed Launch(Transform tf, float delay)
    {
        var p = new TfSpeed { tf = tf };
        SetMotion(p, delay);
        return p;
    }

    private void SetMotion(TfSpeed p, float delay)
    {
        float v = RandomIn(speeds);
        float r = RandomIn(rotations);
        float rad = r * (MathF.PI / 180f);
        p.rot = r;
        p.x = v * MathF.Sin(rad);
        p.y = v * MathF.Cos(rad);
        p.rotSpeed = RandomIn(imgRotSpeed);
        p.lanchTime = delay;
    }

    private static float RandomIn(Vector2 bounds) => GameDice.Range(bounds.X, bounds.Y);

    private static Vector3 Uniform(float s) => new(s, s, s);

    /// <summary>One particle's motion: velocity in units per frame, spin in degrees per second, launch delay in seconds.</summary>
    public sealed class TfSpeed
    {
        public Transform tf = null!;
        public float x;
        public float y;
        public float rotSpeed;

        /// <summary>Launch angle in degrees from straight up.</summary>
        public float rot;

        public float lanchTime;

        /// <summary>Delay left before the launch.</summary>
        public float curTime;

        /// <summary>Waiting for its launch.</summary>
        public bool isHide;
    }
}
