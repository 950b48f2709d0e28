/*
 * Exercises the object pools through the test host: a component pool on a GameObject, a pool over
 * a scene parent, a plain object pool, a manager that keeps pools by name, and a component that
 * sends its object back after a set time. The component pool tests build an inactive object, set
 * the pool's fields and only then activate it, because activation is when the pool fills itself.
 * Objects are then taken and returned, and the assertions read the pool's stack and counts. Time
 * passes only when a test steps or ticks the host.
 */
namespace Fleeceworks.Game.Tests.Services;

public class PoolTests : GameTest
{
    /// <summary>
    /// Sits on the template, so each copy carries its own counters and shows how often the pool
    /// called it back.
    /// </summary>
    private sealed class Recycled : Behaviour, IPoolRecycle
    {
        public int gets, puts;

        public void OnRecycleGet() => gets++;

        public void OnRecyclePut() => puts++;
    }

    /// <summary>An inactive pool object with a template child and <paramref name="extra"/> more children.</summary>
    private static GameObject PoolObject(int extra)
    {
        var go = new GameObject("Pool");
        // Inactive from the start, so a pool component added later does not fill itself before the
        // test has set its fields.
        go.SetActive(false);
        var template = new GameObject("Item");
        template.AddComponent<Recycled>();
        template.transform.SetParent(go.transform, false);
        // A position and scale unlike the defaults, so a copy that merely came back with default
        // values would be noticed.
        template.transform.localPosition = new Vector3(1, 2, 0);
        template.transform.localScale = new Vector3(2, 2, 1);
        for (var i = 0; i < extra; i++) new GameObject("Other" + i).transform.SetParent(go.transform, false);
        return go;
    }

    /// <summary>
    /// With only the template, five copies are made and the parent ends with 1 + 0 + 5 = 6
    /// children. With six others present, none is made and it stays at 1 + 6 + 0 = 7.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(6, 0)]
    public void A_new_pool_makes_its_copies_unless_it_already_has_more_children(int extraChildren, int expectedCopies)
    {
        var go = PoolObject(extraChildren);
        var pool = go.AddComponent<BhvEasyPool>();
        go.SetActive(true);

        Assert.False(go.transform.GetChild(0).gameObject.activeSelf);
        Assert.Equal(expectedCopies, pool.stack.Count);
        Assert.Equal(1 + extraChildren + expectedCopies, go.transform.childCount);
    }

    [Fact]
    public void Get_and_put_restore_the_template_pose_and_a_double_return_stays_single()
    {
        var go = PoolObject(0);
        var pool = go.AddComponent<BhvEasyPool>();
        pool.initCacheSize = 1;
        go.SetActive(true);

        var a = pool.Get()!;
        Assert.True(a.activeSelf);
        Assert.Equal(new Vector3(1, 2, 0), a.transform.localPosition);
        Assert.Equal(new Vector3(2, 2, 1), a.transform.localScale);
        Assert.Equal(1, a.GetComponent<Recycled>()!.gets);
        // Spoils the pose on purpose; the later Get has to bring back (1, 2, 0).
        a.transform.localPosition = new Vector3(9, 9, 9);

        pool.Put(a);
        pool.Put(a);
        Assert.Single(pool.stack);
        Assert.False(a.activeSelf);
        // Once when it was made in advance, then at each return.
        Assert.Equal(3, a.GetComponent<Recycled>()!.puts);
        Assert.Equal(2, pool.cacheCount);

        // The stack holds just one object, so the first Get gives it back and the second has to
        // make a new one. Had the double return stacked it twice, both calls would hand out the
        // same object.
        var first = pool.Get();
        var second = pool.Get();
        Assert.Same(a, first);
        Assert.NotSame(a, second);
        Assert.Equal(new Vector3(1, 2, 0), first!.transform.localPosition);
    }

    [Fact]
    public void Put_all_and_delayed_put_return_the_active_copies()
    {
        var go = PoolObject(0);
        var pool = go.AddComponent<BhvEasyPool>();
        // Nothing is made in advance, so both Gets create a copy and the two found after PutAll
        // are exactly these.
        pool.initCacheSize = 0;
        go.SetActive(true);
        var a = pool.Get()!;
        var b = pool.Get()!;
        pool.PutAll();
        Assert.Equal(2, pool.stack.Count);

        var c = pool.Get()!;
        pool.Put(c, 0.5f);
        // The delay is 0.5 s: at 0.4 s the copy is still out, at 0.6 s it is back.
        host.Step(0.4f);
        Assert.True(c.activeSelf);
        host.Step(0.2f);
        Assert.False(c.activeSelf);
        Assert.Contains(c, pool.stack);
        Assert.False(a.activeSelf || b.activeSelf);
    }

    [Fact]
    public void Scene_object_pool_uses_the_parents_first_child_and_warns_without_a_template()
    {
        var parent = PoolObject(0);
        parent.SetActive(true);
        // With no object to clone given, the pool falls back on the parent's first child, here
        // "Item".
        var pool = new SceneObjectPool(null, parent.transform, 3);
        Assert.Equal("Item", pool.cloneObject!.name);
        Assert.Equal(3, pool.stack.Count);
        // The count is one above the three idle copies.
        Assert.Equal(4, pool.CacheCount);

        var item = pool.Get()!;
        Assert.Equal(parent.transform, item.transform.parent);
        pool.Clear(destroyAll: true);
        Assert.Empty(pool.stack);

        // With neither a clone object nor a parent there is nothing to copy: Get returns null and
        // logs a warning instead of throwing.
        var empty = new SceneObjectPool(null, null);
        Assert.Null(empty.Get());
        Assert.Contains("CloneObject Is Null!", log.Warnings);
    }

    [Fact]
    public void Plain_pool_counts_every_return_even_a_repeated_one()
    {
        var pool = new ObjectPool<List<int>>(2);
        Assert.Equal(2, pool.stack.Count);
        var list = pool.Get();
        pool.Put(list);
        // The list is already on the stack, so the stack stays at 2, but the count still rises: 2
        // at the start plus two returns gives 4.
        pool.Put(list);
        Assert.Equal(2, pool.stack.Count);
        Assert.Equal(4, pool.cacheCount);
    }

    private GameObject Template(string name)
    {
        var template = new GameObject(name);
        template.AddComponent<Recycled>();
        return template;
    }

    [Fact]
    public void Recycle_manager_pools_by_name_and_respects_the_cap()
    {
        // The manager looks templates up under "object/" plus the name, so this has to be
        // registered before the first request for "coin".
        Resources.Register("object/coin", () => Template("coin"));
        var manager = new GameObject("Recycle").AddComponent<RecycleManager>();
        Assert.Same(manager, RecycleManager.Instance);

        var t = manager.GetSceneObject("coin", new Vector2(3, 4))!;
        Assert.Equal("coin", t.name);
        Assert.Equal(new Vector3(3, 4, 0), t.position);
        var pool = manager.pools["coin"];
        // The first request created the pool with three copies and took one, leaving two idle.
        Assert.Equal(2, pool.stack.Count);

        Assert.Same(pool, manager.CreatePool("coin", 3));
        Assert.Contains("coin 对象池已生成，请勿重复创建", log.Warnings);

        // Seven copies in all; one handed back (found by its name) and taken again leaves the stack empty.
        for (var i = 0; i < 5; i++) manager.GetSceneObject("coin", Vector2.Zero);
        // Three copies exist after the first request. The five calls above use the two idle ones
        // and make three more, and this call makes the seventh.
        var last = manager.GetSceneObject("coin", Vector2.Zero)!;
        manager.PutSceneObject(last);
        Assert.Equal(7, pool.cacheCount);
        Assert.Same(last, manager.GetSceneObject("coin", Vector2.Zero));
        Assert.Empty(pool.stack);

        // The stack is empty and seven copies exist, so a cap of 4 refuses. A cap of 0 means no
        // limit and makes the eighth; a cap of 8 still allows another, since eight is not above
        // it.
        Assert.Null(manager.GetObjectFromPool("coin", 4));
        Assert.NotNull(manager.GetObjectFromPool("coin", 0));
        Assert.NotNull(manager.GetObjectFromPool("coin", 8));
    }

    [Fact]
    public void Recycle_manager_without_a_template_warns_and_destroys_what_comes_back()
    {
        var manager = new GameObject("Recycle").AddComponent<RecycleManager>();
        Assert.Null(manager.GetSceneObject("ghost", Vector2.Zero));
        Assert.Contains("未找到prefab：ghost,请加入配置", log.Warnings);

        var stray = new GameObject("ghost");
        // No pool carries this name, so the object is destroyed; the tick lets the destruction
        // take effect before the check.
        manager.PutSceneObject(stray);
        host.Tick();
        Assert.False(stray.IsAlive());
    }

    [Fact]
    public void Life_time_returns_the_object_to_its_pool_unless_it_is_zero()
    {
        var go = PoolObject(0);
        var template = go.transform.GetChild(0).gameObject;
        // Set on the template before activation, so copies made from it inherit the half-second
        // life.
        template.AddComponent<BhvEasyRecycle>().lifeTimeMax = 0.5f;
        var pool = go.AddComponent<BhvEasyPool>();
        pool.initCacheSize = 0;
        go.SetActive(true);

        var item = pool.Get()!;
        host.Step(0.45f);
        Assert.True(item.activeSelf);
        host.Step(0.2f);
        Assert.False(item.activeSelf);
        Assert.Contains(item, pool.stack);

        var forever = pool.Get()!;
        // Zero switches the countdown off for this copy, which is why it outlasts three seconds.
        forever.GetComponent<BhvEasyRecycle>()!.ResetLifeTime(0f);
        host.Step(3f);
        Assert.True(forever.activeSelf);

        // This one belongs to no pool, so when its time is up it is destroyed rather than
        // returned.
        var loose = new GameObject("Loose");
        loose.AddComponent<BhvEasyRecycle>().lifeTimeMax = 0.1f;
        host.Step(0.3f);
        Assert.False(loose.IsAlive());
    }
}
