global using Fleeceworks.Engine;
// The engine's own Object, Random and Debug win over System's where both namespaces are in scope.
global using Object = Fleeceworks.Engine.Object;
global using Random = Fleeceworks.Engine.Random;
global using Debug = Fleeceworks.Engine.Debug;
global using Vector2 = System.Numerics.Vector2;
global using Vector3 = System.Numerics.Vector3;
global using Vector4 = System.Numerics.Vector4;
global using Quaternion = System.Numerics.Quaternion;
global using Matrix4x4 = System.Numerics.Matrix4x4;
