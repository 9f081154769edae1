using System.Numerics;
using Cupwell.App.Core;
using Cupwell.Engine.Core;
using Cupwell.Engine.Hosting;
using Cupwell.Game.Framework;

namespace Cupwell.Game;

/// <summary>
/// Moves its object through a list of points at a constant speed: once, round and round, or back and forth.
/// With <see cref="isLocal"/> the points are offsets from where the object stands when it starts; only then
/// does it move (a world-space path only turns the object to face its next point).
/// </summary>
public class PathMove : GameElement
{
    public enum MoveType
    {
        Onece = 0,
        Loop = 1,
        Pingpong = 2,
    }

    /// <summary>Raised when the points are used up: at the end of a single run, or each time a loop starts over.</summary>
    public Action? OnMoveEnd;

    public List<Vector3> paths = new();

    /// <summary>Points still to visit, the next one first.</summary>
    [NonSerialized] public List<Vector3> curList = new();

    /// <summary>Units per second.</summary>
    public float speed = 1f;

    public MoveType moveType = MoveType.Onece;
    public bool isPlayAwake;
    public bool isFreezeRotation = true;

    /// <summary>The mover's own pause switch, apart from its game's state.</summary>
    [NonSerialized] public new bool isStop = true;

    public bool isLocal = true;
    public bool isEasyMode = true;

    protected override void Start()
    {
        paths ??= new List<Vector3>();
        if (isLocal)
        {
            var origin = Transform.LocalPosition;
            for (int i = 0; i < paths.Count; i++) paths[i] += origin;
        }
        curList.AddRange(paths);
        if (isPlayAwake) StartMove();
    }

    /// <summary>Jumps to the next point and sets off from it; nothing when no point is left.</summary>
    public void StartMove()
    {
        if (curList.Count == 0) return;
        var first = curList[0];
        curList.RemoveAt(0);
        if (isLocal) Transform.LocalPosition = first;
        isStop = false;
    }

    public void Stop() => isStop = true;

    public void Continue() => isStop = false;

    /// <summary>The point the object is heading for, or null when none is left.</summary>
    public Vector3? GetNextPos() => curList.Count > 0 ? curList[0] : null;

    /// <summary>Turns the path round (in place) and queues it again: the way back of a back-and-forth run.</summary>
    public void ReversePos()
    {
        paths.Reverse();
        curList.AddRange(paths);
    }

    protected override void DoFixedUpdate()
    {
        if (isStop) return;
        if (curList.Count == 0)
        {
            switch (moveType)
            {
                case MoveType.Pingpong:
                    ReversePos();
                    break;
                case MoveType.Loop:
                    curList.AddRange(paths);
                    break;
                default:
                    isStop = true;
                    UtilsEvent.Excute(OnMoveEnd);
                    return;
            }
            StartMove();
            UtilsEvent.Excute(OnMoveEnd);
        }
        if (isEasyMode) Move();
    }

    private void Move()
    {
        if (curList.Count == 0) return;
        var target = curList[0];
        if (!isFreezeRotation) Facing.Face(Transform, target);
        if (!isLocal) return;

        float step = speed * (EngineHost.Current?.Time.FixedDeltaTime ?? GameTime.DefaultFixedDeltaTime);
        var at = Transform.LocalPosition;
        var toTarget = target - at;
        float distance = toTarget.Length();
        if (distance <= step)
        {
            Transform.LocalPosition = target;
            curList.RemoveAt(0);
        }
        else
        {
            Transform.LocalPosition = at + toTarget * (step / distance);
        }
    }
}
