namespace Fleeceworks.Engine;

/// <summary>
/// Components of these types are added first whenever this component is added (a UI element gets a
/// RectTransform, a particle system its renderer), so templates built in code are complete too.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class RequireComponent : Attribute
{
    public RequireComponent(Type type) => this.type = type;

    public Type type { get; }
}
