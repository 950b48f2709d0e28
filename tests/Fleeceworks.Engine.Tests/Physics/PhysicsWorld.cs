/*
 * Builds the scenes for the physics tests and translates between short strings in test data and
 * the engine's masks and results. Call DefineGameLayers before passing a game layer's name to
 * Mask: unknown names add no bit, so a mask made only of them matches nothing.
 */
namespace Fleeceworks.Engine.Tests.Physics;

/// <summary>Builders for small collider worlds.</summary>
internal static class PhysicsWorld
{
    public const int Area = 8;
    public const int Sheep = 9;
    public const int Kong = 10;

    public static void DefineGameLayers()
    {
        LayerMask.Define(Area, "Area");
        LayerMask.Define(Sheep, "Sheep");
        LayerMask.Define(Kong, "Kong");
    }

    public static BoxCollider2D Box(string name, float x, float y, float w, float h, int layer = 0, float z = 0f, float angle = 0f,
        Transform? parent = null)
    {
        var go = new GameObject(name) { layer = layer };
        // With false the child keeps its local scale of 1, so the parent's scale applies in full.
        // The position and angle set next are relative to the parent.
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(x, y, z);
        go.transform.localEulerAngles = new Vector3(0, 0, angle);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(w, h);
        return box;
    }

    public static CircleCollider2D Circle(string name, float x, float y, float r, int layer = 0, float z = 0f)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.localPosition = new Vector3(x, y, z);
        var circle = go.AddComponent<CircleCollider2D>();
        circle.radius = r;
        return circle;
    }

    /// <summary>"" = the default mask, "*" = every layer, else comma-separated layer names.</summary>
    public static int Mask(string names) => names switch
    {
        "" => Physics2D.DefaultRaycastLayers,
        "*" => Physics2D.AllLayers,
        _ => LayerMask.GetMask(names.Split(',')),
    };

    /// <summary>
    /// Keeps the order of the results, so tests can check sorting too; no colliders give "".
    /// </summary>
    public static string Names(IEnumerable<Collider2D> colliders) => string.Join(",", colliders.Select(c => c.name));
}
