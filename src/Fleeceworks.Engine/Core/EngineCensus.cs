namespace Fleeceworks.Engine;

/// <summary>How much the running world holds at one moment; soak tests check that none of it keeps growing.</summary>
public readonly record struct EngineCensus(
    int gameObjects, int activeGameObjects, int components, int templates, int coroutines, int tweens, int colliders)
{
    /// <summary>
    /// Counts the objects of the active and the persistent scene (active or not), the templates kept
    /// in the asset space, the running coroutines and tweens and the registered colliders. Walks the
    /// whole graph: call it now and then, not every frame.
    /// </summary>
    public static EngineCensus Take()
    {
        var counts = new Counts();
        counts.Add(SceneManager.GetActiveScene(), inScene: true);
        counts.Add(SceneManager.persistentScene, inScene: true);
        counts.Add(SceneManager.assetScene, inScene: false);
        return new EngineCensus(counts.objects, counts.active, counts.components, counts.templates,
            CoroutineRunner.count, TweenRunner.all.Count, Physics2D.colliderCount);
    }

    private struct Counts
    {
        public int objects;
        public int active;
        public int components;
        public int templates;

        public void Add(Scene scene, bool inScene)
        {
            var roots = scene.rootTransforms;
            for (var i = 0; i < roots.Count; i++) Walk(roots[i], inScene);
        }

        private void Walk(Transform t, bool inScene)
        {
            var go = t.gameObject;
            if (inScene)
            {
                objects++;
                components += go.components.Count;
                if (go.activeInHierarchy) active++;
            }
            else
            {
                templates++;
            }
            var children = t.childList;
            for (var i = 0; i < children.Count; i++) Walk(children[i], inScene);
        }
    }
}
