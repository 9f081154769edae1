/*
 * Starts a round on the booted game, has AutoPlayer make one drop of the requested kind, and
 * compares the perfect and normal events and the lives left with what that kind should give.
 */
using Cupwell.App.Harness;
using Xunit;

namespace Cupwell.Tests.Screens;

public sealed class StagedDropTests
{
    [Theory]
    [InlineData(DropKind.Perfect, 1, 0, 3)]
    [InlineData(DropKind.Short, 0, 1, 3)]
    [InlineData(DropKind.Wall, 0, 0, 2)]
    public void A_staged_drop_ends_as_asked_and_the_player_then_leaves(DropKind kind, int perfect, int normal, int lives)
    {
        using var t = new ScreensHost();
        t.Tap(t.Main.btn_start.SceneObject);
        // The guide does not have to appear; when it does, it is dismissed before the drop.
        if (Cupwell.Screens.Ball_GuideWindow.inst.isShowing) t.Tap(Cupwell.Screens.Ball_GuideWindow.inst.btn_next.SceneObject);
        t.Seconds(0.5f);
        var game = t.Main.game;
        int perfects = 0, normals = 0;
        game.OnPrefect += () => perfects++;
        game.OnEnterBallNormal += () => normals++;

        var player = AutoPlayer.DropOnce(t.Host, kind);
        t.Seconds(4f);

        // Starting from three lives, only the wall drop costs one.
        Assert.Equal((perfect, normal, lives), (perfects, normals, game.Lift));
        Assert.True(player.SceneObject.IsDestroyed);
        Assert.Equal(1f / 3f, t.Host.Time.MaximumDeltaTime, 4);
    }
}
