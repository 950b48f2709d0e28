/*
 * Checks the workers that shear sheep on their own: a Breeder that picks, walks to and cuts sheep,
 * and the hired girl who carries a Breeder while she works. The tests place sheep with LyingSheep
 * and run frames until a state or a value is reached. Both workers and sheep are state machines,
 * read through fsm.curStateName. The hired girl's remaining time lives in
 * GameSave.timeData.girlBreederTimer, so it outlasts her object and a test can set it directly.
 */
namespace Fleeceworks.Game.Tests.Production;

public class BreederTests : FoldTest
{
    /// <summary>A sheep lying in the pen (not moving) that has wandered the given number of times.</summary>
    private Sheep LyingSheep(Vector3 at, int wandered)
    {
        var sheep = StandingSheep(at);
        sheep.fsm.ChangeState("shear");
        sheep.idleMoveCount = wandered;
        return sheep;
    }

    private Breeder Shearer(Vector3 at)
    {
        var go = new GameObject("Shearer");
        go.transform.position = at;
        var mover = go.AddComponent<BhvMoveTo>();
        mover.isRotateToTarget = false;
        mover.speed = mover.speedMax = 2f;
        var breeder = go.AddComponent<Breeder>();
        breeder.fold = fold;
        return breeder;
    }

    private void RunUntil(Func<bool> done, float maxSeconds)
    {
        for (var t = 0f; t < maxSeconds && !done(); t += Dt) host.Tick();
        // The condition is evaluated once more after the loop, so one that comes true on the very
        // last frame still passes.
        Assert.True(done(), "not reached within " + maxSeconds + " s");
    }

    [Fact]
    public void The_shearer_skips_sheep_the_player_cuts_or_that_wandered_once_and_cuts_its_pick_once_a_second()
    {
        var c = MapLayout.FoldCenter;
        var once = LyingSheep(c + new Vector3(-1f, 0f, 0f), wandered: 1);
        // This sheep has wandered more than enough and lies close by, so the player's touch is the
        // one thing that keeps the shearer off it.
        var cutByPlayer = LyingSheep(c, wandered: 5);
        cutByPlayer.isUserTouch = true;
        var settled = LyingSheep(c + new Vector3(1f, 0f, 0f), wandered: 2);
        var breeder = Shearer(c + new Vector3(1f, 1f, 0f));

        RunUntil(() => breeder.fsm.curStateName == "walk", 1f);
        Assert.Same(settled, breeder.targetSheep);
        Assert.True(settled.isBreederTouch);
        Assert.False(once.isBreederTouch || cutByPlayer.isBreederTouch);

        // 10 hit points at work speed 1.5 × damage 2: cuts on arrival and then every second, 4 in all.
        fold.workSpeed = 1.5f;
        fold.shearDamage = 2f;
        // Each cut takes 1.5 × 2 = 3, so the hit points go 10, 7, 4, 1. The fourth cut is larger
        // than the 1 that is left and leaves the sheep naked.
        RunUntil(() => settled.hp < 10f, 2f);
        Assert.Equal(7f, settled.hp);
        Assert.True(fold.shearsBreeder!.globalShears!.activeSelf);
        // The extra 0.02 s gives room for whole frames, so the second cut has landed for certain
        // before the check.
        host.Step(1.02f);
        Assert.Equal(4f, settled.hp);
        host.Step(1f);
        Assert.Equal(1f, settled.hp);
        RunUntil(() => settled.isNaked, 1.1f);
        Assert.Equal("leave", settled.fsm.curStateName);
        // The shearer goes back to idle a frame after the sheep has left.
        host.Tick();
        Assert.Equal("idle", breeder.fsm.curStateName);
    }

    [Fact]
    public void A_worker_resumed_with_half_a_second_left_walks_out_on_her_first_frame()
    {
        // The remaining time has to be in the save before she is built, because that is what makes
        // her resume work instead of waiting for a hire.
        GameSave.timeData.girlBreederTimer = 0.5f;
        var girl = FoldBuilder.BuildGirlBreeder(new GameObject("RoleGroup").transform, fold);
        host.Tick();
        Assert.Equal("leave", girl.fsm.curStateName);
        Assert.False(girl.enableGirlBreederValue);
        Assert.Equal(0f, GameSave.timeData.girlBreederTimer);
        host.Step(1f);
        Assert.Equal(MapLayout.GirlStart, girl.skinParent!.position);
        Assert.Null(girl.skinParent.GetComponent<Breeder>());
    }

    [Fact]
    public void A_hire_walks_her_in_free_of_charge_a_second_hire_extends_her_work_and_at_the_end_her_sheep_walks_on()
    {
        var girl = FoldBuilder.BuildGirlBreeder(new GameObject("RoleGroup").transform, fold);
        host.Tick();
        var sheep = LyingSheep(MapLayout.GirlTalk + new Vector3(-1f, -0.4f, 0f), wandered: 2);

        girl.SetStart();
        Assert.Equal(1, GameSave.questData.autoShear);
        RunUntil(() => girl.fsm.curStateName == "work", 5f);
        var paid = (float)GameConfig.Data.GirlBreederTime;
        // The timer is still full when she starts to work, so the walk in costs nothing.
        Assert.Equal(paid, GameSave.timeData.girlBreederTimer);
        var breeder = girl.skinParent!.GetComponent<Breeder>();
        Assert.NotNull(breeder);

        host.Step(1.5f);
        // The time is taken off in whole seconds: 1.5 s of work cost 1.
        Assert.Equal(paid - 1f, GameSave.timeData.girlBreederTimer);
        girl.SetStart();
        // The second hire adds a full period to what is left, (paid − 1) + paid, and keeps the
        // same Breeder on her.
        Assert.Equal(2f * paid - 1f, GameSave.timeData.girlBreederTimer);
        Assert.Equal("work", girl.fsm.curStateName);
        Assert.Same(breeder, girl.skinParent.GetComponent<Breeder>());

        RunUntil(() => sheep.hp < 10f, 3f);
        GameSave.timeData.girlBreederTimer = 0.5f;
        host.Step(1.1f);
        Assert.Equal("leave", girl.fsm.curStateName);
        Assert.False(girl.enableGirlBreederValue);
        Assert.False(sheep.isBreederTouch);
        Assert.Equal("walk", sheep.fsm.curStateName);
        // The sheep is released partly shorn and keeps the hit points it has left.
        Assert.True(sheep.hp is > 0f and < 10f);
        host.Tick();
        Assert.Null(girl.skinParent.GetComponent<Breeder>());
    }
}
