namespace Fleeceworks.Game.Tests.Production;

/// <summary>
/// A fold built by the game's own builder on an empty map with a camera at the start position, past
/// the tutorial. The sheep kinds, shears and capacity come from the shipped tables unless a test sets
/// them. Pointer helpers press and release at world points.
/// </summary>
public abstract class FoldTest : GameTest
{
    protected readonly SheepFold fold;

    protected FoldTest(int sheepCreate = 0)
    {
        GameSave.questData.tutorial = QuestData.TutorialDone;
        GameSave.questData.sheepCreate = sheepCreate;
        GameSceneKit.MainCamera(MapLayout.CameraStartY);
        fold = FoldBuilder.BuildFold(new GameObject("GameRoot").transform);
        fold.RefreshData();
    }

    protected static float Dt => 1f / 60f;

    protected void Press(Vector3 world)
    {
        var s = Camera.main!.WorldToScreenPoint(world);
        host.PointerDown(s.X, s.Y);
    }

    protected void Release(Vector3 world)
    {
        var s = Camera.main!.WorldToScreenPoint(world);
        host.PointerUp(s.X, s.Y);
    }

    /// <summary>Press in one frame, release in the next (two frames of play).</summary>
    protected void Tap(Vector3 world)
    {
        Press(world);
        host.Tick();
        Release(world);
        host.Tick();
    }

    /// <summary>The point a finger aims at on a sheep: the middle of its body.</summary>
    protected static Vector3 Body(Sheep sheep) => sheep.transform.position + new Vector3(0f, 0.35f, 0f);

    /// <summary>A sheep standing still inside the pen at a point, cuttable.</summary>
    protected Sheep StandingSheep(Vector3 at, float hp = 10f)
    {
        fold.TutorialSheep();
        var sheep = LastTaken();
        sheep.Init(0, hp);
        sheep.GoToFold();
        sheep.moveTo!.Stop();
        sheep.fsm.ChangeState("idle");
        sheep.idleMoveCount = 0;
        sheep.transform.position = at;
        return sheep;
    }

    /// <summary>Active sheep under the pool, in child order.</summary>
    protected List<Sheep> ActiveSheep()
    {
        var list = new List<Sheep>();
        var pool = fold.sheepPool!.transform;
        for (var i = 0; i < pool.childCount; i++)
        {
            var go = pool.GetChild(i).gameObject;
            if (go.activeSelf && go.TryGetComponent<Sheep>(out var s)) list.Add(s);
        }
        return list;
    }

    private Sheep LastTaken()
    {
        var pool = fold.sheepPool!.transform;
        for (var i = 0; i < pool.childCount; i++)
        {
            var go = pool.GetChild(i).gameObject;
            if (go.name == "Sheep01")
            {
                go.name = "Sheep";
                return go.GetComponent<Sheep>()!;
            }
        }
        throw new InvalidOperationException("The fold put no sheep into the pen");
    }
}
