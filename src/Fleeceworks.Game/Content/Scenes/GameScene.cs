/// <summary>
/// The "Game" scene: the camera with its map pan, the production line under the root
/// <see cref="FactoryManager"/>, and the canvases of the top bar and the home screen.
/// </summary>
public static class GameScene
{
    public const string Name = "Game";

    public static void Build()
    {
        var camera = GameSceneKit.MainCamera(MapLayout.CameraStartY);
        camera.gameObject.AddComponent<MapPan>();
    }
}
