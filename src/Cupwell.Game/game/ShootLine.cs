using System.Numerics;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;

namespace Cupwell.Game;

/// <summary>
/// An aiming guide: a row of dots along the guide's up axis that stream outwards, wrap back to the start,
/// shrink towards the far end and bounce off the side walls, so the player sees where a shot would go.
/// The dots are clones of <see cref="sources"/> under <see cref="ballParent"/>, placed in that parent's space.
/// </summary>
public class ShootLine : Behaviour
{
    /// <summary>Length of the guide; at creation it grows by <see cref="StartY"/>.</summary>
    public int MaxL = 1200;

    /// <summary>Distance of the first dot from the origin.</summary>
    public int StartY = 50;

    public int maxBall = 30;

    /// <summary>Units per frame the dots move outwards.</summary>
    public float speed = 1f;

    /// <summary>Scale of a dot at the far end.</summary>
    public float minScale = 0.3f;

    /// <summary>A dot's radius, kept clear of the walls.</summary>
    public int BallRadius = 20;

    /// <summary>Dots turn with the guide and flip when they bounce.</summary>
    public bool unitCanRotation = true;

    public SceneObject? sources;
    public Transform? ballParent;

    /// <summary>Distance between the walls; at creation it shrinks by a dot's diameter.</summary>
    public int width = 540;

    public int halfWidth = 270;

    /// <summary>The step a dot wraps back by: the guide's length as set.</summary>
    [NonSerialized] public Vector3 mv;

    /// <summary>Each dot's position before the guide's rotation and the walls act on it.</summary>
    [NonSerialized] public List<Vector3> poses = new();

    [NonSerialized] public List<Transform> tfs = new();

    [NonSerialized] public Vector3 temp;

    /// <summary>Angles of the current dot (only z, the view axis, is used).</summary>
    [NonSerialized] public Vector3 rot;

    protected override void Awake()
    {
        int setLength = MaxL;
        mv = new Vector3(0f, setLength, 0f);
        MaxL += StartY;
        width -= 2 * BallRadius;
        halfWidth -= BallRadius;

        if (sources == null || maxBall <= 0) return;
        int gap = setLength / maxBall;
        for (int i = 0; i < maxBall; i++)
        {
            var dot = SceneObject.Instantiate(sources, ballParent);
            dot.SetActive(true);
            dot.Transform.LocalPosition = new Vector3(0f, i * gap, 0f);
            poses.Add(new Vector3(0f, i * gap + StartY, 0f));
            tfs.Add(dot.Transform);
        }
    }

    protected override void Update()
    {
        float angle = Transform.Rotation;
        var turn = Matrix3x2.CreateRotation(angle * (MathF.PI / 180f));
        for (int i = 0; i < tfs.Count; i++)
        {
            var dot = tfs[i];
            if (!dot.IsAlive()) continue;

            var pose = poses[i];
            if (speed != 0f)
            {
                pose.Y += speed;
                if (pose.Y > MaxL) pose -= mv;
                poses[i] = pose;
            }

            rot = new Vector3(0f, 0f, angle);
            var turned = Vector2.Transform(new Vector2(pose.X, pose.Y), turn);
            temp = new Vector3(turned, pose.Z);
            Bounce();

            if (minScale != 1f)
            {
                float scale = 1f - pose.Length() / MaxL * (1f - minScale);
                dot.LocalScale = new Vector3(scale, scale, scale);
            }
            dot.LocalPosition = temp;
            if (unitCanRotation) dot.LocalRotation = rot.Z;
        }
    }

    /// <summary>Mirrors the dot at a wall; a dot past both (a guide near horizontal) is mirrored twice.</summary>
    private void Bounce()
    {
        if (temp.X > halfWidth) Mirror(width);
        if (temp.X < -halfWidth) Mirror(-width);
        if (temp.X > halfWidth) Mirror(width);
    }

    private void Mirror(int wall)
    {
        temp.X = wall - temp.X;
        if (unitCanRotation) rot.Z = 180f - rot.Z;
    }
}
