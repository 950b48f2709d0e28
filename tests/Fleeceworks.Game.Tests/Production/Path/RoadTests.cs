/*
 * Checks the road graph, the follower that moves along it and the speed that the factory manager
 * hands to items. The graph tests build small roads by hand: Road makes linked points and switches
 * the root on, then Follower puts an item on a named point and starts it. The speed tests run the
 * whole game through LineGame.Start and measure how far a real wool item rides. Points are
 * addressed by their place in pathPoints, which is also their id, or by name.
 */
using VornEvents;
using Game.Path;

namespace Fleeceworks.Game.Tests.Production.Path;

/// <summary>The road graph, the product follower's turns and stops, and item speeds.</summary>
public class RoadTests : GameTest
{
    /// <summary>
    /// A hand-made road: points one unit apart along x under one parent, each linked by name. The road
    /// reads them when it is switched on.
    /// </summary>
    private static RoadPath Road(params (string name, string[] links)[] points)
    {
        var root = new GameObject("Road");
        // The root stays off until points, links and RoadPath are all in place, because the road
        // reads its points when it is switched on. Anything added later would be missing from the
        // list.
        root.SetActive(false);
        var made = new Dictionary<string, RoadPoint>();
        for (var i = 0; i < points.Length; i++)
        {
            var go = new GameObject(points[i].name);
            go.transform.SetParent(root.transform, false);
            go.transform.position = new Vector3(i, 0f, 0f);
            made[points[i].name] = go.AddComponent<RoadPoint>();
        }
        // Links need a second pass: a point may link to one that stands later in the argument
        // list, so all objects must exist first.
        foreach (var (name, links) in points)
        {
            foreach (var link in links) made[name].points.Add(made[link].gameObject);
        }
        var road = root.AddComponent<RoadPath>();
        root.SetActive(true);
        return road;
    }

    private static WoolPathMove Follower(RoadPath road, int target, string from)
    {
        var go = new GameObject("Item");
        var follower = go.AddComponent<WoolPathMove>();
        // The target is in place before the first MoveNext, since the choice among a point's links
        // depends on it.
        follower.targetPlantId = target;
        follower.SetPath(road, from);
        follower.MoveNext();
        return follower;
    }

    [Fact]
    public void The_road_numbers_its_active_points_depth_first_and_links_them_by_position_in_that_list()
    {
        var root = new GameObject("Road");
        root.SetActive(false);
        var a = new GameObject("a").AddComponent<RoadPoint>();
        a.transform.SetParent(root.transform, false);
        var b = new GameObject("b").AddComponent<RoadPoint>();
        b.transform.SetParent(a.transform, false);
        b.transform.position = new Vector3(2f, 3f, 0f);
        var off = new GameObject("off").AddComponent<RoadPoint>();
        off.transform.SetParent(root.transform, false);
        off.gameObject.SetActive(false);
        // This object shares the name "b" with the nested one. It is numbered after it, because
        // the children of "a" come before the next child of the root, so a search by name finds
        // the nested one.
        var c = new GameObject("b").AddComponent<RoadPoint>();
        c.transform.SetParent(root.transform, false);
        var outsider = new GameObject("outsider");
        // The links are added as c, outsider, b, off. By position in the list that reads 2, −1, 1,
        // −1: the order of the links is kept, and a link without a target keeps its slot.
        a.points.Add(c.gameObject);
        a.points.Add(outsider);
        a.points.Add(b.gameObject);
        a.points.Add(off.gameObject);
        var road = root.AddComponent<RoadPath>();
        root.SetActive(true);

        Assert.Same(road, RoadPath.Main);
        Assert.Equal(["a", "b", "b"], road.pathPoints.Select(p => p.name));
        Assert.Equal([0, 1, 2], road.pathPoints.Select(p => p.id));
        Assert.Equal(new Vector3(2f, 3f, 0f), road.pathPoints[1].position);
        // Objects off the road, switched off or never on it, link to −1.
        Assert.Equal([2, -1, 1, -1], road.pathPoints[0].linkPoints);
        Assert.Same(road.pathPoints[1], road.GetPathPoint("b"));
        Assert.Same(road.pathPoints[2], road.GetPathPoint(2));
        Assert.Null(road.GetPathPoint("off"));
        // An id past the end gives null instead of an exception; this road has the ids 0 to 2.
        Assert.Null(road.GetPathPoint(7));
    }

    [Theory]
    [InlineData(5, "plant5")]   // the target's end point wins over a factory met earlier
    [InlineData(3, "plant3")]
    [InlineData(7, "B")]        // no end point of that name: the last ordinary waypoint, never an end point
    public void An_item_turns_to_its_factory_or_else_to_the_last_ordinary_link(int target, string expectedEnd)
    {
        // The order of the hub's links tells the rules apart. Target 5 must pass over plant3,
        // which is listed first; target 7 must end at B, which is neither the first ordinary link
        // (A) nor the last link of all (plant9).
        var road = Road(
            ("start", ["hub"]),
            ("hub", ["plant3", "A", "plant5", "B", "plant9"]),
            ("A", []), ("B", []), ("plant3", []), ("plant5", []), ("plant9", []));
        var follower = Follower(road, target, "start");

        host.Step(30f);

        Assert.Equal(expectedEnd, road.GetPathPoint(follower.curPathPointId)!.name);
        Assert.True(follower.paused);
        Assert.Equal(road.GetPathPoint(expectedEnd)!.position, follower.transform.position);
    }

    /// <summary>
    /// A name that begins with "plant" but has no readable number gives 0, while a name without
    /// that beginning gives −1.
    /// </summary>
    [Theory]
    [InlineData("plant2", 2)]
    [InlineData("plant12", 12)]
    [InlineData("plantX", 0)]
    [InlineData("plant", 0)]
    [InlineData("belt3", -1)]
    public void The_delivery_id_is_the_number_after_plant(string pointName, int id) =>
        Assert.Equal(id, WoolPathMove.PlantIdOf(pointName));

    [Fact]
    public void Two_linked_points_at_one_place_stop_an_item_for_good()
    {
        var road = Road(("start", ["same"]), ("same", ["plant1"]), ("plant1", []));
        // The position is overwritten after the road has read its points, so points 0 and 1
        // coincide while plant1 still lies ahead at x = 2.
        road.pathPoints[1].position = road.pathPoints[0].position;
        var follower = Follower(road, 1, "start");

        host.Step(5f);

        Assert.Equal(1, follower.curPathPointId);
        // The follower still counts as moving although it gets no further than point 1 and does
        // not reach plant1.
        Assert.True(follower.isMoving);
        Assert.Equal(road.pathPoints[0].position, follower.transform.position);
    }

    [Fact]
    public void Items_ride_at_the_director_speed_and_a_new_speed_reaches_items_already_on_the_road()
    {
        using var game = LineGame.Start(host);
        var manager = FactoryManager.Instance!;
        var item = manager.woolGroup!.CreateWool(0)!;
        item.StartMove(ProductGroup.StartPoint);
        var follower = item.woolPathMove!;
        Assert.Equal(manager.leaderSpeed, follower.moveSpeed);

        // Distances on the ground: the item's depth follows its height.
        float Ridden(Func<Vector3> at, Action step)
        {
            // The position is fetched again after the step, because a Vector3 is a value and does
            // not follow the item.
            var before = at();
            step();
            var after = at();
            return Vector2.Distance(new Vector2(before.X, before.Y), new Vector2(after.X, after.Y));
        }
        Vector3 Where() => follower.transform.position;

        game.Tick();
        // Ground covered is 0.6 × speed × time, compared to two decimals. With the speed of 2.5
        // set below, 0.2 s gives 0.3 units.
        Assert.Equal(0.6f * manager.leaderSpeed * 0.5f, Ridden(Where, () => game.Step(0.5f)), 2);

        manager.woolGroup.SetSpeed(2.5f);
        Assert.Equal(2.5f, follower.moveSpeed);
        Assert.Equal(0.6f * 2.5f * 0.2f, Ridden(Where, () => game.Step(0.2f)), 2);

        // In tutorial mode every item rides at 1.2 units per second whatever its speed.
        GameSave.questData.tutorial = 2;
        // The ride is 0.24 units here, against 0.3 in the same time just before, though the speed
        // set on the group is still 2.5.
        Assert.Equal(1.2f * 0.2f, Ridden(Where, () => game.Step(0.2f)), 2);
    }

    [Fact]
    public void Raising_the_director_level_speeds_up_the_wool_already_travelling()
    {
        using var game = LineGame.Start(host);
        var manager = FactoryManager.Instance!;
        var item = manager.woolGroup!.CreateWool(0)!;
        item.StartMove(ProductGroup.StartPoint);
        var top = ConfigManager.Instance.GetDirectorMaxLevel();
        var row = ConfigManager.Instance.GetDirector(top)!;
        // With a bonus of 0 the raised level would leave the speed unchanged, and the comparison
        // below would prove nothing.
        Assert.True(row.transitSpeed > 0);

        GameSave.Data.directorLevel = top;
        // The level is written straight into the save, so the event is what makes the manager work
        // out the speed again and pass it on.
        GlobalEvent.Dispatcher(GameEvents.OnRefreshFactoryData);

        // transitSpeed is a percentage on top of the initial speed: a value of 20 would mean a
        // factor of 1.2.
        Assert.Equal(manager.initLeaderSpeed * (row.transitSpeed / 100f + 1f), item.woolPathMove!.moveSpeed, 4);
        Assert.Equal(item.woolPathMove.moveSpeed, manager.woolGroup.moveSpeed);
    }
}
