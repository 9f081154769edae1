using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;

namespace Cupwell.Game.Framework;

/// <summary>
/// A component that takes part in a game: it gets the running hooks while its game runs (or when it has no game)
/// and the "when stop" hooks otherwise, so it freezes by itself when the game is paused, over or not started.
/// </summary>
public class GameElement : Behaviour
{
    public KobGame? game;

    private bool Running => !game.IsAlive() || game!.status == KobGame.GameStatus.Gaming;

    public bool isStop => game.IsAlive() && game!.isStop;
    public bool isGaming => !game.IsAlive() || game!.isGaming;

    protected virtual void DoUpdate() { }
    protected virtual void DoUpdateWhenStop() { }
    protected virtual void DoFixedUpdate() { }
    protected virtual void DoFixedUpdateWhenStop() { }

    protected override void Update()
    {
        if (Running) DoUpdate();
        else DoUpdateWhenStop();
    }

    protected override void FixedUpdate()
    {
        if (Running) DoFixedUpdate();
        else DoFixedUpdateWhenStop();
    }
}
