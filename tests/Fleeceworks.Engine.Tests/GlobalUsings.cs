global using Object = Fleeceworks.Engine.Object;
global using Random = Fleeceworks.Engine.Random;
global using Debug = Fleeceworks.Engine.Debug;
global using Vector2 = System.Numerics.Vector2;
global using Vector3 = System.Numerics.Vector3;
global using Quaternion = System.Numerics.Quaternion;
global using Vector4 = System.Numerics.Vector4;
