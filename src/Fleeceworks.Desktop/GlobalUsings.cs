global using Debug = Fleeceworks.Engine.Debug;
