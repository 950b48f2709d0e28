namespace Fleeceworks.Engine;
public abstract partial class Object
{
    public string name { get; set; } = "";
}
