/*
 * Runs a game that draws nothing but a cleared background, and returns 0 once its loop ends.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

using var game = new BareGame();
game.Run();
return 0;

/// <summary>Opens a 540 × 960 window, clears one frame, exits.</summary>
internal sealed class BareGame : Game
{
    private bool _drawn;

    public BareGame()
    {
        _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 540, PreferredBackBufferHeight = 960 };
        Window.Title = "bare";
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.CornflowerBlue);
        base.Draw(gameTime);
        // Tested before it is set, so Exit comes in the second Draw, not the first.
        if (_drawn) Exit();
        _drawn = true;
    }
}
