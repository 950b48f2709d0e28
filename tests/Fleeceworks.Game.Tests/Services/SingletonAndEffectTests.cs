/*
 * Checks how singletons are created, kept and dropped, and how the effect manager pools particle
 * effects. The singleton tests read Instance, discard it by scene change, destruction or reset,
 * and read it again to see whether a new one appears. The effect tests first register a particle
 * template, then take effects by name and follow them back to their pool. Host ticks and steps
 * carry out scene loads, destruction and the playing of effects.
 */
using VornUtils;

namespace Fleeceworks.Game.Tests.Services;

public class SingletonAndEffectTests : GameTest
{
    private sealed class Keeper : SingletonBehaviour<Keeper>
    {
    }

    private sealed class SceneKeeper : SceneBehaviour<SceneKeeper>
    {
    }

    private sealed class Plain : Singleton<Plain>
    {
        public int value;
    }

    public sealed class Settings : SingletonScriptable<Settings>
    {
        public string source = "empty";
    }

    [Fact]
    public void Component_singletons_are_made_once_and_forgotten_when_destroyed()
    {
        var keeper = Keeper.Instance;
        Assert.Equal("[Keeper]", keeper.gameObject.name);
        Assert.Same(keeper, Keeper.Instance);

        var scoped = SceneKeeper.Instance;
        SceneManager.Register("Next", () => { });
        SceneManager.LoadScene("Next");
        // The scene change shows after a tick: the Keeper lives through it, while the SceneKeeper
        // goes with the old scene and is made anew on the next access.
        host.Tick();
        Assert.True(keeper.IsAlive());
        Assert.False(scoped.IsAlive());
        Assert.NotSame(scoped, SceneKeeper.Instance);

        Object.Destroy(keeper.gameObject);
        host.Tick();
        // InstanceOrNull only looks, so it can show that the singleton is gone; Instance would
        // create a new one.
        Assert.Null(Keeper.InstanceOrNull);
        Assert.NotSame(keeper, Keeper.Instance);
    }

    [Fact]
    public void Plain_singletons_reset_with_the_game_statics()
    {
        Plain.Instance.value = 5;
        Plain.Destroy();
        Assert.Equal(0, Plain.Instance.value);
        Plain.Instance.value = 7;
        GameStatics.ResetAll();
        Assert.Equal(0, Plain.Instance.value);
    }

    [Fact]
    public void Settings_assets_prefer_the_android_variant_then_the_plain_one_then_an_empty_one()
    {
        Assert.Equal("config/Settings", Settings.GetPath());
        // No asset is registered yet, so a fresh object with its default values is used.
        Assert.Equal("empty", Settings.Instance.source);

        Resources.RegisterAsset("config/Settings", new Settings { source = "plain" });
        // Drops the cached instance; without this, Instance would keep returning the empty
        // settings and not look for the new asset.
        Settings.Destroy();
        Assert.Equal("plain", Settings.Instance.source);

        // The plain asset is still registered, so this shows that the Android variant wins when
        // both exist.
        Resources.RegisterAsset("config/Settings_Android", new Settings { source = "android" });
        Settings.Destroy();
        Assert.Equal("android", Settings.Instance.source);
    }

    private static GameObject EffectTemplate()
    {
        var go = new GameObject("sfx-small-wool");
        var particles = go.AddComponent<ParticleSystem>();
        // Emission of 0.3 s plus a particle life of 0.2 s ends within 0.5 s, well inside the
        // one-second steps used below.
        particles.duration = 0.3f;
        particles.burstCount = 4;
        particles.startLifetime = 0.2f;
        return go;
    }

    private EffectManager Manager()
    {
        // The manager looks under "particles/" plus the effect's name, so the template must be
        // registered under that path before an effect is asked for.
        Resources.Register("particles/sfx-small-wool", EffectTemplate);
        return new GameObject("Effects").AddComponent<EffectManager>();
    }

    [Fact]
    public void A_second_pool_of_the_same_name_is_the_first_and_missing_templates_give_none()
    {
        var effects = Manager();
        Assert.Same(effects, EffectManager.Instace);
        var pool = effects.CreatePool("sfx-small-wool", 2);
        Assert.Same(pool, effects.CreatePool("sfx-small-wool", 2));
        Assert.Contains(log.Messages(LogLevel.Info), m => m.Contains("对象池已生成，请勿重复创建", StringComparison.Ordinal));
        Assert.Equal(2, pool!.stack.Count);

        // Nothing is registered under this name, so no pool can be made: the result is null and
        // the warning gives the path that was tried.
        Assert.Null(effects.GetParticles("sfx-none", true, 0));
        Assert.Contains("sfx-none 对象池创建失败，不存在路径:particles/sfx-none", log.Warnings);
    }

    [Fact]
    public void An_auto_recycled_effect_returns_to_its_own_pool_when_it_has_played_out()
    {
        var effects = Manager();
        var effect = effects.GetParticles("sfx-small-wool", true, 0)!;
        Assert.Equal("sfx-small-wool", effect.gameObject.name);
        Assert.True(effect.gameObject.activeSelf);
        var pool = effects.pools["sfx-small-wool"];
        // Counted after the effect was taken, so its return must show as exactly one more.
        var idle = pool.stack.Count;

        host.Step(1f);
        Assert.False(effect.gameObject.activeSelf);
        Assert.Equal(idle + 1, pool.stack.Count);

        // Taken without auto recycling, it stays active after playing out until someone returns
        // it.
        var kept = effects.GetParticles("sfx-small-wool", false, 0)!;
        host.Step(1f);
        Assert.True(kept.gameObject.activeSelf);
    }

    [Fact]
    public void Capped_effects_are_skipped_once_the_pool_is_spent()
    {
        var effects = Manager();
        var taken = new List<BhvParticlesCtrl?>();
        // Refused only once the pool has made more than the cap: the fifth copy is still made.
        for (var i = 0; i < 6; i++) taken.Add(effects.GetParticles("sfx-small-wool", false, 4));
        Assert.Equal(5, taken.Count(t => t != null));
        // At the sixth request five copies exist, which is above the cap of 4, so null comes back.
        // A cap of 0 below lifts the limit.
        Assert.Null(taken[^1]);
        Assert.NotNull(effects.GetParticles("sfx-small-wool", false, 0));
    }

    [Fact]
    public void Effects_attach_under_a_root_with_a_zero_scale_taken_as_one_and_come_back()
    {
        var effects = Manager();
        var root = new GameObject("Factory").transform;
        var effect = effects.AddParticlesAt(root, "sfx-small-wool", Vector3.Zero)!;
        Assert.Equal(root, effect.transform.parent);
        Assert.Equal(Vector3.One, effect.transform.localScale);
        Assert.Equal(Vector3.Zero, effect.transform.localPosition);
        // The root already carries this effect, so the same one is returned with the new scale
        // instead of a second being added.
        Assert.Same(effect, effects.AddParticlesAt(root, "sfx-small-wool", new Vector3(2, 2, 2)));
        Assert.Equal(new Vector3(2, 2, 2), effect.transform.localScale);

        effects.RemoveParticlesAt(root, "sfx-small-wool");
        Assert.Equal(0, root.childCount);

        effects.AddParticlesAt(root, "sfx-small-wool", Vector3.One);
        var other = effects.GetParticles("sfx-small-wool", false, 0)!;
        // Attached by hand rather than through AddParticlesAt, to show that removing all of them
        // also finds such effects and puts them back under their pool.
        other.transform.SetParent(root, false);
        effects.RemoveAllParticlesAt(root);
        Assert.Equal(0, root.childCount);
        Assert.Equal(effects.pools["sfx-small-wool"].transform, other.transform.parent);
    }
}
